using System.Globalization;
using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.Editor;

namespace Orbwords.Game.Editor.Panels;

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

    public float AbstractPositionY { get; set; }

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
        gui.Tooltip("The word's number in its list (from 0).");
        gui.SameLine();
        if (gui.InputTextWithHint("##text", EditorGuiWordsController.Placeholder, ref fieldText, 150f * gui.Scale))
        {
            EndTextEdit(fieldText);
        }

        gui.Tooltip("The word, letters only. Typing another word makes its letters anew; Enter or a click elsewhere ends the edit.");
        DrawExtraFields(gui);
        gui.SameLine();
        var selected = isSelected;
        if (gui.Checkbox("edit", ref selected))
        {
            IsSelected = selected;
        }

        gui.Tooltip("Work on this word's letters: left-drag moves one, right-click flips it to the far side, Up/Down move the word.");
        gui.SameLine();
        if (gui.Button("remove"))
        {
            ClickRemove();
        }

        gui.Tooltip("Removes the word and the letters no other word uses.");

        gui.PopId();
    }

    /// <summary>Room for the quote row's start field between the text and the toggle.</summary>
    protected virtual void DrawExtraFields(IDevGui gui)
    {
    }
}
