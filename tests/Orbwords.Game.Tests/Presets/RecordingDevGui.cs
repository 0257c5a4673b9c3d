using System.Numerics;
using Orbwords.Engine;

namespace Orbwords.Game.Tests.Presets;

/// <summary>A panel toolkit that draws nothing: it records what was laid out, clicks named buttons and types into named fields.</summary>
internal sealed class PanelRecorder : IDevGui
{
    public readonly List<string> Panels = [];
    public readonly List<string> Headers = [];
    public readonly List<string> Buttons = [];
    public readonly Dictionary<string, string> Fields = [];

    /// <summary>The button to report clicked on the next frame.</summary>
    public string? Click { get; set; }

    /// <summary>A field to type into on the next frame, and what; editing ends at once.</summary>
    public (string Field, string Text)? Type { get; set; }

    public float Scale => 1f;

    public bool WantsKeyboard => false;

    public void Clear()
    {
        Panels.Clear();
        Headers.Clear();
        Buttons.Clear();
        Fields.Clear();
    }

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

    public void Text(string text)
    {
    }

    public void TextColored(Color color, string text)
    {
    }

    public bool Button(string label, bool enabled = true)
    {
        Buttons.Add(label);
        if (label == Click)
        {
            Click = null;
            return true;
        }

        return false;
    }

    public bool HoldButton(string label) => false;

    public bool Checkbox(string label, ref bool value) => false;

    public bool InputText(string label, ref string value, float width = 0)
    {
        if (Type is { } typing && typing.Field == label)
        {
            Type = null;
            value = typing.Text;
            Fields[label] = value;
            return true;
        }

        Fields[label] = value;
        return false;
    }

    public bool Selectable(string label, bool selected) => false;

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

    public void Line(Vector2 from, Vector2 to, Color color, float thickness)
    {
    }
}
