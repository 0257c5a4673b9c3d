using System.Numerics;
using Orbwords.Engine;

using Orbwords.Game.Tutorial;

namespace Orbwords.Game.Quote.Hidden;

/// <summary>
/// The placeholders of one hidden word: made along the word, shown and hidden as a wave letter after
/// letter, and the word's "found" glow.
/// </summary>
public sealed class HiddenQuoteWordHandler : Component
{
    /// <summary>Seconds between the start of a found word's hide and its glow.</summary>
    public const float FxDelay = 0.9f;

    /// <summary>The template each placeholder is made from.</summary>
    public Template<HiddenLetterHandler>? letterTemplate;
    public HiddenLetterDynamicSettings settings = new();
    public readonly List<HiddenLetterHandler> objects = [];

    /// <summary>The glow played when the word is found; may be absent.</summary>
    public QuoteFoundWordFx? animator;

    /// <summary>The mark that says "the hinted letters go here"; may be absent.</summary>
    public WordIdentification? marker;

    /// <summary>Height of the hint's mark, and how far it reaches past the word's first and last dot, world units.</summary>
    public float MarkHeight { get; set; } = 0.4f;

    public float MarkPadding { get; set; } = 0.15f;

    // The completion of the wave still running, so that Clear (or the next wave) can answer whoever waits.
    private Action? callbacks;
    private int wave;

    /// <summary>Diameter of each placeholder, world units.</summary>
    public float PlaceholderSize { get; set; } = 0.1f;

    /// <summary>The widest pitch between two dots, world units; 0 for no limit.</summary>
    public float MaxSpacing { get; set; }

    /// <summary>Dot pitch as a fraction of the word's own letter pitch.</summary>
    public float SpacingToLetters { get; set; } = 1f;

    /// <summary>The least clear gap between two dots, as a share of a dot's diameter.</summary>
    public float MinGapToDotSize { get; set; }

    /// <summary>Diameter of this word's dots: <see cref="PlaceholderSize"/>, or less where its pitch leaves no clear gap.</summary>
    public float DotSize { get; private set; }

    /// <summary>Height of the found-word glow, world units.</summary>
    public float FxHeight { get; set; } = 0.5f;

    /// <summary>A new list holding the placeholders in letter order.</summary>
    public List<HiddenLetterHandler> AllHandlers => [.. objects];

    /// <summary>Whether a show or hide wave has not finished yet.</summary>
    public bool HasPendingWave => callbacks is not null;

    /// <summary>
    /// One placeholder per position, evenly spaced along the word's line and centred on it: the pitch is the
    /// word's own letter pitch shortened by <see cref="SpacingToLetters"/> and never above
    /// <see cref="MaxSpacing"/>, so each word reads as its own group of dots. Dots keep a clear gap of
    /// <see cref="MinGapToDotSize"/> between them: the pitch widens for that up to the word's own letter
    /// pitch (the group never outgrows the word), and only a word too narrow even then draws smaller dots.
    /// Each starts invisible.
    /// </summary>
    public void Fill(IReadOnlyList<Vector3> from)
    {
        ArgumentNullException.ThrowIfNull(from);
        if (letterTemplate is null || from.Count == 0)
        {
            return;
        }

        var n = from.Count;
        var pitch = DotPitch(from[0], from[^1], n, SpacingToLetters, MaxSpacing, PlaceholderSize * (1f + MinGapToDotSize));
        DotSize = n > 1 ? MathF.Min(PlaceholderSize, pitch / (1f + MinGapToDotSize)) : PlaceholderSize;
        for (var i = 0; i < n; i++)
        {
            var placeholder = letterTemplate.InstantiateComponent(GameObject.Scene, Transform);
            if (placeholder is null)
            {
                continue;
            }

            var placeholderObject = placeholder.GameObject;
            placeholderObject.Layer = GameObject.Layer;
            placeholderObject.Name = "Placeholder " + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            placeholder.Transform.Position = DotPosition(from[0], from[^1], n, i, pitch);
            placeholder.Transform.LocalScale = new Vector3(DotSize, DotSize, 1f);
            placeholderObject.SetActive(true);
            placeholder.Clear();
            objects.Add(placeholder);
        }

        PlaceMarker();
    }

    /// <summary>Shows or hides the hint's mark over the word's dots, with a pulse when it comes.</summary>
    public void Mark(bool isMarked)
    {
        if (marker is null)
        {
            return;
        }

        if (isMarked)
        {
            marker.Show();
            marker.SetActual();
        }
        else
        {
            marker.Hide();
        }
    }

    private void PlaceMarker()
    {
        if (marker is null || objects.Count == 0)
        {
            return;
        }

        var first = objects[0].Transform.Position;
        var last = objects[^1].Transform.Position;
        marker.Transform.Position = (first + last) * 0.5f;
        if (marker.GetComponent<WordIdentificationAnimation>() is { } look)
        {
            look.Size = new Vector2(Vector3.Distance(first, last) + DotSize + (2f * MarkPadding), MarkHeight);
        }
    }

    /// <summary>
    /// Where dot <paramref name="index"/> of <paramref name="count"/> stands, <paramref name="pitch"/> apart and
    /// centred, for a word whose first and last letters are centred at <paramref name="first"/> and <paramref name="last"/>.
    /// </summary>
    public static Vector3 DotPosition(Vector3 first, Vector3 last, int count, int index, float pitch)
    {
        var centre = (first + last) * 0.5f;
        var span = last - first;
        var length = span.Length();
        if (count < 2 || length <= 0f)
        {
            return count < 2 ? first : centre;
        }

        return centre + (span / length * pitch * (index - ((count - 1) * 0.5f)));
    }

    /// <summary>
    /// The distance between two neighbouring dots of a word: its letter pitch shortened by
    /// <paramref name="spacingToLetters"/> and never above <paramref name="maxSpacing"/> (0: no limit), but
    /// at least <paramref name="leastPitch"/> (dots with a clear gap) as far as the word's own letter pitch allows.
    /// </summary>
    public static float DotPitch(Vector3 first, Vector3 last, int count, float spacingToLetters, float maxSpacing, float leastPitch = 0f)
    {
        if (count < 2)
        {
            return 0f;
        }

        var letters = Vector3.Distance(first, last) / (count - 1);
        var pitch = letters * spacingToLetters;
        pitch = maxSpacing > 0f ? MathF.Min(pitch, maxSpacing) : pitch;
        return MathF.Max(pitch, MathF.Min(leastPitch, letters));
    }

    public void Show(float additionalDelay, Action? onShowed)
    {
        var blink = settings.blinkProbability;
        var random = Runtime.CosmeticRandom;
        Wave(onShowed, (placeholder, delay, done) =>
        {
            var fade = random.Value <= blink ? settings.appearWithBlinkSettings : settings.appearWithoutBlinkSettings;
            placeholder.Show(delay, fade, done);
        }, additionalDelay, settings.delayBetweenLetters);
    }

    public void Hide(Action? onHidden) =>
        Wave(onHidden, (placeholder, delay, done) => placeholder.Hide(delay, settings.disappearSettings, done), 0f, settings.delayBetweenHideLetters);

    /// <summary>Puts the glow over the middle of the word and plays it a moment later.</summary>
    public void PlayFx()
    {
        if (animator is null || objects.Count == 0)
        {
            return;
        }

        var first = objects[0].Transform.Position;
        var last = objects[^1].Transform.Position;
        animator.Transform.Position = (first + last) * 0.5f;
        animator.Size = new Vector2(Vector3.Distance(first, last) + FxHeight, FxHeight);
        var fx = animator;
        Runtime.Tweens.Sequence(this).AppendInterval(FxDelay).AppendCallback(() =>
        {
            if (!fx.IsDestroyed)
            {
                fx.Show();
            }
        });
    }

    /// <summary>Removes every placeholder, then answers the waves that were still running.</summary>
    public void Clear()
    {
        foreach (var placeholder in objects)
        {
            placeholder.Clear();
            GameObject.Scene.Destroy(placeholder.GameObject);
        }

        objects.Clear();
        if (IsAttached)
        {
            Runtime.Tweens.KillByOwner(this);
        }

        animator?.SetHidden();
        AnswerPendingWaves();
    }

    private void Wave(Action? done, Action<HiddenLetterHandler, float, Action> start, float firstDelay, float step)
    {
        // A new wave restarts every placeholder, so the wave it replaces can never finish: answer it now.
        AnswerPendingWaves();
        var generation = wave;
        callbacks = done;
        if (objects.Count == 0)
        {
            // Nothing to wait for: answer at once rather than never.
            Finish(generation);
            return;
        }

        var pending = new HashSet<HiddenLetterHandler>(objects);
        var delay = firstDelay;
        foreach (var placeholder in objects)
        {
            var own = placeholder;
            start(own, delay, () =>
            {
                if (pending.Remove(own) && pending.Count == 0)
                {
                    Finish(generation);
                }
            });
            delay += step;
        }
    }

    private void Finish(int generation)
    {
        if (generation == wave)
        {
            AnswerPendingWaves();
        }
    }

    private void AnswerPendingWaves()
    {
        wave++;
        var pending = callbacks;
        callbacks = null;
        pending?.Invoke();
    }
}
