using System.Globalization;
using System.Numerics;
using Orbwords.Engine;

namespace Orbwords.Game.Editor.Panels;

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
        gui.Text("start in quote");
        gui.SameLine();
        if (gui.InputText("##start", ref startPositionText, 44f * gui.Scale))
        {
            EndStartPositionEdit(startPositionText);
        }

        gui.Tooltip("Where the word starts in the quote: the place of its first letter, counting every character from 1.");
    }
}
