using System.Globalization;
using Orbwords.Engine;
using Orbwords.Game.Levels;

namespace Orbwords.Game.Daily;

/// <summary>
/// The daily levels in content/daily (1.json … N.json) and which one belongs to a date: the days since
/// <see cref="Epoch"/>, modulo the pool's size. Every player on that date gets the same level, and the pool
/// comes round again after N days.
/// </summary>
public sealed class DailyPool
{
    public const string ResourceFolder = "Daily/";

    /// <summary>Day 0 of the pool's cycle.</summary>
    public static readonly DateOnly Epoch = new(2027, 1, 1);

    private readonly Runtime runtime;
    private int? size;

    public DailyPool(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        this.runtime = runtime;
    }

    /// <summary>How many daily levels the content holds (read once); 0 when the folder is empty or missing.</summary>
    public int Size => size ??= NumberedFiles.CountIn(runtime.Resources, ResourceFolder);

    /// <summary>The pool's file (1 … <paramref name="poolSize"/>) for the date; 0 for an empty pool.</summary>
    public static int FileFor(DateOnly date, int poolSize)
    {
        if (poolSize <= 0)
        {
            return 0;
        }

        var days = date.DayNumber - Epoch.DayNumber;
        return (((days % poolSize) + poolSize) % poolSize) + 1;
    }

    /// <summary>The date's level, or false (logged) when the pool is empty or the file is refused.</summary>
    public bool TryLoad(DateOnly date, out LevelModel? level, out int file)
    {
        file = FileFor(date, Size);
        level = null;
        if (file == 0)
        {
            return false;
        }

        return LevelLoader.LoadNamed(runtime, ResourceFolder + file.ToString(CultureInfo.InvariantCulture), out level);
    }
}
