namespace Orbwords.Game.Daily;

/// <summary>The player's calendar date; the daily sphere reads the day only through this, so tests fix it.</summary>
public interface IGameCalendar
{
    DateOnly Today { get; }
}
