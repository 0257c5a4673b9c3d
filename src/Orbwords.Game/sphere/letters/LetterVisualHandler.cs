using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.App.Scheduling;
using Orbwords.Game.Sphere.Letters.Sprites;

namespace Orbwords.Game.Sphere.Letters;

/// <summary>
/// Draws a letter as a stack of sprites: the letter itself (sharp, or a blurred step for its depth), the
/// glows of a found main word, of a found additional word and of a word already in the dictionary, and
/// the hint mark. The depth controller writes <see cref="Alpha"/>, <see cref="Radius"/> and
/// <see cref="LocalScale"/> every frame; the word and hint effects write the glows.
/// </summary>
public sealed class LetterVisualHandler : Component
{
    public const string BounceTrigger = "Bounce";

    /// <summary>How long input stays locked after a bounce fires.</summary>
    public const float BounceLockSeconds = 0.3f;

    public LetterSpritesProvider? spritesProvider;
    public SpriteRenderer? normal;
    public SpriteRenderer? blurred;
    public SpriteRenderer? blurred_additionalWord;
    public SpriteRenderer? hintSprite;
    public SpriteRenderer? inDictionaryBloom;

    /// <summary>The soft mist behind a letter in fog.</summary>
    public SpriteRenderer? fogMist;
    public Animator? bounceAnimator;
    public Transform? localScaleHandler;

    // A letter shown outside a running level bounces at once.
    [Inject(Optional = true)]
    private IScheduler? scheduler = null;

    // Tests bind a recording lock here; otherwise the runtime's own lock holds input.
    [Inject(Optional = true)]
    private Orbwords.Game.Sphere.IInputLock? inputLock = null;

    // Only a host sharing one sprite set binds it; the letter's own provider comes first anyway.
    [Inject(Optional = true)]
    private LetterSpritesProvider? sharedSprites = null;

    private readonly List<Sprite> blurSprites = [];

    /// <summary>The lock bound for tests, else the runtime's input lock.</summary>
    private Orbwords.Game.Sphere.IInputLock? InputLock => inputLock ?? Orbwords.Game.Sphere.EventSystemHandler.Of(Runtime);
    private readonly Action fireBounce;
    private readonly Action endBounce;
    private float mainMultiplier = 1f;
    private float hintAlpha;
    private float alreadyInDictionaryAlpha;
    private float additionalAlphaMultiplier;
    private float alpha = 1f;
    private float radius = -1f;
    private float bloom = -1f;
    private float bloomAdditional = -1f;
    private float _localScale = 1f;
    private Color _color = Color.White;
    private float fog;

    /// <summary>The mist colour fogged letters are tinted towards, and the tint at full fog.</summary>
    public Color fogColor = new(0.56f, 0.76f, 1f);
    public float fogTint = 0.85f;
    public float fogMistAlpha = 0.4f;
    private float? targetAlpha;
    private float? targetRadius;
    private Sprite? mainSprite;
    private float currentRadius = -1f;
    private int heldLocks;
    private bool injected;

    public LetterVisualHandler()
    {
        fireBounce = FireBounce;
        endBounce = EndBounce;
    }

    /// <summary>The owner under which this letter's glow animations run; an object of its own, so no two letters share it.</summary>
    public object bloomId { get; } = new();

    /// <summary>
    /// The letter's master fade. It shows at once: a letter taken out of the depth visibility (a level being
    /// torn down) must still fade out, though nothing sets its depth alpha any more.
    /// </summary>
    public float MainMultiplier
    {
        get => mainMultiplier;
        set
        {
            mainMultiplier = value;
            if (targetAlpha.HasValue)
            {
                TargetAlpha = targetAlpha;
            }
            else
            {
                Alpha = alpha;
            }

            AlreadyInDictionaryAlpha = alreadyInDictionaryAlpha;
        }
    }

    public float HintAlpha
    {
        get => hintAlpha;
        set
        {
            hintAlpha = value;
            SetLayer(hintSprite, value);
        }
    }

    /// <summary>Whether the hint mark shows as the far side's "turn to find me" mark rather than the plain ring.</summary>
    public bool IsHintFarSide { get; private set; }

    /// <summary>Shows the hint mark for a letter on the far side (dashed, with an arrow) or in front (the plain ring).</summary>
    public void SetHintFarSide(bool isFarSide)
    {
        if (isFarSide == IsHintFarSide)
        {
            return;
        }

        EnsureInjected();
        var provider = spritesProvider ?? sharedSprites;
        IsHintFarSide = isFarSide;
        if (hintSprite is not null && provider is not null)
        {
            hintSprite.Sprite = isFarSide ? provider.FarHintSprite : provider.HintSprite;
        }
    }

    public float AlreadyInDictionaryAlpha
    {
        get => alreadyInDictionaryAlpha;
        set
        {
            alreadyInDictionaryAlpha = value;
            SetLayer(inDictionaryBloom, mainMultiplier * value);
        }
    }

    public float AdditionalAlphaMultiplier
    {
        get => additionalAlphaMultiplier;
        set
        {
            additionalAlphaMultiplier = value;
            Alpha = alpha;
        }
    }

    /// <summary>The depth alpha; the letter shows it faded by the main and additional multipliers.</summary>
    public float Alpha
    {
        get => alpha;
        set
        {
            if (!targetAlpha.HasValue && normal is not null)
            {
                normal.Color = DrawnColor.WithAlpha(mainMultiplier * value * additionalAlphaMultiplier);
            }

            alpha = value;
        }
    }

    /// <summary>When set, the letter shows this alpha instead of the depth alpha.</summary>
    public float? TargetAlpha
    {
        get => targetAlpha;
        set
        {
            if (value.HasValue && normal is not null)
            {
                normal.Color = normal.Color.WithAlpha(value.Value * mainMultiplier * additionalAlphaMultiplier);
            }

            targetAlpha = value;
        }
    }

    /// <summary>The depth blur radius.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            if (MathEx.Approximately(value, currentRadius))
            {
                return;
            }

            if (!targetRadius.HasValue)
            {
                ApplyRadius(mainMultiplier * value * additionalAlphaMultiplier);
            }

            radius = value;
        }
    }

    /// <summary>When set, the letter is blurred by this radius instead of the depth radius.</summary>
    public float? TargetRadius
    {
        get => targetRadius;
        set
        {
            if (value.HasValue)
            {
                ApplyRadius(value.Value * mainMultiplier * additionalAlphaMultiplier);
            }

            targetRadius = value;
        }
    }

    /// <summary>Glow of a found main (quote) word.</summary>
    public float Bloom
    {
        get => bloom;
        set
        {
            if (MathEx.Approximately(value, bloom))
            {
                return;
            }

            bloom = value;
            SetLayer(blurred, value);
        }
    }

    /// <summary>Glow of a found additional word.</summary>
    public float BloomAdditional
    {
        get => bloomAdditional;
        set
        {
            if (MathEx.Approximately(value, bloomAdditional))
            {
                return;
            }

            bloomAdditional = value;
            SetLayer(blurred_additionalWord, value);
        }
    }

    /// <summary>
    /// How deep the letter stands in the level's fog, 0 clear to 1 deep: a letter faded while in front of the
    /// sphere is tinted towards <see cref="fogColor"/> in a soft mist, so it is not taken for a far-side letter.
    /// </summary>
    public float Fog
    {
        get => fog;
        set
        {
            value = Math.Clamp(value, 0f, 1f);
            if (MathEx.Approximately(value, fog))
            {
                return;
            }

            fog = value;
            Color = _color;
            SetLayer(fogMist, value * fogMistAlpha * mainMultiplier);
        }
    }

    private Color DrawnColor => fog <= 0f ? _color : Color.Lerp(_color, fogColor, fog * fogTint);

    /// <summary>The letter's colour (its alpha is ignored: the alpha rules own it).</summary>
    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            if (normal is not null)
            {
                normal.Color = DrawnColor.WithAlpha(normal.Color.A);
            }
        }
    }

    public float LocalScale
    {
        get => _localScale;
        set
        {
            if (MathEx.Approximately(value, _localScale))
            {
                return;
            }

            _localScale = value;
            if (localScaleHandler is not null)
            {
                localScaleHandler.LocalScale = Vector3.One * value;
            }
        }
    }

    /// <summary>The sharp sprite of the letter shown.</summary>
    public Sprite? MainSprite => mainSprite;

    /// <summary>The letter's blurred sprites, least to most blurred.</summary>
    public IReadOnlyList<Sprite> BlurSprites => blurSprites;

    /// <summary>The blur radius last applied.</summary>
    public float CurrentRadius => currentRadius;

    /// <summary>Shows the lower-case character's sprites.</summary>
    public void ApplyVisual(char letter)
    {
        EnsureInjected();
        var provider = spritesProvider ?? sharedSprites;
        if (provider is null || !provider.EnsureLetter(letter)
            || !provider.mainLetters.TryGetValue(letter, out var sharp) || !provider.blurImages.TryGetValue(letter, out var steps))
        {
            Log.Error($"LetterVisualHandler: no sprites for letter '{letter}'");
            mainSprite = null;
            blurSprites.Clear();
            return;
        }

        mainSprite = sharp;
        blurSprites.Clear();
        blurSprites.AddRange(steps);

        // A letter changed in place shows its new sprite at once, not at the next change of blur.
        ApplyRadius(currentRadius);
    }

    /// <summary>Shows the sharp sprite below the first threshold, else the blurred step of the last threshold reached.</summary>
    public void ApplyRadius(float r)
    {
        currentRadius = r;
        var ranges = (spritesProvider ?? sharedSprites)?.ranges;
        var index = -1;
        if (ranges is not null)
        {
            for (var i = 0; i < ranges.Count; i++)
            {
                if (ranges[i] <= r)
                {
                    index = i;
                }
            }
        }

        if (normal is null)
        {
            return;
        }

        normal.Sprite = index < 0 || blurSprites.Count == 0 ? mainSprite : blurSprites[Math.Min(index, blurSprites.Count - 1)];
    }

    /// <summary>Locks input, plays the bounce after <paramref name="delay"/> seconds and unlocks 0.3 s later.</summary>
    public void Bounce(float delay)
    {
        EnsureInjected();
        InputLock?.Lock(this);
        heldLocks++;
        if (scheduler is null)
        {
            Log.Warning("LetterVisualHandler: no scheduler; bouncing at once");
            FireBounce();
            EndBounce();
            return;
        }

        scheduler.CallMethodWithDelay(this, fireBounce, delay);
        scheduler.CallMethodWithDelay(this, endBounce, delay + BounceLockSeconds);
    }

    protected override void OnCreated()
    {
        EnsureInjected();

        // The first writes go through the setters so every layer starts in step with its value; the
        // multiplier is zero at first so the letter does not flash before its own alpha is known.
        additionalAlphaMultiplier = 0f;
        Alpha = 1f;
        Bloom = 0f;
        BloomAdditional = 0f;
        HintAlpha = 0f;
        AlreadyInDictionaryAlpha = 0f;
        additionalAlphaMultiplier = 1f;
        Alpha = alpha;
    }

    protected override void OnDestroyed()
    {
        // A letter removed mid-bounce must not leave the input locked.
        scheduler?.UnscheduleAllMethodForTarget(this);
        if (heldLocks > 0)
        {
            heldLocks = 0;
            InputLock?.Unlock(this);
        }
    }

    private void EnsureInjected()
    {
        if (injected || !IsAttached)
        {
            return;
        }

        injected = true;
        Runtime.Container.Inject(this);
    }

    private static void SetLayer(SpriteRenderer? layer, float value)
    {
        if (layer is null)
        {
            return;
        }

        layer.Color = layer.Color.WithAlpha(value);
        layer.GameObject.SetActive(!MathEx.Approximately(value, 0f));
    }

    private void FireBounce() => bounceAnimator?.SetTrigger(BounceTrigger);

    private void EndBounce()
    {
        heldLocks = Math.Max(0, heldLocks - 1);
        InputLock?.Unlock(this);
    }
}
