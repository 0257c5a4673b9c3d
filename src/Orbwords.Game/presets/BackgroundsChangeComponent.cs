using System.Collections;
using GameFlow.Input;
using GameFlow.Models;
using Orbwords.Engine;

namespace View.Presets;

public interface IBackgroundsChangeComponent
{
    /// <summary>Cross-fades to the background of the key; an unknown key is ignored.</summary>
    void ApplyBackground(string key);
}

/// <summary>
/// Loads backgrounds by key and cross-fades to them: the new one fades in over the one on screen, which is
/// destroyed once it is covered. Looks are painted once per resource and kept. Starts on plain black.
/// </summary>
public sealed class BackgroundsChangeComponent : Component, IBackgroundsChangeComponent
{
    public const string OptionsTitle = "Backgrounds";

    /// <summary>Depth between stacked backgrounds, well beyond the spread of one backdrop's lights.</summary>
    public const float StackStep = 1f;

    public Dictionary<string, string> backgroundsPath = new(StringComparer.Ordinal);
    public GameObject? blackBackground;
    public GameObject? defaultBackground;
    public Transform? root;

    /// <summary>Start on the built-in background instead of black (where no preset will switch).</summary>
    public bool showDefaultAtStart;

    /// <summary>The camera the backgrounds fill.</summary>
    public Camera? camera;

    public readonly List<BackGroundItem> spawnedBackgrounds = [];

    /// <summary>Loaded templates by resource name; a resource that failed to load is kept as none.</summary>
    public readonly Dictionary<string, Template<BackGroundItem>?> cache = new(StringComparer.Ordinal);

    private readonly Dictionary<string, Task<BackdropLook?>> loading = new(StringComparer.Ordinal);
    private DebugOptionsContainer? options;

    /// <summary>Requests still waiting for their look.</summary>
    public int PendingCount { get; private set; }

    /// <summary>Blocks until the looks being painted are ready (for hosts that step frames faster than real time).</summary>
    public bool WaitForLoads(TimeSpan timeout)
    {
        var tasks = new List<Task>(loading.Values);
        return tasks.Count == 0 || Task.WaitAll([.. tasks], timeout);
    }

    public void ApplyBackground(string key)
    {
        var previous = spawnedBackgrounds.Count > 0 ? spawnedBackgrounds[^1] : null;
        if (key is null || !backgroundsPath.TryGetValue(key, out var resourceName))
        {
            return;
        }

        EventSystemHandler.Instance?.Lock(this);
        PendingCount++;
        Runtime.Routines.Start(LoadTemplate(resourceName, template => Spawn(template, previous, resourceName)), this);
    }

    protected override void OnCreated()
    {
        options = new DebugOptionsContainer(OptionsTitle);
        var keys = new List<string>(backgroundsPath.Keys);
        keys.Sort(StringComparer.Ordinal);
        foreach (var key in keys)
        {
            options.AddAction(OptionName(key), () => ApplyBackground(key));
        }

        DebugOptionsPanel.For(Runtime).Add(options);
        Runtime.Container.Bind<IBackgroundsChangeComponent>(this);
        blackBackground?.SetActive(true);
        defaultBackground?.SetActive(showDefaultAtStart);
    }

    protected override void OnDestroyed()
    {
        DebugOptionsPanel.For(Runtime).Remove(options);
        if (Runtime.Container.TryResolve<IBackgroundsChangeComponent>(out var bound) && ReferenceEquals(bound, this))
        {
            Runtime.Container.Unbind<IBackgroundsChangeComponent>();
        }
    }

    /// <summary>"nature1" shows as "Nature1".</summary>
    private static string OptionName(string key) =>
        key.Length == 0 ? key : char.ToUpperInvariant(key[0]) + key[1..];

    private void Spawn(Template<BackGroundItem>? template, BackGroundItem? previous, string resourceName)
    {
        PendingCount--;
        var item = template is null ? null : Common.Utils.ObjectCreator.Create(template, root ?? Transform, active: true, shouldReset: false);
        if (item is null)
        {
            // Nothing to show: the old background stays, or the built-in one when there is none, and input is free again.
            Log.Error($"Backgrounds: '{resourceName}' could not be loaded; the current background stays");
            if (spawnedBackgrounds.Count == 0)
            {
                defaultBackground?.SetActive(true);
            }

            EventSystemHandler.Instance?.Unlock(this);
            return;
        }

        spawnedBackgrounds.Add(item);
        StackNewestInFront();
        item.Hide(isImmediately: true, onComplete: null);
        item.Show(isImmediately: false, onComplete: () => RemoveCovered(previous));
        EventSystemHandler.Instance?.Unlock(this);
    }

    private void StackNewestInFront()
    {
        for (var i = 0; i < spawnedBackgrounds.Count; i++)
        {
            if (spawnedBackgrounds[i].GetComponent<Backdrop>() is { } backdrop)
            {
                backdrop.nearer = i * StackStep;
            }
        }
    }

    private void RemoveCovered(BackGroundItem? previous)
    {
        if (previous is not null && spawnedBackgrounds.Remove(previous) && !previous.GameObject.IsDestroyed)
        {
            previous.GameObject.Scene.Destroy(previous.GameObject);
        }

        // Once a background covers the view, what stood behind it has nothing left to do.
        if (spawnedBackgrounds.Count > 0 && spawnedBackgrounds[0].Opacity >= 1f)
        {
            blackBackground?.SetActive(false);
            defaultBackground?.SetActive(false);
        }
    }

    /// <summary>Hands over the template of the resource, loading and painting its look off the main thread the first time.</summary>
    private IEnumerator LoadTemplate(string resourceName, Action<Template<BackGroundItem>?> onLoaded)
    {
        if (cache.TryGetValue(resourceName, out var cached))
        {
            onLoaded(cached);
            yield break;
        }

        // Two requests for a resource still loading share one load.
        if (!loading.TryGetValue(resourceName, out var task))
        {
            var resources = Runtime.Resources;
            task = Task.Run(() => LoadLook(resources, resourceName));
            loading[resourceName] = task;
        }

        while (!task.IsCompleted)
        {
            yield return null;
        }

        loading.Remove(resourceName);
        if (!cache.TryGetValue(resourceName, out var template))
        {
            var look = task.IsCompletedSuccessfully ? task.Result : null;
            template = look is null ? null : BackdropTemplate.Create(look, camera);
            cache[resourceName] = template;
        }

        onLoaded(template);
    }

    private static BackdropLook? LoadLook(ResourceLoader resources, string resourceName)
    {
        var settings = resources.LoadJson<BackdropSettings>("settings/" + resourceName, LevelJson.Options);
        return settings is null ? null : BackdropLook.Paint(settings, resourceName);
    }
}
