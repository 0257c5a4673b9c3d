using System.Numerics;

namespace Orbwords.Engine;

/// <summary>
/// An immediate-mode panel toolkit for development tools (the level editor, the debug options). Game code
/// describes its panels through this each frame; the window draws them (ImGui), a test can script them.
/// Rectangles and points are screen pixels with y up, like every other screen position in the game.
/// </summary>
public interface IDevGui
{
    /// <summary>Pixels per panel unit on this display (1 on a 96-dpi screen).</summary>
    float Scale { get; }

    /// <summary>A text field has the keyboard: keys typed now are text, not commands.</summary>
    bool WantsKeyboard { get; }

    /// <summary>Starts a panel that fills <paramref name="screenRect"/>; false when it is collapsed (still call <see cref="EndPanel"/>).</summary>
    bool BeginPanel(string title, Rect screenRect);

    void EndPanel();

    /// <summary>A section that can be folded away; open at first.</summary>
    bool Header(string label);

    void Text(string text);

    void TextColored(Color color, string text);

    /// <summary>True on the frame the button is clicked.</summary>
    bool Button(string label, bool enabled = true);

    /// <summary>True on every frame the button is held down.</summary>
    bool HoldButton(string label);

    /// <summary>True on the frame the box changes; <paramref name="value"/> then holds the new state.</summary>
    bool Checkbox(string label, ref bool value);

    /// <summary>
    /// A one-line text field; <paramref name="value"/> follows the typing. True on the frame editing ends
    /// (Enter, or the field losing focus after a change).
    /// </summary>
    bool InputText(string label, ref string value, float width = 0);

    /// <summary>A text field that shows <paramref name="hint"/> greyed while it is empty.</summary>
    bool InputTextWithHint(string label, string hint, ref string value, float width = 0) => InputText(label, ref value, width);

    /// <summary>A row that can be clicked; true on the click.</summary>
    bool Selectable(string label, bool selected);

    void SameLine();

    void Separator();

    void PushId(int id);

    void PopId();

    /// <summary>A line over everything, for on-screen diagnostics.</summary>
    void Line(Vector2 from, Vector2 to, Color color, float thickness);

    /// <summary>Shows <paramref name="text"/> while the pointer rests on the item drawn last.</summary>
    void Tooltip(string text)
    {
    }
}

/// <summary>Something that draws panels each frame.</summary>
public interface IDevGuiPanel
{
    void DrawGui(IDevGui gui);
}
