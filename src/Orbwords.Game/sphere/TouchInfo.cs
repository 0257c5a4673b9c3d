using System.Numerics;

namespace GameFlow.Input;

/// <summary>One finger's record, shared by reference with every subscriber.</summary>
public sealed class TouchInfo
{
    public List<FingerPositionInfo> fingerPositionsInfo = [];
    public bool wasExitAreaOnce;
    public bool nowInArea;
    public bool wasDragging;

    /// <summary>The newest recorded position, or none.</summary>
    public FingerPositionInfo? Last => fingerPositionsInfo.Count == 0 ? null : fingerPositionsInfo[^1];

    /// <summary>The position before the newest, or none with fewer than two.</summary>
    public FingerPositionInfo? PreLast => fingerPositionsInfo.Count < 2 ? null : fingerPositionsInfo[^2];

    /// <summary>A value, so recording a move allocates nothing.</summary>
    public struct FingerPositionInfo
    {
        public Vector3 position;
        public float time;

        public FingerPositionInfo(Vector3 position, float time)
        {
            this.position = position;
            this.time = time;
        }
    }
}
