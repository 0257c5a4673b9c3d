namespace Orbwords.Engine;

/// <summary>Yield from a routine to resume on the first later frame where the condition is true.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        Condition = condition;
    }

    public Func<bool> Condition { get; }
}
