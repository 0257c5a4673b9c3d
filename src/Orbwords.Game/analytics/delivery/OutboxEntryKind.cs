namespace Orbwords.Game.Analytics.Delivery;

/// <summary>What an outbox line holds: an event, or a user property (sent alongside events by services that take them so).</summary>
public enum OutboxEntryKind
{
    Event,
    UserProperty,
}
