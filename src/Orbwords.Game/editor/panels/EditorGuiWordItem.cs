using System.Globalization;
using System.Numerics;
using Orbwords.Engine;

/// <summary>
/// A word row of the editor's words panel (additional words use it as it is): the id, the text field, the
/// "edit" toggle and the remove button. What the designer does to the row's controls arrives through the
/// Click/End methods, from the drawn panel or from a test, and leaves as the row's events.
/// </summary>
public class EditorGuiWordItem : IEditorGuiWord
{
    private string lastText = string.Empty;
    private string text = string.Empty;
    private string fieldText = string.Empty;
    private int id;
    private bool isSelected;
    private bool listening;

    public event Action<EditorGuiWordItem>? OnRemoveWordButtonClicked;

    /// <summary>Editing of the text ended; the argument is the text from before the edit.</summary>
    public event Action<EditorGuiWordItem, string>? OnWordTextInputEditEnded;

    public event Action<EditorGuiWordItem, bool>? OnWordSelected;

    public int Id
    {
        get => id;
        set
        {
            id = value;
            WordIdText = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The id label.</summary>
    public string WordIdText { get; private set; } = "0";

    /// <summary>The text field's text.</summary>
    public string Text
    {
        get => text;
        set
        {
            text = value ?? string.Empty;
            fieldText = text;
        }
    }

    /// <summary>The toggle; switching it raises the toggle's change as a click would.</summary>
    public bool IsSelected
    {
        get => isSelected;
        set
        {
            if (isSelected == value)
            {
                return;
            }

            isSelected = value;
            if (listening)
            {
                OnWordSelected?.Invoke(this, value);
            }
        }
    }

    public Quaternion FaceRotation { get; set; } = Quaternion.Identity;

    public Vector3 ForwardDirection { get; set; }

    public float AbstactPositionY { get; set; }

    public void Initialize(int id, string text)
    {
        Id = id;
        lastText = text;
        Text = text;
        listening = true;
    }

    public virtual void Deinitialize()
    {
        listening = false;
        Id = 0;
        lastText = string.Empty;
        Text = string.Empty;
        FaceRotation = Quaternion.Identity;
    }

    public void ClickRemove()
    {
        if (listening)
        {
            OnRemoveWordButtonClicked?.Invoke(this);
        }
    }

    /// <summary>The designer finished typing <paramref name="value"/> into the text field.</summary>
    public void EndTextEdit(string value)
    {
        Text = value;
        if (!listening)
        {
            return;
        }

        var before = lastText;
        OnWordTextInputEditEnded?.Invoke(this, before);
        lastText = Text;
    }

    public void DrawGui(IDevGui gui)
    {
        gui.PushId(GetHashCode());
        gui.Text(WordIdText);
        gui.SameLine();
        if (gui.InputText("##text", ref fieldText, 150f * gui.Scale))
        {
            EndTextEdit(fieldText);
        }

        DrawExtraFields(gui);
        gui.SameLine();
        var selected = isSelected;
        if (gui.Checkbox("edit", ref selected))
        {
            IsSelected = selected;
        }

        gui.SameLine();
        if (gui.Button("remove"))
        {
            ClickRemove();
        }

        gui.PopId();
    }

    /// <summary>Room for the quote row's start field between the text and the toggle.</summary>
    protected virtual void DrawExtraFields(IDevGui gui)
    {
    }
}

/// <summary>A quote word row: also the word's first character's position in the quote (from 1).</summary>
public class EditorGuiQuoteWordItem : EditorGuiWordItem
{
    private int startPosition;
    private string startPositionText = "0";

    public event Action<EditorGuiQuoteWordItem, string>? OnStartPositionTextEditEnded;

    /// <summary>The 1-based position in the quote text of the word's first character.</summary>
    public int StartPosition
    {
        get => startPosition;
        set
        {
            startPosition = value;
            startPositionText = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void Initialize(int id, string text, int startPosition)
    {
        Initialize(id, text);
        StartPosition = startPosition;
    }

    public override void Deinitialize()
    {
        base.Deinitialize();
        StartPosition = 0;
    }

    /// <summary>The designer finished typing into the start field.</summary>
    public void EndStartPositionEdit(string value)
    {
        startPositionText = value ?? string.Empty;
        OnStartPositionTextEditEnded?.Invoke(this, startPositionText);
    }

    protected override void DrawExtraFields(IDevGui gui)
    {
        gui.SameLine();
        if (gui.InputText("##start", ref startPositionText, 44f * gui.Scale))
        {
            EndStartPositionEdit(startPositionText);
        }
    }
}
