using System.Numerics;
using Orbwords.Engine;

namespace Orbwords.Testing;

/// <summary>
/// A panel toolkit without a window: it records what the panels show and clicks the buttons, boxes and
/// fields a test names, so panel drawing code runs in headless tests.
/// </summary>
public sealed class RecordingDevGui : IDevGui
{
    private readonly HashSet<string> toClick = [];
    private readonly Dictionary<string, string> toType = [];

    public float Scale => 1f;

    public bool WantsKeyboard => false;

    public List<string> Texts { get; } = [];

    public List<string> Buttons { get; } = [];

    public List<string> Panels { get; } = [];

    public List<string> Headers { get; } = [];

    /// <summary>What each text field showed when last drawn.</summary>
    public Dictionary<string, string> Fields { get; } = [];

    public int Lines { get; private set; }

    /// <summary>The next draw clicks the control with this label (a button, a box, a row).</summary>
    public void Click(string label) => toClick.Add(label);

    /// <summary>The next draw types <paramref name="text"/> into the field with this label and ends the edit.</summary>
    public void Type(string label, string text) => toType[label] = text;

    public bool BeginPanel(string title, Rect screenRect)
    {
        Panels.Add(title);
        return true;
    }

    public void EndPanel()
    {
    }

    public bool Header(string label)
    {
        Headers.Add(label);
        return true;
    }

    /// <summary>Forgets what was drawn so far (not what is still to be clicked or typed).</summary>
    public void Clear()
    {
        Texts.Clear();
        Buttons.Clear();
        Panels.Clear();
        Headers.Clear();
        Fields.Clear();
        Tooltips.Clear();
    }

    public void Text(string text) => Texts.Add(text);

    public void TextColored(Color color, string text) => Texts.Add(text);

    public bool Button(string label, bool enabled = true)
    {
        Buttons.Add(label);
        return enabled && toClick.Remove(label);
    }

    public bool HoldButton(string label) => Button(label);

    public bool Checkbox(string label, ref bool value)
    {
        if (!toClick.Remove(label))
        {
            return false;
        }

        value = !value;
        return true;
    }

    public bool InputText(string label, ref string value, float width = 0)
    {
        if (!toType.Remove(label, out var typed))
        {
            Fields[label] = value;
            return false;
        }

        value = typed;
        Fields[label] = value;
        return true;
    }

    public bool Selectable(string label, bool selected) => toClick.Remove(label);

    public void SameLine()
    {
    }

    public void Separator()
    {
    }

    public void PushId(int id)
    {
    }

    public void PopId()
    {
    }

    public void Line(Vector2 from, Vector2 to, Color color, float thickness) => Lines++;

    /// <summary>Every tooltip given this frame, in order.</summary>
    public List<string> Tooltips { get; } = [];

    public void Tooltip(string text) => Tooltips.Add(text);
}
