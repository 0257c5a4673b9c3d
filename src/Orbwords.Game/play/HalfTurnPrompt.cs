using System.Numerics;
using Orbwords.Engine;

namespace Orbwords.Game.Play;

/// <summary>
/// The half-turn prompt: a twist arrow and a short line over the lower part of the sphere, faded in when
/// <see cref="BackwardsWordWatch"/> asks for it and out when it goes. It follows the sphere on the screen,
/// whatever the window's shape.
/// </summary>
public sealed class HalfTurnPrompt : Component, ILateFrameUpdate
{
    /// <summary>How far below the sphere's centre the prompt sits, in sphere radii: clear of the middle, where the word is.</summary>
    public const float BelowCentre = 0.62f;

    public BackwardsWordWatch? watch;
    public Canvas? canvas;
    public UiElement? panel;
    public CanvasGroup? group;
    public UiText? label;

    private Action<bool>? onPromptChanged;
    private Action<float>? setAlpha;

    /// <summary>The prompt is up (or on its way up).</summary>
    public bool IsShown { get; private set; }

    public string Text => label?.Text ?? string.Empty;

    public void LateFrameUpdate()
    {
        if (!IsShown && (group is null || group.Alpha <= 0f))
        {
            return;
        }

        Place();
    }

    /// <summary>Starts hidden and follows <paramref name="source"/> from now on.</summary>
    public void Bind(BackwardsWordWatch source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (watch is not null && onPromptChanged is not null)
        {
            watch.OnPromptChanged -= onPromptChanged;
        }

        watch = source;
        watch.OnPromptChanged += onPromptChanged ??= Show;
        if (group is not null)
        {
            group.Alpha = 0f;
        }

        panel?.GameObject.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (watch is not null && onPromptChanged is not null)
        {
            watch.OnPromptChanged -= onPromptChanged;
        }

        if (group is not null)
        {
            Runtime.Tweens.KillByOwner(group);
        }
    }

    private void Show(bool shown)
    {
        IsShown = shown;
        if (group is null || panel is null)
        {
            return;
        }

        var tweens = Runtime.Tweens;
        tweens.KillByOwner(group);
        if (shown)
        {
            panel.GameObject.SetActive(true);
            Place();
        }

        var fade = watch?.settings.fadeSeconds ?? 0.25f;
        var tween = tweens.Float(group, group.Alpha, shown ? 1f : 0f, fade, setAlpha ??= value => group.Alpha = value);
        if (!shown)
        {
            tween.OnComplete(() => panel.GameObject.SetActive(false));
        }
    }

    /// <summary>Below the sphere's centre on the screen, in the canvas's units.</summary>
    private void Place()
    {
        var level = watch?.levelController;
        var camera = level?.GameManager?.LevelCamera?.Camera;
        var sphere = level?.SphereController;
        if (panel is null || canvas is null || camera is null || sphere is null)
        {
            return;
        }

        var centre = sphere.CurrentWordPosition;
        var radius = sphere.CurrentRadius * MathF.Abs(sphere.CurrentLocalScale.Y);
        var screen = camera.WorldToScreenPoint(centre - new Vector3(0f, radius * BelowCentre, 0f));
        var rect = canvas.PixelRect;
        var scale = canvas.ScaleFactor;
        if (scale <= 0f)
        {
            return;
        }

        panel.AnchoredPosition = new Vector2(screen.X - (rect.X + (rect.Width / 2f)), screen.Y - (rect.Y + (rect.Height / 2f))) / scale;
    }
}
