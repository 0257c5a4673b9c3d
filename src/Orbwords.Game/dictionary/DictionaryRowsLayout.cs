using System.Numerics;
using Orbwords.Engine;

namespace Orbwords.Game.Dictionary;


/// <summary>
/// Stacks the rows of the dictionary popup from the top of its area down, and scrolls them a row at a time
/// with the mouse wheel when there are more than fit: rows outside the area are switched off, so nothing is
/// drawn past the card's edge.
/// </summary>
public sealed class DictionaryRowsLayout : Component, IFrameUpdate
{
    public UiElement? area;
    public float rowHeight = 112f;
    public float headerHeight = 84f;

    private readonly List<UiElement> rows = [];
    private readonly HashSet<UiElement> filteredOut = [];
    private int shownCount;

    /// <summary>Index of the first row shown.</summary>
    public int FirstVisible { get; private set; }

    public int VisibleCount => area is null ? 0 : Math.Max(1, (int)((area.SizeDelta.Y + 1f) / rowHeight));

    public int Count => rows.Count;

    /// <summary>Rows the search keeps, of <see cref="Count"/>.</summary>
    public int ShownCount => shownCount;

    /// <summary>Leaves a row out (or takes it back) while a search does not match it; call <see cref="Arrange"/> after.</summary>
    public void SetFilteredOut(UiElement row, bool isOut)
    {
        if (isOut)
        {
            filteredOut.Add(row);
        }
        else
        {
            filteredOut.Remove(row);
        }
    }

    /// <summary>Back to the first row.</summary>
    public void ScrollToTop() => FirstVisible = 0;

    public void Add(UiElement row)
    {
        ArgumentNullException.ThrowIfNull(row);
        rows.Add(row);
        Arrange();
    }

    /// <summary>Scrolls by whole rows; positive moves the list up (later rows come into view).</summary>
    public void Scroll(int rowsBy)
    {
        var first = Math.Clamp(FirstVisible + rowsBy, 0, Math.Max(0, shownCount - VisibleCount));
        if (first != FirstVisible)
        {
            FirstVisible = first;
            Arrange();
        }
    }

    public bool IsVisible(UiElement row) => row.GameObject.ActiveSelf;

    public void FrameUpdate()
    {
        var wheel = Runtime.Input.ScrollDelta;
        if (wheel != 0f)
        {
            Scroll(wheel > 0f ? -1 : 1);
        }
    }

    public void Arrange()
    {
        if (area is null)
        {
            return;
        }

        shownCount = rows.Count - filteredOut.Count;
        FirstVisible = Math.Clamp(FirstVisible, 0, Math.Max(0, shownCount - VisibleCount));
        var top = area.SizeDelta.Y / 2f;
        var y = top;
        var used = 0f;
        var kept = 0;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var height = row.SizeDelta.Y;
            var isKept = !filteredOut.Contains(row);
            var shown = isKept && kept >= FirstVisible && used + height <= area.SizeDelta.Y + 1f;
            kept += isKept ? 1 : 0;
            row.GameObject.SetActive(shown);
            if (!shown)
            {
                continue;
            }

            row.AnchoredPosition = new Vector2(0f, y - (height / 2f));
            y -= height;
            used += height;
        }
    }
}
