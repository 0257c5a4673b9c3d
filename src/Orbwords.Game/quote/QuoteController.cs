using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.App.Scheduling;
using Orbwords.Game.App.Startup;
using Orbwords.Game.Flow;
using Orbwords.Game.Levels;
using Orbwords.Game.Play;
using Orbwords.Game.Quote.Flights;
using Orbwords.Game.Quote.Hidden;
using Orbwords.Game.Sphere.Letters.View;
using Orbwords.Game.UI;

namespace Orbwords.Game.Quote;

/// <summary>
/// The quote above the sphere with its hidden words: builds the text with the words made transparent,
/// measures where their letters are, shows, hides, bounces and selects the panel, and keeps the letters
/// that flew into it.
/// </summary>
public sealed class QuoteController : Component, IQuoteController, IQuoteSelectableController, IGameQuoteController
{
    /// <summary>Seconds after <see cref="Show"/> before the placeholders start to fade in.</summary>
    public const float PlaceholderShowDelay = 0.9f;

    /// <summary>Seconds between the bounces of a word's flown letters.</summary>
    public const float LetterBounceStep = 0.05f;

    public RichTextLabel? authorText;
    public RichTextLabel? quoteText;
    public QuoteHiddenController? quoteHiddenController;
    public Transform? offsetRoot;
    public LevelControllerUiDelay levelControllerUiDelay = new();
    public QuotePanelAnimator? animator;
    public QuotePanelLayout? layout;
    public QuoteTextBounce? textBounce;
    public QuoteSettings settings = new();
    public readonly Dictionary<int, List<Component>> flownLetters = [];

    [Inject]
    private IGameManager gameManager = null!;

    [Inject]
    private ILevelManager levelManager = null!;

    [Inject]
    private IUpdater updater = null!;

    private readonly Action<float> setOffsetRootY;
    private bool isShowed;

    public QuoteController() => setOffsetRootY = SetOffsetRootY;

    public string AuthorString
    {
        get => authorText?.Text ?? string.Empty;
        set
        {
            if (authorText is not null)
            {
                authorText.Text = value;
                layout?.MarkDirty();
            }
        }
    }

    /// <summary>The quote text as set, colour tags included.</summary>
    public string QuoteString
    {
        get => quoteText?.Text ?? string.Empty;
        set
        {
            if (quoteText is not null)
            {
                quoteText.Text = value;
                layout?.MarkDirty();
            }
        }
    }

    public QuoteHiddenController? QuoteHiddenController => quoteHiddenController;

    /// <summary>True from <see cref="Show"/> until the end of <see cref="Hide"/>.</summary>
    public bool IsShowed => isShowed;

    public bool IsSelected => animator?.GetBool(QuotePanelAnimator.IsSelectedParameter) ?? false;

    /// <summary>Diameter of a placeholder for the quote's current font size.</summary>
    public float PlaceholderSize => (quoteText?.AppliedFontSize ?? 0f) * settings.placeholder.sizeToFontSize;

    /// <summary>The widest pitch of a word's dots for the quote's current font size.</summary>
    public float PlaceholderMaxSpacing => (quoteText?.AppliedFontSize ?? 0f) * settings.placeholder.maxSpacingToFontSize;

    /// <summary>Height of the found-word glow for the quote's current font size.</summary>
    public float FoundFxHeight => (quoteText?.AppliedFontSize ?? 0f) * settings.foundFx.heightToFontSize;

    /// <summary>
    /// The viewport height (0 bottom, 1 top) of the bottom of the quote and author block where the panel
    /// rests, so the level zone below can keep clear of it; none without a laid-out block or a quote camera.
    /// </summary>
    public float? RestingBlockBottomViewport
    {
        get
        {
            layout?.EnsureArranged();
            var camera = gameManager.QuoteCamera?.Camera;
            if (layout is null || camera is null || layout.BlockHeight <= 0f)
            {
                return null;
            }

            return camera.WorldToViewportPoint(Transform.Position - new Vector3(0f, layout.BlockHeight * 0.5f, 0f)).Y;
        }
    }

    /// <summary>The level whose quote the panel shows; the level controller hands it down before <see cref="Initialize"/>.</summary>
    public LevelModel? Level { get; set; }

    /// <summary>Builds the quote of the current level with its hidden words and their placeholders.</summary>
    /// <summary>How long flown letters take to dissolve into the revealed word.</summary>
    public const float RevealFadeSeconds = 0.35f;

    private readonly HashSet<int> revealedWords = [];
    private readonly HashSet<int> markedWords = [];
    private readonly List<FlightGlyphBlend> glyphBuffer = [];

    public void Initialize()
    {
        revealedWords.Clear();
        markedWords.Clear();
        textBounce?.StopAll();
        var level = Level;
        if (level is not null)
        {
            var words = level.content.wordsContent.quoteWords;
            QuoteString = HiddenQuoteText.Build(level.content.quoteContent.quoteText, words);
            AuthorString = level.content.quoteContent.authorText;
            quoteHiddenController?.Clear();
            layout?.Arrange();
            quoteText?.ForceMeshUpdate();
            foreach (var word in words)
            {
                quoteHiddenController?.Spawn(word.id);
            }
        }

        updater.Register(this);
    }

    public void Deinitialize()
    {
        updater.Unregister(this);
        AuthorString = string.Empty;
        QuoteString = string.Empty;
    }

    public void Show(bool isImmediately)
    {
        isShowed = true;
        var level = Level;
        if (level is not null)
        {
            // Only the game's level controller keeps progress; the editor's shows every word.
            var progress = (levelManager.LevelInstance as LevelController)?.GameObject.GetComponentInChildren<ProgressController>();
            foreach (var word in level.content.wordsContent.quoteWords)
            {
                if (progress is null || !progress.IsWordFilled(word.id, true))
                {
                    quoteHiddenController?.Show(word.id, PlaceholderShowDelay);
                }
            }
        }

        foreach (var id in markedWords)
        {
            quoteHiddenController?.Mark(id, true);
        }

        animator?.SetBool(QuotePanelAnimator.IsShowedParameter, true);
        if (isImmediately)
        {
            animator?.Play(QuotePanelAnimator.ShowedState);
        }

        if (offsetRoot is not null)
        {
            Runtime.Tweens.KillByOwner(offsetRoot);
            offsetRoot.LocalPosition = Vector3.Zero;
        }
    }

    public void Hide(bool isImmediately)
    {
        var level = Level;
        if (!isImmediately && level is not null && isShowed)
        {
            foreach (var word in level.content.wordsContent.quoteWords)
            {
                quoteHiddenController?.Hide(word.id, playFx: false);
            }
        }

        animator?.SetBool(QuotePanelAnimator.IsShowedParameter, false);
        if (isImmediately)
        {
            animator?.Play(QuotePanelAnimator.HiddenState);
        }

        foreach (var id in markedWords)
        {
            quoteHiddenController?.Mark(id, false);
        }

        foreach (var letters in flownLetters.Values)
        {
            foreach (var letter in letters)
            {
                DestroyLetter(letter);
            }
        }

        flownLetters.Clear();
        isShowed = false;
    }

    public void Bounce() => animator?.SetTrigger(QuotePanelAnimator.BounceTrigger);

    /// <summary>Moves the panel to the vertical centre of the level camera's view for the end of the level.</summary>
    public void Select()
    {
        animator?.SetBool(QuotePanelAnimator.IsSelectedParameter, true);
        var camera = gameManager.LevelCamera?.Camera;
        if (camera is null || offsetRoot is null)
        {
            return;
        }

        var ray = camera.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f));
        if (MathF.Abs(ray.Direction.Z) < 1e-6f)
        {
            return;
        }

        var z0 = offsetRoot.Position.Z;
        var y = ray.Origin.Y + ((z0 - ray.Origin.Z) / ray.Direction.Z * ray.Direction.Y);
        var move = levelControllerUiDelay.quoteMoveDelay;
        var tweens = Runtime.Tweens;
        tweens.KillByOwner(offsetRoot);
        tweens.Float(offsetRoot, offsetRoot.Position.Y, y, move.selectQuoteDuration, setOffsetRootY)
            .SetDelay(move.selectQuoteDelay)
            .SetEase(move.selectQuoteCurve);
    }

    public void HideSelected()
    {
        animator?.SetBool(QuotePanelAnimator.IsSelectedParameter, false);
        animator?.SetBool(QuotePanelAnimator.IsShowedParameter, false);
    }

    public void Unselect() => animator?.SetBool(QuotePanelAnimator.IsSelectedParameter, false);

    /// <summary>The level's quote word with the id, or none (also when no level is loaded).</summary>
    public WordModel? GetWordModel(int wordId) => Level?.GetQuoteWordById(wordId);

    /// <summary>The world centre of each character of a quote word, in order, or none.</summary>
    public QuoteWordModel? GetWordRange(int wordId)
    {
        var level = Level;
        if (level is null || quoteText is null)
        {
            return null;
        }

        var word = level.GetQuoteWordById(wordId);
        if (word is null)
        {
            Log.Error("Can't find quote word by id: " + wordId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return null;
        }

        layout?.EnsureArranged();
        var characters = quoteText.Characters;
        var first = word.startPosition - 1;
        var last = word.startPosition + word.letterIds.Count - 2;
        if (first < 0 || first >= characters.Length || last >= characters.Length)
        {
            return null;
        }

        var positions = new List<Vector3>(Math.Max(0, last - first + 1));
        var text = quoteText.Transform;
        for (var i = first; i <= last; i++)
        {
            var middle = (characters[i].TopLeft + characters[i].BottomRight) * 0.5f;
            positions.Add(text.TransformPoint(new Vector3(middle, 0f)));
        }

        return new QuoteWordModel(positions);
    }

    /// <summary>Keeps the letters that flew into the quote and makes them move with the panel.</summary>
    public void AddLetters(int wordId, IReadOnlyList<Component> flownLetters)
    {
        ArgumentNullException.ThrowIfNull(flownLetters);
        this.flownLetters[wordId] = [.. flownLetters];
        var root = quoteHiddenController?.Root ?? Transform;
        foreach (var letter in flownLetters)
        {
            letter.Transform.SetParent(root, worldPositionStays: true);
        }

        RevealWord(wordId, flownLetters);
    }

    /// <summary>
    /// The letters have landed on the word's transparent characters: the word now shows in the quote's own
    /// type and the flown letters (drawn in the sphere's letter face) dissolve into it, so the sentence reads
    /// in one font. The layout does not move: colour tags make no characters.
    /// </summary>
    private void RevealWord(int wordId, IReadOnlyList<Component> flownLetters)
    {
        var level = Level;
        if (level is null || !revealedWords.Add(wordId))
        {
            return;
        }

        var stillHidden = new List<WordModel>();
        foreach (var word in level.content.wordsContent.quoteWords)
        {
            if (!revealedWords.Contains(word.id))
            {
                stillHidden.Add(word);
            }
        }

        QuoteString = HiddenQuoteText.Build(level.content.quoteContent.quoteText, stillHidden);
        quoteText?.ForceMeshUpdate();
        FlightGlyphBlend.RemoveFrom(GameObject.Scene, flownLetters, glyphBuffer);
        foreach (var letter in flownLetters)
        {
            if (letter is Orbwords.Game.Sphere.Letters.View.LetterView view)
            {
                var from = view.Alpha;
                Runtime.Tweens.Float(view, from, 0f, RevealFadeSeconds, value => view.Alpha = value).SetEase(Ease.Linear);
            }
        }
    }

    /// <summary>
    /// Bounces a found word's letters one after another. Once the flown letters have faded into the text,
    /// the text's own characters hop (the faded views would move unseen); before that, the flown letters do.
    /// </summary>
    public void BounceLetters(int wordId)
    {
        if (!flownLetters.TryGetValue(wordId, out var letters))
        {
            return;
        }

        if (revealedWords.Contains(wordId) && textBounce is not null && GetWordModel(wordId) is { } word)
        {
            textBounce.Bounce(wordId, word.startPosition - 1, word.letterIds.Count);
            return;
        }

        var delay = 0f;
        foreach (var letter in letters)
        {
            (letter as IQuoteFlownLetter)?.Bounce(delay);
            delay += LetterBounceStep;
        }
    }

    /// <summary>
    /// Marks (or unmarks) a hidden word's blank: the hint says which word its letters spell. The mark shows
    /// while the panel does, so a hint restored before the quote comes in appears with it.
    /// </summary>
    public void MarkWord(int wordId, bool isMarked)
    {
        var changed = isMarked ? markedWords.Add(wordId) : markedWords.Remove(wordId);
        if (changed && (isShowed || !isMarked))
        {
            quoteHiddenController?.Mark(wordId, isMarked);
        }
    }

    /// <summary>Whether the hint's mark is on a word's blank.</summary>
    public bool IsWordMarked(int wordId) => markedWords.Contains(wordId);

    /// <summary>Hides a found word's placeholders without the found effect.</summary>
    public void HideWordPlaceholders(int wordId) => quoteHiddenController?.Hide(wordId, playFx: false);

    private void SetOffsetRootY(float y)
    {
        if (offsetRoot is not null)
        {
            var position = offsetRoot.Position;
            offsetRoot.Position = position with { Y = y };
        }
    }

    private static void DestroyLetter(Component letter)
    {
        if (letter is IQuoteFlownLetter flown)
        {
            flown.DestroyLetter();
        }
        else if (letter.IsAttached)
        {
            letter.GameObject.Scene.Destroy(letter.GameObject);
        }
    }
}
