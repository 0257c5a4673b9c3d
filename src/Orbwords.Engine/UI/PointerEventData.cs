using System.Numerics;

namespace Orbwords.Engine;

/// <summary>
/// What a UI handler learns about one pointer. The event system keeps one instance per pointer id and
/// rewrites it for every event, so handlers must copy what they want to keep.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    /// <summary>0, 1, 2 … for fingers; negative for mouse buttons, as the host numbers them.</summary>
    public int PointerId { get; }

    /// <summary>Where the pointer is now, in screen pixels with y up.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous event of this pointer.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down (its position when not pressed).</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Unscaled clock time of the press, in seconds.</summary>
    public float PressTime { get; internal set; }

    public bool IsPressed { get; internal set; }

    /// <summary>The pointer went past the drag threshold since it was pressed.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>Set on the release events sent when the global switch was turned off under a held pointer.</summary>
    public bool IsCancelled { get; internal set; }

    /// <summary>The element that was under the pointer when it went down.</summary>
    public UiElement? PressElement { get; internal set; }

    /// <summary>The topmost raycast target under the pointer at this event, if any.</summary>
    public UiElement? HoveredElement { get; internal set; }

    /// <summary>The object that receives this pointer's drag events, if anything under the press handles drags.</summary>
    public GameObject? DragTarget { get; internal set; }

    /// <summary>The object that would receive the click, chosen when the pointer went down.</summary>
    internal GameObject? ClickTarget { get; set; }

    internal void BeginPress(Vector2 position, float time)
    {
        Position = position;
        PressPosition = position;
        Delta = Vector2.Zero;
        PressTime = time;
        IsPressed = true;
        IsDragging = false;
        IsCancelled = false;
        PressElement = null;
        DragTarget = null;
        ClickTarget = null;
    }

    internal void EndPress()
    {
        IsPressed = false;
        IsDragging = false;
        IsCancelled = false;
        PressElement = null;
        DragTarget = null;
        ClickTarget = null;
    }

    internal void MoveTo(Vector2 position)
    {
        Delta = position - Position;
        Position = position;
        if (!IsPressed)
        {
            PressPosition = position;
        }
    }
}
