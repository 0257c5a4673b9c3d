using Orbwords.Game.Levels;

namespace Orbwords.Game.Flow;

/// <summary>
/// A level played outside the run through the chapters (a replay of a won level, the daily sphere): it is shown
/// under <paramref name="Number"/>, keeps its records under <paramref name="RecordKeyFormat"/>, asks
/// <paramref name="Pays"/> whether its win pays, and leaves the level to play next where it was.
/// </summary>
/// <param name="Model">The level to play; none loads level <paramref name="Number"/> from the content.</param>
/// <param name="StartsAfresh">Whether a record kept from an earlier play of it is dropped, so it starts with nothing found.</param>
/// <param name="Title">Shown in place of the level's number; none shows the number.</param>
public sealed record SidePlay(SidePlayKind Kind, int Number, LevelModel? Model, string RecordKeyFormat, Func<int, bool> Pays, bool StartsAfresh, string? Title = null);
