namespace Orbwords.Game.Analytics.Delivery;

/// <summary>
/// One report waiting in a service's outbox: its place in the file's order, its de-duplication id (the
/// same on every try), when it was made, whether it is an event or a user property, and its JSON in the
/// service's own shape.
/// </summary>
public sealed record OutboxEntry(long Seq, string Id, long TimeMs, OutboxEntryKind Kind, string Body)
{
    /// <summary>About the size the entry takes in a request body.</summary>
    public int Bytes => Body.Length + Id.Length + 48;
}
