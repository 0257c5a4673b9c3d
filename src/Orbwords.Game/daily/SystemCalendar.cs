namespace Orbwords.Game.Daily;

/// <summary>The date on the player's own clock (local time): a day's sphere changes at the player's midnight.</summary>
public sealed class SystemCalendar : IGameCalendar
{
    public DateOnly Today => DateOnly.FromDateTime(DateTime.Now);
}
