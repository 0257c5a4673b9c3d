using System.Collections;
using Orbwords.Engine;
using Orbwords.Game.App.Settings;
using Orbwords.Game.Sphere;

namespace Orbwords.Game.Presets;

/// <summary>
/// Loads backgrounds by key and cross-fades to them: the new one fades in over the one on screen, which is
/// destroyed once it is covered. Looks are painted once per resource and kept. Starts on plain black.
/// </summary>
public sealed class BackgroundsChangeComponent : Component, IBackgroundsChangeComponent
{
    public const string OptionsTitle = "Backgrounds";

    /// <summary>Rows of a new look painted per frame: a 512-row picture takes 32 frames, a few milliseconds each.</summary>
    public const int RowsPerFrame = 16;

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

    private readonly Dictionary<string, BackdropPainting?> loading = new(StringComparer.Ordinal);
    private DebugOptionsContainer? options;
    private int lastRequest;
    private int lastShownRequest;

    /// <summary>Requests still waiting for their look.</summary>
    public int PendingCount { get; private set; }

    public void ApplyBackground(string key)
    {
        if (key is null || !backgroundsPath.TryGetValue(key, out var resourceName))
        {
            return;
        }

        // Input waits while one background replaces another; the first one paints behind the menu, and
        // holding input for it kept the first clicks on Play from being heard.
        var locks = spawnedBackgrounds.Count > 0;
        if (locks)
        {
            EventSystemHandler.Of(Runtime).Lock(this);
        }

        PendingCount++;
        var request = ++lastRequest;
        Runtime.Routines.Start(LoadTemplate(resourceName, template => Spawn(template, resourceName, request, locks)), this);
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

    private void Spawn(Template<BackGroundItem>? template, string resourceName, int request, bool locked)
    {
        PendingCount--;
        if (request < lastShownRequest)
        {
            // A later request is on screen already; this one would cover it with an older wish.
            Unlock(locked);
            return;
        }

        lastShownRequest = request;
        var item = template is null ? null : Orbwords.Game.App.Utils.ObjectCreator.Create(template, root ?? Transform, active: true, shouldReset: false);
        if (item is null)
        {
            // Nothing to show: the old background stays, or the built-in one when there is none, and input is free again.
            Log.Error($"Backgrounds: '{resourceName}' could not be loaded; the current background stays");
            if (spawnedBackgrounds.Count == 0)
            {
                defaultBackground?.SetActive(true);
            }

            Unlock(locked);
            return;
        }

        spawnedBackgrounds.Add(item);
        StackNewestInFront();
        item.Hide(isImmediately: true, onComplete: null);
        item.Show(isImmediately: false, onComplete: () => RemoveCovered(item));
        Unlock(locked);
    }

    private void Unlock(bool locked)
    {
        if (locked)
        {
            EventSystemHandler.Of(Runtime).Unlock(this);
        }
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

    /// <summary>
    /// Once <paramref name="shown"/> covers the view, every background beneath it goes (the one that was
    /// newest when it was asked for, and any left by overlapping requests): a covered layer only costs drawing.
    /// </summary>
    private void RemoveCovered(BackGroundItem shown)
    {
        var index = spawnedBackgrounds.IndexOf(shown);
        for (var i = index - 1; i >= 0; i--)
        {
            var covered = spawnedBackgrounds[i];
            spawnedBackgrounds.RemoveAt(i);
            if (!covered.GameObject.IsDestroyed)
            {
                covered.GameObject.Scene.Destroy(covered.GameObject);
            }
        }

        // Once a background covers the view, what stood behind it has nothing left to do.
        if (spawnedBackgrounds.Count > 0 && spawnedBackgrounds[0].Opacity >= 1f)
        {
            blackBackground?.SetActive(false);
            defaultBackground?.SetActive(false);
        }
    }

    /// <summary>
    /// Hands over the template of the resource: the first time its settings are read and its picture is
    /// painted a band of rows per frame, so the frame rate holds while a look is made.
    /// </summary>
    private IEnumerator LoadTemplate(string resourceName, Action<Template<BackGroundItem>?> onLoaded)
    {
        if (cache.TryGetValue(resourceName, out var cached))
        {
            onLoaded(cached);
            yield break;
        }

        // Two requests for a resource still loading share one painting.
        if (!loading.TryGetValue(resourceName, out var painting))
        {
            var settings = SettingsFile.LoadOrNull<BackdropSettings>(Runtime.Resources, resourceName);
            painting = settings is null ? null : new BackdropPainting(settings);
            loading[resourceName] = painting;
            while (painting is not null && !painting.PaintRows(RowsPerFrame))
            {
                yield return null;
            }

            loading.Remove(resourceName);
            cache[resourceName] = painting is null || settings is null ? null : BackdropTemplate.Create(BackdropLook.From(settings, resourceName, painting.Finish()), camera);
        }
        else
        {
            while (loading.ContainsKey(resourceName))
            {
                yield return null;
            }
        }

        onLoaded(cache.TryGetValue(resourceName, out var template) ? template : null);
    }
}
