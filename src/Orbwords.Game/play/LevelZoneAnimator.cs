using Orbwords.Engine;
using UI;

namespace GameFlow.Game.Levels.Level;

/// <summary>
/// The level zone's looks: it comes in big or small, pulses (focus) when a word is completed, and goes. Its
/// named animations fade the zone's lines through their opacity group.
/// </summary>
public sealed class LevelZoneAnimator : Component
{
    public enum Type
    {
        Big = 0,
        Small = 1,
    }

    public WorldClipPlayer? animator;
    public string hided = "hided";
    public string _appearanceBig = "appearanceBig";
    public string _appearanceSmall = "appearanceSmall";
    public string _dissapearanceBig = "dissapearanceBig";
    public string _dissapearanceSmall = "dissapearanceSmall";
    public string _focusBig = "focusBig";
    public string _focusSmall = "focusSmall";

    public Type CurrentType { get; private set; }

    public bool IsVisible { get; set; }

    public string FocusAnimation => CurrentType == Type.Big ? _focusBig : _focusSmall;

    public string AppearAnimation => CurrentType == Type.Big ? _appearanceBig : _appearanceSmall;

    public string HideAnimation => CurrentType == Type.Big ? _dissapearanceBig : _dissapearanceSmall;

    /// <summary>The animation played last, for whoever watches.</summary>
    public string? CurrentAnimation => animator?.CurrentAnimation;

    public void Show(Type type)
    {
        if (IsVisible)
        {
            return;
        }

        CurrentType = type;
        IsVisible = true;
        animator?.Play(AppearAnimation, null);
    }

    public void Focus()
    {
        if (IsVisible)
        {
            animator?.Play(FocusAnimation, null);
        }
    }

    public void Hide()
    {
        if (!IsVisible)
        {
            return;
        }

        IsVisible = false;
        animator?.Play(HideAnimation, () => animator?.Play(hided, null));
    }

    public void SetHided() => animator?.Play(hided, null);
}

/// <summary>
/// Named animations of a world object: each fades its opacity group from one alpha to another (the pose's
/// alpha) over a duration, with an ease or a curve, and reports once when it has played.
/// </summary>
public sealed class WorldClipPlayer : Component
{
    public readonly Dictionary<string, UiClipSettings> clips = new(StringComparer.Ordinal);
    public RendereOpacityAnimator? opacity;

    private Tween? running;

    public string? CurrentAnimation { get; private set; }

    public void Play(string name, Action? onPlayed)
    {
        running?.Kill();
        running = null;
        CurrentAnimation = name;
        if (!clips.TryGetValue(name, out var clip))
        {
            Log.Warning($"World animation '{name}' is missing on '{Name}'");
            onPlayed?.Invoke();
            return;
        }

        var from = clip.from?.alpha ?? opacity?.currentAlpha ?? 0f;
        var to = clip.to.alpha;
        opacity?.Apply(from);
        running = Runtime.Tweens.Float(this, 0f, 1f, clip.duration, x => opacity?.Apply(from + ((to - from) * x)))
            .OnComplete(() =>
            {
                running = null;
                onPlayed?.Invoke();
            });
        if (clip.curve is not null)
        {
            running.SetEase(clip.curve);
        }
        else
        {
            running.SetEase(Enum.TryParse<Ease>(clip.ease, ignoreCase: false, out var ease) ? ease : Ease.OutCubic);
        }
    }
}
