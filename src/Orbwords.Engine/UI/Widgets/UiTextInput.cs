using System.Text;

namespace Orbwords.Engine;

/// <summary>
/// A one-line text field. A click focuses it (only one input is focused at a time; a press anywhere else
/// takes the focus away). While focused it appends the frame's typed characters, removes the last one on
/// Backspace (repeating while the key is held) and submits on Enter, which also ends the focus. The caret
/// is always at the end. Typing is ignored while the UI switch is off.
/// </summary>
public sealed class UiTextInput : Component, IPointerClickHandler, IFrameUpdate
{
    /// <summary>How long Backspace must be held before it repeats, and the time between repeats.</summary>
    public const float RepeatDelay = 0.5f;
    public const float RepeatInterval = 0.05f;

    private readonly StringBuilder editBuffer = new();
    private string text = string.Empty;
    private string placeholder = string.Empty;
    private UiText? display;
    private bool backspaceRepeating;
    private float backspaceHeld;
    private float nextRepeatAt;

    public bool Interactable { get; set; } = true;

    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Transform);

    /// <summary>Most characters (UTF-16 units) the text may hold; 0 means no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Shown by <see cref="Display"/> while the text is empty.</summary>
    public string Placeholder
    {
        get => placeholder;
        set
        {
            placeholder = value ?? string.Empty;
            RefreshDisplay();
        }
    }

    /// <summary>A label that shows the text (or the placeholder); kept up to date by the input.</summary>
    public UiText? Display
    {
        get => display;
        set
        {
            display = value;
            RefreshDisplay();
        }
    }

    /// <summary>Setting a different text (cut to the limit) raises <see cref="OnValueChanged"/>.</summary>
    public string Text
    {
        get => text;
        set
        {
            var limited = Limit(value ?? string.Empty);
            if (string.Equals(limited, text, StringComparison.Ordinal))
            {
                return;
            }

            text = limited;
            RefreshDisplay();
            OnValueChanged?.Invoke(text);
        }
    }

    public bool IsFocused => IsCreated && !IsDestroyed && ReferenceEquals(Runtime.Ui().FocusedInput, this);

    public event Action<string>? OnValueChanged;

    public event Action<string>? OnSubmit;

    public event Action<bool>? OnFocusChanged;

    public void SetTextWithoutNotify(string value)
    {
        text = Limit(value ?? string.Empty);
        RefreshDisplay();
    }

    public void Focus()
    {
        if (IsInteractable)
        {
            Runtime.Ui().Focus(this);
        }
    }

    public void Blur()
    {
        if (IsFocused)
        {
            Runtime.Ui().Focus(null);
        }
    }

    public void OnPointerClick(PointerEventData eventData) => Focus();

    public void FrameUpdate()
    {
        var ui = Runtime.Ui();
        if (!ReferenceEquals(ui.FocusedInput, this) || !ui.Enabled)
        {
            backspaceRepeating = false;
            return;
        }

        var input = Runtime.Input;
        var erase = BackspaceFires(input);
        if (erase || input.FrameCharacters.Count > 0)
        {
            editBuffer.Clear().Append(text);
            AppendTyped(input.FrameCharacters);
            if (erase)
            {
                RemoveLast();
            }

            if (editBuffer.Length != text.Length || !Matches(editBuffer, text))
            {
                Text = editBuffer.ToString();
            }
        }

        if (input.GetKeyDown(Key.Enter))
        {
            OnSubmit?.Invoke(text);
            Blur();
        }
    }

    internal void NotifyFocusChanged()
    {
        backspaceRepeating = false;
        RefreshDisplay();
        OnFocusChanged?.Invoke(IsFocused);
    }

    protected internal override void OnCreated() => RefreshDisplay();

    protected internal override void OnDisabled() => Blur();

    private void AppendTyped(IReadOnlyList<char> typed)
    {
        for (var i = 0; i < typed.Count; i++)
        {
            var c = typed[i];
            if (char.IsControl(c))
            {
                continue;
            }

            // A character outside the basic plane comes as two halves that must stay together.
            var width = char.IsHighSurrogate(c) && i + 1 < typed.Count && char.IsLowSurrogate(typed[i + 1]) ? 2 : 1;
            if (CharacterLimit > 0 && editBuffer.Length + width > CharacterLimit)
            {
                break;
            }

            editBuffer.Append(c);
            if (width == 2)
            {
                editBuffer.Append(typed[++i]);
            }
        }
    }

    private bool BackspaceFires(InputState input)
    {
        if (input.GetKeyDown(Key.Backspace))
        {
            backspaceRepeating = true;
            backspaceHeld = 0;
            nextRepeatAt = RepeatDelay;
            return true;
        }

        // Only a press seen while focused repeats; a key already held when the focus came does not.
        if (!backspaceRepeating || !input.GetKey(Key.Backspace))
        {
            backspaceRepeating = false;
            return false;
        }

        backspaceHeld += Runtime.Clock.UnscaledDeltaTime;
        if (backspaceHeld < nextRepeatAt)
        {
            return false;
        }

        nextRepeatAt += RepeatInterval;
        return true;
    }

    private void RemoveLast()
    {
        var length = editBuffer.Length;
        if (length == 0)
        {
            return;
        }

        var cut = length >= 2 && char.IsLowSurrogate(editBuffer[length - 1]) && char.IsHighSurrogate(editBuffer[length - 2]) ? 2 : 1;
        editBuffer.Length = length - cut;
    }

    private string Limit(string value)
    {
        if (CharacterLimit <= 0 || value.Length <= CharacterLimit)
        {
            return value;
        }

        var cut = CharacterLimit;
        if (char.IsHighSurrogate(value[cut - 1]))
        {
            cut--;
        }

        return value[..cut];
    }

    private void RefreshDisplay()
    {
        if (display is not null)
        {
            display.Text = text.Length == 0 && !IsFocused ? placeholder : text;
        }
    }

    private static bool Matches(StringBuilder builder, string value)
    {
        for (var i = 0; i < value.Length; i++)
        {
            if (builder[i] != value[i])
            {
                return false;
            }
        }

        return true;
    }
}
