using System.Globalization;
using Orbwords.Engine;
using Orbwords.Game.App.Settings;


namespace Orbwords.Game.Levels;

/// <summary>
/// Per-level progress. Records touched this run stay in memory and are put in the preference store at the start
/// of every save of that store, so the found words always travel with the coins they paid. A found word asks for
/// a save (<see cref="NoteProgress"/>); focus loss and quit save too: a desktop window can be closed without
/// losing focus first, and the player's progress must not go with it.
/// </summary>
[StoredAsFields]
public sealed partial class LevelStatistics : Component, IFocusHandler, IQuitHandler
{
    public const int maxLevelStatistics = 150;
    public const string KeyFormat = "Level_Statistics_{0}";

    private readonly Dictionary<int, Statistics> statisticsCache = [];
    private PreferenceStore? subscribedStore;

    /// <summary>Where replays of won levels keep their records, apart from the first win's.</summary>
    public const string ReplayKeyFormat = "Level_Replay_Statistics_{0}";

    private string recordKeyFormat = KeyFormat;

    public static string KeyFor(int level) => string.Format(CultureInfo.InvariantCulture, KeyFormat, level);

    /// <summary>The key pattern the records of the level being played are kept under now.</summary>
    public string RecordKeyFormat => recordKeyFormat;

    /// <summary>
    /// Keeps the records from now on under <paramref name="keyFormat"/> (a replay, the daily sphere); the records
    /// in memory go into the store under the pattern they were made under first. Called between levels only.
    /// </summary>
    public void KeepRecordsUnder(string keyFormat)
    {
        ArgumentException.ThrowIfNullOrEmpty(keyFormat);
        if (keyFormat == recordKeyFormat)
        {
            return;
        }

        PutRecordsInStore();
        recordKeyFormat = keyFormat;
    }

    /// <summary>The first play's record of the level (never a replay's), from memory while it is kept there, else from the store.</summary>
    public Statistics? GetFirstPlayRecord(int level)
    {
        if (recordKeyFormat == KeyFormat)
        {
            return GetStatisticsForLevel(level);
        }

        var text = Store?.GetString(KeyFor(level), string.Empty);
        return string.IsNullOrEmpty(text) ? null : LevelStatisticsJson.Read(text);
    }

    private string CurrentKeyFor(int level) => string.Format(CultureInfo.InvariantCulture, recordKeyFormat, level);

    /// <summary>The level's record from memory, else from the store (not cached by this call), else null.</summary>
    public Statistics? GetStatisticsForLevel(int level)
    {
        if (statisticsCache.TryGetValue(level, out var cached))
        {
            return cached;
        }

        try
        {
            var text = Store?.GetString(CurrentKeyFor(level), string.Empty);
            if (string.IsNullOrEmpty(text))
            {
                return null;
            }

            var record = LevelStatisticsJson.Read(text);
            if (record is null)
            {
                const int shown = 200;
                var excerpt = text.Length > shown ? text[..shown] + "…" : text;
                Log.Error(string.Create(CultureInfo.InvariantCulture, $"Statistics of level {level} could not be read; the level starts afresh. Stored text: {excerpt}"));
                return null;
            }

            StatisticsRepair.Normalise(record, level);
            return record;
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "LevelStatistics.GetStatisticsForLevel");
            return null;
        }
    }

    /// <summary>Keeps the record in memory under its level number, replacing any record there. Called every frame.</summary>
    public void SetStatisticsForLevel(Statistics? statistics)
    {
        if (statistics is null)
        {
            return;
        }

        statisticsCache[statistics.levelIndex] = statistics;
    }

    /// <summary>
    /// Forgets and deletes the records of every level the content holds (first plays and replays) and those
    /// kept under the pattern in use now, tells <see cref="Cleared"/> (the daily sphere drops its own), then
    /// flushes once.
    /// </summary>
    public void ClearStatistic()
    {
        var store = Store;
        foreach (var level in statisticsCache.Keys)
        {
            store?.DeleteKey(CurrentKeyFor(level));
        }

        statisticsCache.Clear();
        var count = IsAttached && Runtime.Container.TryResolve<LevelIndexStore>(out var levels) ? levels.MaxLevel : maxLevelStatistics;
        for (var level = 0; level <= count; level++)
        {
            store?.DeleteKey(KeyFor(level));
            store?.DeleteKey(string.Format(CultureInfo.InvariantCulture, ReplayKeyFormat, level));
        }

        Cleared?.Invoke();
        store?.Save();
    }

    /// <summary>Raised by <see cref="ClearStatistic()"/> before it flushes, for records kept apart from the levels'.</summary>
    public event Action? Cleared;

    public void ClearStatistic(int level)
    {
        statisticsCache.Remove(level);
        var store = Store;
        store?.DeleteKey(CurrentKeyFor(level));
        store?.Save();
    }

    /// <summary>A word was found (or the record changed in a way worth keeping): the progress saver saves soon.</summary>
    public void NoteProgress()
    {
        if (IsAttached && Runtime.Container.TryResolve<App.Prefs.ProgressSaver>(out var saver))
        {
            saver.RequestSave();
        }
        else
        {
            Store?.Save();
        }
    }

    protected override void OnCreated()
    {
        subscribedStore = Store;
        if (subscribedStore is not null)
        {
            subscribedStore.Saving += PutRecordsInStore;
        }
    }

    protected override void OnDestroyed()
    {
        if (subscribedStore is not null)
        {
            subscribedStore.Saving -= PutRecordsInStore;
            subscribedStore = null;
        }
    }

    public void OnFocusChanged(bool hasFocus)
    {
        if (!hasFocus)
        {
            Save();
        }
    }

    public void OnQuit() => Save();

    /// <summary>Saves the store, and with it every record in memory (then emptied).</summary>
    public void Save()
    {
        Log.Info("save statistics");
        var store = Store;
        if (store is null)
        {
            Log.Error("save statistics: no preference store is open");
            return;
        }

        if (subscribedStore != store)
        {
            PutRecordsInStore();
        }

        store.Save();
    }

    /// <summary>
    /// Writes every record in memory into the store and empties the memory; the running level hands its record
    /// back every frame. Runs at the start of each save, which the progress saver makes between frames.
    /// </summary>
    private void PutRecordsInStore()
    {
        try
        {
            var store = Store;
            if (store is null)
            {
                return;
            }

            foreach (var (level, statistics) in statisticsCache)
            {
                store.SetString(CurrentKeyFor(level), LevelStatisticsJson.Write(statistics));
            }

            statisticsCache.Clear();
        }
        catch (Exception ex)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "exception by catch: {0}", ex));
        }
    }

    // A plain instance (not on a scene object) has no runtime, so nothing to read or write.
    private PreferenceStore? Store => IsAttached ? Runtime.Prefs : null;
}
