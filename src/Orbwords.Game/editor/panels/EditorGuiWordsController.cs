using System.Globalization;
using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.Editor;
using Orbwords.Game.App.Events;

namespace Orbwords.Game.Editor.Panels;


/// <summary>
/// The words panel: the quote words and the additional words of the level as rows. Rows made by the add
/// buttons raise an event (the level controller then lays out their letters); rows made raw by the level
/// controller (loading a level, adopting a search result) raise none, their letters already exist.
/// </summary>
public sealed class EditorGuiWordsController : Component
{
    public const int InitialId = 0;
    public const string InitialText = "";

    /// <summary>What an empty word field shows until the word is typed.</summary>
    public const string Placeholder = "type the word";
    public const int InitialStartPosition = 0;

    private readonly List<EditorGuiQuoteWordItem> quoteWords = [];
    private readonly List<EditorGuiWordItem> additionalWords = [];
    private readonly List<EditorGuiWordItem> drawBuffer = [];

    [Inject]
    private IEventManager eventManager = null!;

    private IEditorEvents? subscribed;
    private bool buttonsBound;

    /// <summary>A quote row's start position was edited (the only edit that raises no editor event).</summary>
    public event Action? OnStartPositionChanged;

    public int LastQuoteWordId => quoteWords.Count;

    public int LastAdditionalWordId => additionalWords.Count;

    public IReadOnlyList<EditorGuiQuoteWordItem> QuoteWords => quoteWords;

    public IReadOnlyList<EditorGuiWordItem> AdditionalWords => additionalWords;

    private IEditorEventsWrite? Events => eventManager.Get<IEditorEventsWrite>();

    public void Initialize()
    {
        buttonsBound = true;
        subscribed = eventManager.Get<IEditorEvents>();
        if (subscribed is not null)
        {
            subscribed.OnToRemoveQuoteWord += OnToRemoveQuoteWord;
            subscribed.OnToRemoveAdditionalWord += OnToRemoveAdditionalWord;
        }

        quoteWords.Clear();
        additionalWords.Clear();
    }

    public void Deinitialize()
    {
        buttonsBound = false;
        if (subscribed is not null)
        {
            subscribed.OnToRemoveQuoteWord -= OnToRemoveQuoteWord;
            subscribed.OnToRemoveAdditionalWord -= OnToRemoveAdditionalWord;
            subscribed = null;
        }

        foreach (var row in quoteWords)
        {
            Unsubscribe(row);
            row.Deinitialize();
        }

        foreach (var row in additionalWords)
        {
            Unsubscribe(row);
            row.Deinitialize();
        }

        quoteWords.Clear();
        additionalWords.Clear();
    }

    /// <summary>The add-quote-word button.</summary>
    public void ClickAddQuoteWord()
    {
        if (buttonsBound)
        {
            AddQuoteWord(InitialId, InitialText, InitialStartPosition);
        }
    }

    /// <summary>The add-additional-word button.</summary>
    public void ClickAddAdditionalWord()
    {
        if (buttonsBound)
        {
            AddAdditionalWord(InitialId, InitialText);
        }
    }

    public EditorGuiQuoteWordItem AddQuoteWordRaw(int id, string text, int startPosition, Quaternion faceRotation, Vector3 forwardDirection)
    {
        var row = new EditorGuiQuoteWordItem();
        row.Initialize(id, text, startPosition);
        row.FaceRotation = faceRotation;
        row.ForwardDirection = forwardDirection;
        row.OnRemoveWordButtonClicked += OnRemoveClicked;
        row.OnWordTextInputEditEnded += OnTextEditEnded;
        row.OnWordSelected += OnSelected;
        row.OnStartPositionTextEditEnded += OnStartPositionEditEnded;
        quoteWords.Add(row);
        Renumber(quoteWords);
        return row;
    }

    public EditorGuiWordItem AddAdditionalWordRaw(int id, string text, Quaternion faceRotation, Vector3 forwardDirection)
    {
        var row = new EditorGuiWordItem();
        row.Initialize(id, text);
        row.FaceRotation = faceRotation;
        row.ForwardDirection = forwardDirection;
        row.OnRemoveWordButtonClicked += OnRemoveClicked;
        row.OnWordTextInputEditEnded += OnTextEditEnded;
        row.OnWordSelected += OnSelected;
        additionalWords.Add(row);
        Renumber(additionalWords);
        return row;
    }

    public bool RemoveQuoteWordRaw(EditorGuiQuoteWordItem row)
    {
        if (!quoteWords.Remove(row))
        {
            Log.Info("Can't remove quote word: " + row.Text);
            return false;
        }

        Unsubscribe(row);
        row.Deinitialize();
        Renumber(quoteWords);
        return true;
    }

    public bool RemoveAdditionalWordRaw(EditorGuiWordItem row)
    {
        if (!additionalWords.Remove(row))
        {
            Log.Info("Can't remove additional word: " + row.Text);
            return false;
        }

        Unsubscribe(row);
        row.Deinitialize();
        Renumber(additionalWords);
        return true;
    }

    public EditorGuiQuoteWordItem AddQuoteWord(int id, string text, int startPosition)
    {
        var row = AddQuoteWordRaw(id, text, startPosition, Quaternion.Identity, Vector3.Zero);
        Events?.QuoteWordAdded(row);
        return row;
    }

    public EditorGuiWordItem AddAdditionalWord(int id, string text)
    {
        var row = AddAdditionalWordRaw(id, text, Quaternion.Identity, Vector3.Zero);
        Events?.AdditionalWordAdded(row);
        return row;
    }

    public void RemoveQuoteWord(EditorGuiQuoteWordItem row)
    {
        if (RemoveQuoteWordRaw(row))
        {
            Events?.QuoteWordRemoved(row);
        }
    }

    public void RemoveAdditionalWord(EditorGuiWordItem row)
    {
        if (RemoveAdditionalWordRaw(row))
        {
            Events?.AdditionalWordRemoved(row);
        }
    }

    public void RemoveAllQuoteWords()
    {
        foreach (var row in quoteWords)
        {
            Unsubscribe(row);
            row.Deinitialize();
        }

        quoteWords.Clear();
        Events?.AllQuoteWordRemoved();
    }

    public void RemoveAllAdditionalWords()
    {
        foreach (var row in additionalWords)
        {
            Unsubscribe(row);
            row.Deinitialize();
        }

        additionalWords.Clear();
        Events?.AllAdditionalWordsRemoved();
    }

    /// <summary>Why the last word typed was not taken; empty when it was. Shown in the editor's status line.</summary>
    public string Message { get; set; } = string.Empty;

    public void DrawGui(IDevGui gui)
    {
        if (gui.Header("Quote words"))
        {
            drawBuffer.Clear();
            drawBuffer.AddRange(quoteWords);
            foreach (var row in drawBuffer)
            {
                row.DrawGui(gui);
            }

            if (gui.Button("+ quote word"))
            {
                ClickAddQuoteWord();
            }

            gui.Tooltip("A word hidden in the quote; type its text in the new row and set where it starts in the quote.");
        }

        if (gui.Header("Extra words"))
        {
            drawBuffer.Clear();
            drawBuffer.AddRange(additionalWords);
            foreach (var row in drawBuffer)
            {
                row.DrawGui(gui);
            }

            if (gui.Button("+ extra word"))
            {
                ClickAddAdditionalWord();
            }

            gui.Tooltip("A bonus word: found on the sphere, it pays coins but is not in the quote.");
        }
    }

    private static void Renumber<T>(List<T> rows)
        where T : EditorGuiWordItem
    {
        for (var i = 0; i < rows.Count; i++)
        {
            rows[i].Id = i;
        }
    }

    private void Unsubscribe(EditorGuiWordItem row)
    {
        row.OnRemoveWordButtonClicked -= OnRemoveClicked;
        row.OnWordTextInputEditEnded -= OnTextEditEnded;
        row.OnWordSelected -= OnSelected;
        if (row is EditorGuiQuoteWordItem quoteRow)
        {
            quoteRow.OnStartPositionTextEditEnded -= OnStartPositionEditEnded;
        }
    }

    private void OnRemoveClicked(EditorGuiWordItem row)
    {
        if (row is EditorGuiQuoteWordItem quoteRow)
        {
            RemoveQuoteWord(quoteRow);
        }
        else
        {
            RemoveAdditionalWord(row);
        }
    }

    private void OnTextEditEnded(EditorGuiWordItem row, string lastText)
    {
        // A word is letters only: anything else is refused with the reason, never silently dropped.
        var typed = row.Text.Trim();
        var refused = NotLetters(typed);
        if (refused.Length > 0)
        {
            Message = "\"" + typed + "\" was not taken: a word is letters only (not " + refused + ")";
            row.Text = lastText.Length == 0 ? InitialText : lastText;
            return;
        }

        Message = string.Empty;
        row.Text = typed.Length == 0 ? (lastText.Length == 0 ? InitialText : lastText) : typed;
        if (string.Equals(row.Text, lastText, StringComparison.Ordinal))
        {
            return;
        }

        if (row is EditorGuiQuoteWordItem quoteRow)
        {
            Events?.QuoteWordTextChanged(quoteRow);
        }
        else
        {
            Events?.AdditionalWordTextChanged(row);
        }
    }

    private void OnStartPositionEditEnded(EditorGuiQuoteWordItem row, string text)
    {
        row.StartPosition = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= 0 ? value : 0;
        OnStartPositionChanged?.Invoke();
    }

    private void OnSelected(EditorGuiWordItem row, bool isOn)
    {
        if (row is EditorGuiQuoteWordItem quoteRow)
        {
            Events?.QuoteWordSelected(quoteRow, isOn);
        }
        else
        {
            Events?.AdditionalWordSelected(row, isOn);
        }
    }

    private void OnToRemoveQuoteWord(EditorGuiQuoteWordItem row) => RemoveQuoteWord(row);

    private void OnToRemoveAdditionalWord(EditorGuiWordItem row) => RemoveAdditionalWord(row);

    /// <summary>The characters of <paramref name="text"/> that are not letters, each once, in order.</summary>
    private static string NotLetters(string text)
    {
        var builder = new System.Text.StringBuilder();
        foreach (var c in text)
        {
            if (!char.IsLetter(c) && builder.ToString().IndexOf(c, StringComparison.Ordinal) < 0)
            {
                builder.Append(c);
            }
        }

        return builder.ToString();
    }
}
