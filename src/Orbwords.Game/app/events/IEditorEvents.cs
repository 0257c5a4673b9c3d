namespace GameFlow.Events;

/// <summary>Listening side of the editor's notifications between panels and editor logic.</summary>
public interface IEditorEvents
{
    event Action OnEditorStarted;

    event Action OnPlayButtonClicked;

    event Action OnSaveButtonClicked;

    event Action OnPrevLevelButtonClicked;

    event Action OnNextLevelButtonClicked;

    event Action<bool, int> OnLevelTextNumberChanged;

    event Action<int> OnCurrentLevelNumberChanged;

    event Action<string> OnAuthorTextChanged;

    event Action<string> OnQuoteTextChanged;

    event Action OnApplyQuoteButtonClicked;

    event Action OnEditQuoteButtonClicked;

    event Action OnCancelEditQuoteButtonClicked;

    event Action<EditorGuiQuoteWordItem> OnQuoteWordAdded;

    event Action<EditorGuiQuoteWordItem> OnQuoteWordRemoved;

    event Action OnAllQuoteWordsRemoved;

    event Action<EditorGuiQuoteWordItem> OnQuoteWordTextChanged;

    event Action<EditorGuiQuoteWordItem, bool> OnQuoteWordTextSelected;

    event Action<EditorGuiWordItem> OnAdditionalWordAdded;

    event Action<EditorGuiWordItem> OnAdditionalWordRemoved;

    event Action OnAllAdditionalWordsRemoved;

    event Action<EditorGuiWordItem> OnAdditionalWordTextChanged;

    event Action<EditorGuiWordItem, bool> OnAdditionalWordTextSelected;

    event Action<EditorGuiQuoteWordItem> OnToRemoveQuoteWord;

    event Action<EditorGuiWordItem> OnToRemoveAdditionalWord;

    event Action OnSphereTurnLeftButtonClicked;

    event Action OnSphereTurnRightButtonClicked;

    event Action OnWordnikCloseButtonClicked;

    event Action<EditorGuiWordnikWordItem> OnWordnikWordClicked;

    event Action<EditorGuiWordnikWordItem> OnWordnikAddWordButtonCkicked;

    event Action<EditorGuiWordnikWordItem> OnWordnikAddQuoteWordButtonClicked;

    event Action OnWordnikPopupShowed;

    event Action OnBackToEditorButtonClicked;

    event Action<bool> OnSphereShowedStateChanged;
}

/// <summary>Raising side of the editor's notifications.</summary>
public interface IEditorEventsWrite
{
    void EditorStarted();

    void PlayButtonClicked();

    void SaveButtonClicked();

    void PrevLevelButtonClicked();

    void NextLevelButtonClicked();

    void LevelNumberTextChanged(bool isValid, int levelNumber);

    void CurrentLevelNumberChanged(int levelNumber);

    void AuthorTextChanged(string text);

    void QuoteTextChanged(string text);

    void ApplyQuoteButtonClicked();

    void EditQuoteButtonClicked();

    void CancelEditQuoteButtonClicked();

    void QuoteWordAdded(EditorGuiQuoteWordItem word);

    void QuoteWordRemoved(EditorGuiQuoteWordItem word);

    void AllQuoteWordRemoved();

    void QuoteWordTextChanged(EditorGuiQuoteWordItem word);

    void QuoteWordSelected(EditorGuiQuoteWordItem word, bool isSelected);

    void AdditionalWordAdded(EditorGuiWordItem word);

    void AdditionalWordRemoved(EditorGuiWordItem word);

    void AllAdditionalWordsRemoved();

    void AdditionalWordTextChanged(EditorGuiWordItem word);

    void AdditionalWordSelected(EditorGuiWordItem word, bool isSelected);

    void RemoveQuoteWord(EditorGuiQuoteWordItem word);

    void RemoveAdditionalWord(EditorGuiWordItem word);

    void SphereTurnLeftButtonClicked();

    void SphereTurnRightButtonClicked();

    void WordnikCloseButtonClicked();

    void WordnikWordClicked(EditorGuiWordnikWordItem word);

    void WordnikAddWordButtonClicked(EditorGuiWordnikWordItem word);

    /// <summary>A result row's "quote" button: the result is to become a quote word.</summary>
    void WordnikAddQuoteWordButtonClicked(EditorGuiWordnikWordItem word);

    void WordnikPopupShowed();

    void BackToEditorButtonClicked();

    void SphereShowedStateChanged(bool isOn);
}
