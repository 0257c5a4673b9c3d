namespace Orbwords.Engine;

/// <summary>What the event system remembers about one pointer id; kept for reuse after the pointer lifts.</summary>
internal sealed class UiPointer
{
    public UiPointer(int pointerId) => Data = new PointerEventData(pointerId);

    public int PointerId => Data.PointerId;

    public PointerEventData Data { get; }

    /// <summary>The objects the pointer is over: the hit element's object first, then its ancestors.</summary>
    public List<GameObject> Hovered { get; } = [];
}
