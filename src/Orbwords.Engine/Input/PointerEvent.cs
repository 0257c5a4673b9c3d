using System.Numerics;

namespace Orbwords.Engine;

public enum PointerPhase
{
    Down,
    Move,
    Up,
}

/// <summary>One pointer (finger or mouse button) event; positions are screen pixels with y up.</summary>
public readonly record struct PointerEvent(int PointerId, PointerPhase Phase, Vector2 Position);
