namespace Orbwords.Engine;

/// <summary>Yield from a routine to resume on the first later frame where the condition is false.</summary>
public sealed class WaitWhile
{
    public WaitWhile(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        Condition = condition;
    }

    public Func<bool> Condition { get; }
}
