using System.Globalization;
using Orbwords.Engine;
using Orbwords.Game.UI.Anim;
using Orbwords.Game.UI.Popups;

namespace Orbwords.Game.Dictionary;

/// <summary>
/// The level's dictionary: the extra words found so far, in the order found, each with the first line of
/// its meaning, and under them the quote words found, in the same style. The rows come in one after
/// another once the popup's own animation asks for them; the popup can be closed (its close control, Esc,
/// or a click outside the card) only when they are all in, and it destroys itself when it has gone.
/// </summary>
public sealed class DictionaryPopup : BasePopup, IFrameUpdate
{
    /// <summary>The stagger grows for the first rows only; later rows start with the last of them.</summary>
    public const int MaxStaggeredRow = 5;

    public const string QuoteWordsHeader = "Found in the quote";
    public const string MeaningPrompt = "Point at a word, or click it, to read its whole meaning.";
    public const string CollectionHeader = "Your book: words from other levels";
    public const string NoMatchText = "No word in your book holds those letters.";
    public const string SearchPrompt = "Search your book by letters";
    public const string EmptyText = "No extra words yet.\nWords you find that are not in the quote are kept here, with their meanings.";

    public Animator? animator;
    public ShowHideAnimation? animation;
    public Template<DictionaryPopupWordItem>? rowTemplate;
    public Template<UiText>? headerTemplate;
    public Transform? elementRoot;
    public DictionaryRowsLayout? layout;
    public DictionaryPopupDynamicSettings dynamicSettings = new();
    public DictionaryFillLine? fillImage;
    public UiText? wordsCount;
    public UiText? meaningLabel;

    /// <summary>Shown instead of the rows while the level has none.</summary>
    public UiText? emptyLabel;

    /// <summary>The field whose letters filter the rows.</summary>
    public UiTextInput? search;

    private readonly List<UiText> headers = [];
    private string searchLetters = string.Empty;

    /// <summary>When the rows start, after the popup's own show animation began.</summary>
    public float startShowElementsDelay = 0.15f;

    public readonly List<DictionaryPopupWordItem> spawnedElements = [];
    public bool isAllowedHide;

    private static readonly string IsShowedHash = ShowHideAnimation.IsShowedParameter;
    private bool isClosing;
    private DictionaryPopupWordItem? pointed;
    private DictionaryPopupWordItem? selected;
    private System.Numerics.Vector2 lastMouse = new(float.NaN);

    public bool IsShowed => animator?.GetBool(IsShowedHash) ?? false;

    public bool IsAllowedHide => isAllowedHide;

    /// <summary>The extra words, in the order found.</summary>
    public void SpawnWords(IReadOnlyList<string> words)
    {
        ArgumentNullException.ThrowIfNull(words);
        foreach (var word in words)
        {
            SpawnRow(word);
        }

        if (wordsCount is not null)
        {
            wordsCount.Text = words.Count.ToString(CultureInfo.InvariantCulture);
        }

        emptyLabel?.GameObject.SetActive(spawnedElements.Count == 0);
    }

    /// <summary>The quote words found in this level, listed under a header after the extra words.</summary>
    public void SpawnQuoteWords(IReadOnlyList<string> words)
    {
        ArgumentNullException.ThrowIfNull(words);
        if (words.Count == 0)
        {
            return;
        }

        SpawnHeader(QuoteWordsHeader);
        foreach (var word in words)
        {
            SpawnRow(word);
        }

        emptyLabel?.GameObject.SetActive(false);
    }

    /// <summary>
    /// The collection, after the level's own words: every extra word found in other levels (a word listed
    /// above already is not repeated), under its header.
    /// </summary>
    public void SpawnCollection(IReadOnlyList<string> words)
    {
        ArgumentNullException.ThrowIfNull(words);
        var listed = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var row in spawnedElements)
        {
            listed.Add(row.Word);
        }

        var headerSpawned = false;
        foreach (var word in words)
        {
            if (!listed.Add(word))
            {
                continue;
            }

            if (!headerSpawned)
            {
                SpawnHeader(CollectionHeader);
                headerSpawned = true;
            }

            SpawnRow(word);
        }

        if (headerSpawned)
        {
            emptyLabel?.GameObject.SetActive(false);
        }
    }

    /// <summary>The letters typed in the search: rows whose word holds them stay, the rest and the headers step aside.</summary>
    public void ApplySearch(string letters)
    {
        searchLetters = letters ?? string.Empty;
        var filtering = searchLetters.Trim().Length > 0;
        var matches = 0;
        foreach (var row in spawnedElements)
        {
            var keep = WordCollection.Matches(row.Word, searchLetters);
            matches += keep ? 1 : 0;
            if (row.GetComponent<UiElement>() is { } element)
            {
                layout?.SetFilteredOut(element, !keep);
            }
        }

        foreach (var header in headers)
        {
            layout?.SetFilteredOut(header, filtering);
        }

        layout?.ScrollToTop();
        layout?.Arrange();
        if (emptyLabel is not null)
        {
            emptyLabel.Text = filtering ? NoMatchText : EmptyText;
            emptyLabel.GameObject.SetActive(filtering ? matches == 0 : spawnedElements.Count == 0);
        }
    }

    /// <summary>The words the search keeps now, in the order shown.</summary>
    public List<string> ShownWords()
    {
        var words = new List<string>();
        foreach (var row in spawnedElements)
        {
            if (WordCollection.Matches(row.Word, searchLetters))
            {
                words.Add(row.Word);
            }
        }

        return words;
    }

    private void SpawnHeader(string text)
    {
        var header = Orbwords.Game.App.Utils.Spawner<UiText>.Spawn(headerTemplate, elementRoot ?? Transform);
        if (header is not null)
        {
            header.Text = text;
            headers.Add(header);
            layout?.Add(header);
        }
    }

    /// <summary>The close control; ignored until every row is in, and while the popup is already closing.</summary>
    public void Button_Hide()
    {
        if (!isAllowedHide || isClosing)
        {
            return;
        }

        isClosing = true;
        var pending = 2;
        void Done()
        {
            if (--pending == 0 && IsAttached && !IsDestroyed)
            {
                Runtime.Scene.Destroy(GameObject);
            }
        }

        HideWords(Done);
        Hide(Done);
    }

    /// <summary>Called by the popup's show animation when the rows should start coming in.</summary>
    public void Animation_StartShowElements() => ShowWords(() => isAllowedHide = true);

    public void FrameUpdate()
    {
        if (!IsShowed)
        {
            return;
        }

        if (Runtime.Input.GetKeyDown(Key.Escape))
        {
            Button_Hide();
            return;
        }

        // The mouse hovers without a button held; the window reports where it is every frame.
        var mouse = Runtime.Input.MousePosition;
        if (mouse != lastMouse)
        {
            lastMouse = mouse;
            PointAt(RowUnder(mouse));
        }
    }

    /// <summary>A row the pointer rests on shows its whole meaning; none shows the clicked row's, or the prompt.</summary>
    public void PointAt(DictionaryPopupWordItem? item)
    {
        if (!ReferenceEquals(pointed, item))
        {
            pointed = item;
            ShowMeaning();
        }
    }

    /// <summary>A clicked row keeps its meaning shown until another is clicked.</summary>
    public void Select(DictionaryPopupWordItem item)
    {
        selected = ReferenceEquals(selected, item) ? null : item;
        ShowMeaning();
    }

    /// <summary>The meaning shown in the meaning box now.</summary>
    public string ShownMeaning => meaningLabel?.Text ?? string.Empty;

    protected override void WasStartShowing()
    {
        FollowAnimation(animation);
        animator?.SetBool(IsShowedHash, true);
        fillImage?.SetFillAmount(0f);
        ShowMeaning();
        Runtime.Tweens.Sequence(this).AppendInterval(startShowElementsDelay).AppendCallback(Animation_StartShowElements);
    }

    protected override void WasStartHiding()
    {
        FollowAnimation(animation);
        animator?.SetBool(IsShowedHash, false);
        isAllowedHide = false;
    }

    private void SpawnRow(string word)
    {
        var row = Orbwords.Game.App.Utils.Spawner<DictionaryPopupWordItem>.Spawn(rowTemplate, elementRoot ?? Transform);
        if (row is null)
        {
            return;
        }

        spawnedElements.Add(row);
        row.GameObject.SetActive(true);
        row.popup = this;
        row.dynamicSettings = dynamicSettings;
        var upper = word.ToUpperInvariant();
        row.SetWord(upper, WordDefinitions.For(Runtime.Resources).Find(word));
        row.ForceHide();
        if (row.GetComponent<UiElement>() is { } element)
        {
            layout?.Add(element);
        }
    }

    private void ShowWords(Action onComplete)
    {
        if (fillImage is not null)
        {
            Runtime.Tweens.KillByOwner(fillImage);
            var fill = fillImage;
            Runtime.Tweens.Float(fill, fill.FillAmount, 1f, dynamicSettings.fillLineDuration, fill.SetFillAmount).SetDelay(dynamicSettings.fillLineDelay);
        }

        RunRows(show: true, dynamicSettings.showItemSettings.delayBetweenElements, onComplete);
    }

    private void HideWords(Action onComplete) => RunRows(show: false, dynamicSettings.hideItemSettings.delayBetweenElements, onComplete);

    private void RunRows(bool show, float delayBetween, Action onComplete)
    {
        if (spawnedElements.Count == 0)
        {
            onComplete();
            return;
        }

        var pending = spawnedElements.Count;
        void RowDone()
        {
            if (--pending == 0)
            {
                onComplete();
            }
        }

        for (var i = 0; i < spawnedElements.Count; i++)
        {
            var delay = Math.Min(i, MaxStaggeredRow) * delayBetween;
            if (show)
            {
                spawnedElements[i].Show(delay, RowDone);
            }
            else
            {
                spawnedElements[i].Hide(delay, RowDone);
            }
        }
    }

    private DictionaryPopupWordItem? RowUnder(System.Numerics.Vector2 screenPoint)
    {
        foreach (var row in spawnedElements)
        {
            if (row.GameObject.ActiveInHierarchy && row.GetComponent<UiElement>() is { } element && element.ContainsScreenPoint(screenPoint))
            {
                return row;
            }
        }

        return null;
    }

    private void ShowMeaning()
    {
        if (meaningLabel is null)
        {
            return;
        }

        var item = pointed ?? selected;
        meaningLabel.Text = item is null ? MeaningPrompt
            : item.Meaning.Length == 0 ? item.Word + ": the word list has no meaning for it."
            : item.Word + ": " + item.Meaning;
    }
}
