namespace Orbwords.Game.Daily;

/// <summary>A calendar that says the day it is told: for tests and for reproducible screenshots.</summary>
public sealed class FixedCalendar(DateOnly today) : IGameCalendar
{
    public DateOnly Today { get; set; } = today;
}
