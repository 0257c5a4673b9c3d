using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.UI.Layout;

namespace Orbwords.Game.UI.Anim;

/// <summary>
/// The UI's stand-in for a skeletal animation: an element with named animations (fades, pops and slides
/// between poses) played on track 0, and named slots (sub-images whose alpha can be set apart). A finished
/// animation reports its track once per pass, also when it loops. The element is placed by its anchors, so
/// a pose stays put when the window changes size.
/// </summary>
public sealed class UiClipAnimation : Component, IFrameUpdate
{
    public readonly Dictionary<string, UiClipSettings> clips = new(StringComparer.Ordinal);
    public readonly Dictionary<string, UiImage> slots = new(StringComparer.Ordinal);
    public UiElement? target;
    public CanvasGroup? group;
    public LevelUiPositions? positions;

    /// <summary>The anchor the element starts on, until a pose names another.</summary>
    public AnchorType homeAnchor = AnchorType.None;

    private UiPose pose;
    private AnchorType poseAnchor;
    private bool hasPose;
    private Tween? running;
    private int screenWidth;
    private Rect laidOutIn;
    private int screenHeight;
    private UiClipSettings? loopClip;
    private UiPose loopFrom;
    private UiPose loopTo;
    private AnchorType loopAnchor;
    private float loopTime;
    private int loopTrack;
    private Ease loopEase;

    /// <summary>Track index of the animation that completed.</summary>
    public event Action<int>? OnTrackCompleted;

    public string? CurrentAnimation { get; private set; }

    public bool IsLooping { get; private set; }

    public bool IsPlaying => running is { IsActive: true } || loopClip is not null;

    public UiPose Pose => pose;

    public float Alpha => pose.Alpha;

    /// <summary>Starts a named animation on a track (only track 0 moves the element) and shows its first pose at once.</summary>
    public void SetAnimation(int track, string name, bool loop)
    {
        running?.Kill();
        running = null;
        loopClip = null;
        CurrentAnimation = name;
        IsLooping = loop;
        if (!clips.TryGetValue(name, out var clip))
        {
            Log.Warning($"UI animation '{name}' is missing on '{Name}'");
            running = Runtime.Tweens.Float(this, 0f, 1f, 0f, static _ => { }).OnComplete(() => Completed(track, name, null));
            return;
        }

        var from = clip.from is null ? CurrentPose() : Resolve(clip.from, out _);
        var to = Resolve(clip.to, out var toAnchor);
        Apply(from);
        if (clip.duration <= 0f)
        {
            // A resting pose shows at once; its completion still comes on the next frame like any other.
            Apply(to);
            poseAnchor = toAnchor;
        }

        if (loop && clip.duration > 0f)
        {
            // A loop runs off the frame clock rather than a fresh tween per pass, so an idle loop allocates nothing.
            StartLoop(track, clip, from, to, toAnchor);
            return;
        }

        running = Runtime.Tweens.Float(this, 0f, 1f, clip.duration, x => Apply(UiPose.Lerp(from, to, x)))
            .OnComplete(() =>
            {
                poseAnchor = toAnchor;
                Completed(track, name, clip);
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

    /// <summary>Sets the alpha of a named slot; false when there is no such slot.</summary>
    public bool SetSlotAlpha(string slot, float alpha)
    {
        if (!slots.TryGetValue(slot, out var image))
        {
            return false;
        }

        image.Color = image.Color.WithAlpha(Math.Clamp(alpha, 0f, 1f));
        return true;
    }

    public float? GetSlotAlpha(string slot) => slots.TryGetValue(slot, out var image) ? image.Color.A : null;

    public void FrameUpdate()
    {
        StepLoop();

        // A settled pose is laid out again when the screen or the part of it the anchors stand in changes
        // (the editor's level view), so safe-area anchors follow it.
        var screen = Runtime.Screen;
        var area = positions?.screenPartHandler?.ComposedArea ?? default;
        if ((screen.Width == screenWidth && screen.Height == screenHeight && area == laidOutIn) || running is { IsActive: true })
        {
            // A clip still playing resolved its end pose before the change: it is laid out once it has played.
            return;
        }

        screenWidth = screen.Width;
        screenHeight = screen.Height;
        laidOutIn = area;
        if (loopClip is not null && positions is not null && loopAnchor != AnchorType.None && positions.Has(loopAnchor))
        {
            // A loop (a pulse in place) keeps going where its anchor now stands.
            var at = positions.ViewportByAnchor(loopAnchor);
            loopFrom = loopFrom with { Anchor = at };
            loopTo = loopTo with { Anchor = at };
        }

        if (hasPose && loopClip is null && positions is not null && poseAnchor != AnchorType.None && positions.Has(poseAnchor))
        {
            Apply(pose with { Anchor = positions.ViewportByAnchor(poseAnchor) });
        }
    }

    protected override void OnCreated()
    {
        if (target is not null && homeAnchor != AnchorType.None)
        {
            poseAnchor = homeAnchor;
        }
    }

    private void StartLoop(int track, UiClipSettings clip, UiPose from, UiPose to, AnchorType toAnchor)
    {
        loopClip = clip;
        loopFrom = from;
        loopTo = to;
        loopAnchor = toAnchor;
        loopTrack = track;
        loopTime = 0f;
        loopEase = Enum.TryParse<Ease>(clip.ease, ignoreCase: false, out var ease) ? ease : Ease.OutCubic;
    }

    private void StepLoop()
    {
        if (loopClip is not { } clip)
        {
            return;
        }

        loopTime += Runtime.Clock.DeltaTime;
        var passes = 0;
        while (loopTime >= clip.duration && passes++ < 4)
        {
            loopTime -= clip.duration;
            poseAnchor = loopAnchor;
            OnTrackCompleted?.Invoke(loopTrack);
            if (!ReferenceEquals(loopClip, clip))
            {
                return;
            }
        }

        var x = Math.Clamp(loopTime / clip.duration, 0f, 1f);
        var eased = clip.curve is not null
            ? clip.curve.Evaluate(x)
            : Easing.Apply(loopEase, x);
        Apply(UiPose.Lerp(loopFrom, loopTo, eased));
    }

    private void Completed(int track, string name, UiClipSettings? clip)
    {
        running = null;
        OnTrackCompleted?.Invoke(track);
        if (IsLooping && clip is not null && string.Equals(CurrentAnimation, name, StringComparison.Ordinal) && IsActiveAndEnabled)
        {
            SetAnimation(track, name, loop: true);
        }
    }

    private UiPose CurrentPose()
    {
        if (hasPose)
        {
            return pose;
        }

        var anchor = target?.AnchorMin ?? Vector2.Zero;
        return new UiPose(anchor, target?.AnchoredPosition ?? Vector2.Zero, target?.Transform.LocalScale.X ?? 1f, group?.Alpha ?? 1f);
    }

    private UiPose Resolve(UiPoseSettings settings, out AnchorType anchorType)
    {
        anchorType = poseAnchor;
        var anchor = hasPose ? pose.Anchor : CurrentPose().Anchor;
        if (settings.anchor.Length > 0 && AnchorTypeNames.TryParse(settings.anchor, out var named))
        {
            anchorType = named;
        }

        if (anchorType != AnchorType.None && positions is not null && positions.Has(anchorType))
        {
            anchor = positions.ViewportByAnchor(anchorType);
        }

        return new UiPose(anchor, new Vector2(settings.x, settings.y), settings.scale, Math.Clamp(settings.alpha, 0f, 1f));
    }

    private void Apply(UiPose value)
    {
        pose = value;
        hasPose = true;
        if (target is not null)
        {
            target.AnchorMin = value.Anchor;
            target.AnchorMax = value.Anchor;
            target.AnchoredPosition = value.Offset;
            target.Transform.LocalScale = new Vector3(value.Scale, value.Scale, 1f);
        }

        if (group is not null)
        {
            group.Alpha = value.Alpha;

            // A faded-out element must not swallow presses meant for what lies below it.
            group.BlocksRaycasts = value.Alpha > 0.02f;
        }
    }
}
