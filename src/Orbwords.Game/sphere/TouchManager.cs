using GameFlow.Managers.Simple;
using Orbwords.Engine;

namespace GameFlow.Input;

/// <summary>Tracks fingers reported by the input surface and raises finger events.</summary>
public interface ITouchManager : IUpdatable
{
    int TouchesCount { get; }
}

public sealed class TouchManager : Component, ITouchManager
{
    public const int LeftMouseButton = -1;
    public const int RightMouseButton = -2;
    public const int CenterMouseButton = -3;

    public int TouchesCount => 0;

    public void CustomUpdate(float deltaTime)
    {
    }
}
