using Orbwords.Engine;
using Orbwords.Game.App.Prefs;
using Orbwords.Game.Sphere.Letters.Sprites;

namespace Orbwords.Game.Sphere.Letters;

/// <summary>
/// The marks of one letter, drawn over it while the player has marks on: a bar under a found quote word's
/// letters (two under an extra word's, a tick under a word found before), a dot under a hinted one, a
/// square round a word lined up, and the editor's cross and ring. Each follows the state the letter's
/// colours already show (see <see cref="LetterMarks"/>), at the letter's own fade.
/// </summary>
public sealed class LetterMarkLayer : Component, ILateFrameUpdate
{
    /// <summary>A glow or hint fainter than this shows no mark.</summary>
    public const float ShownAbove = 0.05f;

    /// <summary>Marks are a touch fainter than the letter, so they read as marks and not as letters.</summary>
    public const float MarkAlpha = 0.85f;

    public LetterVisualHandler? visual;
    public SpriteRenderer? underline;
    public SpriteRenderer? doubleUnderline;
    public SpriteRenderer? tick;
    public SpriteRenderer? dot;
    public SpriteRenderer? frame;
    public SpriteRenderer? cross;
    public SpriteRenderer? ring;

    private PlayerSettings? player;
    private Action? onLookChanged;
    private bool marksOn;

    /// <summary>The letter's word is lined up and would complete on letting go (set by the level each frame).</summary>
    public bool LinedUp { get; set; }

    /// <summary>The editor's red (covers another letter, fails a check) and yellow (a twin on one line of sight).</summary>
    public bool EditorRed { get; set; }

    public bool EditorYellow { get; set; }

    /// <summary>Whether the marks are drawn now.</summary>
    public bool MarksOn => marksOn;

    /// <summary>The letter's marks under <paramref name="parent"/>, drawn from <paramref name="sprites"/> just over the letter.</summary>
    public static LetterMarkLayer AddTo(GameObject owner, GameObject parent, LetterVisualHandler visual, MarkSprites sprites, int sortingOrder)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(sprites);
        var layer = owner.AddComponent<LetterMarkLayer>();
        layer.visual = visual;
        layer.underline = Mark(parent, "MarkUnderline", sprites.Underline, sortingOrder);
        layer.doubleUnderline = Mark(parent, "MarkDoubleUnderline", sprites.DoubleUnderline, sortingOrder);
        layer.tick = Mark(parent, "MarkTick", sprites.Tick, sortingOrder);
        layer.dot = Mark(parent, "MarkDot", sprites.Dot, sortingOrder);
        layer.frame = Mark(parent, "MarkFrame", sprites.Frame, sortingOrder);
        layer.cross = Mark(parent, "MarkCross", sprites.Cross, sortingOrder);
        layer.ring = Mark(parent, "MarkRing", sprites.Ring, sortingOrder);
        return layer;
    }

    public void LateFrameUpdate()
    {
        if (!marksOn || visual is null)
        {
            return;
        }

        var fade = MarkAlpha * visual.MainMultiplier * MathEx.Clamp01(visual.Alpha);
        Show(underline, visual.Bloom > ShownAbove ? fade : 0f);
        Show(doubleUnderline, visual.BloomAdditional > ShownAbove ? fade : 0f);
        Show(tick, visual.AlreadyInDictionaryAlpha > ShownAbove ? fade : 0f);
        Show(dot, visual.HintAlpha > ShownAbove ? fade : 0f);
        Show(frame, LinedUp ? fade : 0f);
        Show(cross, EditorRed ? 1f : 0f);
        Show(ring, EditorYellow ? 1f : 0f);
    }

    protected override void OnCreated()
    {
        if (Runtime.Container.TryResolve<PlayerSettings>(out var settings))
        {
            player = settings;
            settings.LookChanged += onLookChanged = Apply;
        }

        Apply();
    }

    protected override void OnDestroyed()
    {
        if (player is not null && onLookChanged is not null)
        {
            player.LookChanged -= onLookChanged;
        }
    }

    private void Apply()
    {
        marksOn = player?.Marks ?? false;
        if (!marksOn)
        {
            Show(underline, 0f);
            Show(doubleUnderline, 0f);
            Show(tick, 0f);
            Show(dot, 0f);
            Show(frame, 0f);
            Show(cross, 0f);
            Show(ring, 0f);
        }
    }

    private static void Show(SpriteRenderer? mark, float alpha)
    {
        if (mark is null)
        {
            return;
        }

        var shown = alpha > 0.002f;
        if (mark.GameObject.ActiveSelf != shown)
        {
            mark.GameObject.SetActive(shown);
        }

        if (shown)
        {
            mark.Color = mark.Color.WithAlpha(alpha);
        }
    }

    private static SpriteRenderer Mark(GameObject parent, string name, Sprite sprite, int order)
    {
        var child = new GameObject(parent.Scene, name, parent.Transform) { Layer = parent.Layer };
        var renderer = child.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = order, Color = Color.White });
        child.SetActive(false);
        return renderer;
    }
}
