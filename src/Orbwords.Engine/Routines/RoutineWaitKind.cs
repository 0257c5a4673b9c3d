namespace Orbwords.Engine;

/// <summary>What a routine's last yield asked it to wait for.</summary>
internal enum RoutineWaitKind
{
    Frames,
    ScaledSeconds,
    UnscaledSeconds,
    Until,
    While,
    Task,
    Routine,
}
