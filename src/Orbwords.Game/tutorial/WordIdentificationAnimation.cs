/*
 * Turns an animator's bool and trigger events into tweens on a set of sprites. OnCreated
 * subscribes to the animator and puts the sprites in the hidden state; OnDestroyed unsubscribes. A
 * bool change starts a fade that ends in SetAlpha, and a trigger starts a pulse that ends in
 * ApplyScale. The two run independently, since one writes only colours and the other only the
 * local scale, which combines size and pulse.
 */
using System.Numerics;
using Orbwords.Engine;

namespace Orbwords.Game.Tutorial;

/// <summary>
/// The look of a <see cref="WordIdentification"/>: its pictures fade in and out with "IsShowed" and swell once
/// on "Actual". The pictures are stretched over <see cref="Size"/> (the word's extent), each keeping its own
/// share of the marker's alpha.
/// </summary>
public sealed class WordIdentificationAnimation : Component
{
    public Animator? animator;
    public readonly List<SpriteRenderer> renderers = [];

    /// <summary>Each renderer's alpha when the marker is fully shown, by index.</summary>
    public readonly List<float> shownAlphas = [];

    public float fadeDuration = 0.25f;
    public float pulseDuration = 0.6f;
    public Curve pulseCurve = new(new Keyframe(0f, 1f), new Keyframe(0.3f, 1.18f), new Keyframe(1f, 1f));

    /// <summary>
    /// Kept as fields so that unsubscribing passes the same delegates that were subscribed, and
    /// tweens reuse them.
    /// </summary>
    private readonly Action<string, bool> onBoolChanged;
    private readonly Action<string> onTriggered;
    private readonly Action<float> applyFade;
    private readonly Action<float> applyPulse;
    /// <summary>
    /// A separate tween owner, so that restarting the fade does not kill a running pulse, or the
    /// reverse.
    /// </summary>
    private readonly object pulseOwner = new();
    /// <summary>
    /// The animator the handlers were added to, remembered because the public field may be
    /// reassigned before destruction.
    /// </summary>
    private Animator? subscribed;
    private float fadeFrom;
    private float fadeTo;
    private float alpha;
    private float pulse = 1f;
    private Vector2 size = Vector2.One;

    public WordIdentificationAnimation()
    {
        onBoolChanged = OnBoolChanged;
        onTriggered = OnTriggered;
        applyFade = ApplyFade;
        applyPulse = ApplyPulse;
    }

    /// <summary>The marker's alpha, 0 hidden to 1 shown.</summary>
    public float Alpha => alpha;

    /// <summary>Width and height covered at rest, world units.</summary>
    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            ApplyScale();
        }
    }

    protected override void OnCreated()
    {
        subscribed = animator ??= GetComponent<Animator>();
        if (subscribed is not null)
        {
            subscribed.OnBoolChanged += onBoolChanged;
            subscribed.OnTriggered += onTriggered;
        }

        SetAlpha(0f);
        ApplyScale();
    }

    protected override void OnDestroyed()
    {
        if (subscribed is not null)
        {
            subscribed.OnBoolChanged -= onBoolChanged;
            subscribed.OnTriggered -= onTriggered;
            subscribed = null;
        }
    }

    private void OnBoolChanged(string name, bool value)
    {
        if (!string.Equals(name, WordIdentification.IsShowedParameter, StringComparison.Ordinal) || !IsAttached)
        {
            return;
        }

        Runtime.Tweens.KillByOwner(this);
        // Starting from the current alpha avoids a jump when a fade is reversed midway: hiding at
        // 0.4 runs from 0.4 to 0, still over the full fadeDuration.
        fadeFrom = alpha;
        fadeTo = value ? 1f : 0f;
        Runtime.Tweens.Value01(this, fadeDuration, applyFade).SetEase(Ease.OutQuad);
    }

    private void OnTriggered(string name)
    {
        if (!string.Equals(name, WordIdentification.ActualTrigger, StringComparison.Ordinal) || !IsAttached)
        {
            return;
        }

        animator?.ResetTrigger(name);
        Runtime.Tweens.KillByOwner(pulseOwner);
        Runtime.Tweens.Value01(pulseOwner, pulseDuration, applyPulse).SetEase(Ease.Linear);
    }

    private void ApplyFade(float x) => SetAlpha(float.Lerp(fadeFrom, fadeTo, x));

    private void ApplyPulse(float x)
    {
        // With the default curve, x = 0.3 gives 1.18, so a size of (2, 1) is scaled to (2.36,
        // 1.18).
        pulse = pulseCurve.Evaluate(x);
        ApplyScale();
    }

    private void SetAlpha(float value)
    {
        alpha = value;
        for (var i = 0; i < renderers.Count; i++)
        {
            // A renderer without an entry counts as fully opaque; an entry of 0.5 at a marker
            // alpha of 0.5 gives 0.25.
            var shown = i < shownAlphas.Count ? shownAlphas[i] : 1f;
            renderers[i].Color = renderers[i].Color.WithAlpha(shown * value);
        }
    }

    private void ApplyScale()
    {
        // Size may be set before the component is attached; the value is kept and used by the next
        // call made while attached.
        if (IsAttached)
        {
            Transform.LocalScale = new Vector3(size.X * pulse, size.Y * pulse, 1f);
        }
    }
}
