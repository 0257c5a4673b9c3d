using Orbwords.Engine;
using Orbwords.Game.App.Prefs;
using Orbwords.Game.Daily;
using Orbwords.Game.Dictionary;
using Orbwords.Game.Levels;
using Orbwords.Game.Levels.Coins;
using Orbwords.Game.Packs;
using Orbwords.Game.Record;

namespace Orbwords.Game.Composition;

/// <summary>
/// Binds the player's record: the word collection, the statistics kept beside the levels' records, the daily
/// sphere with its calendar, the level overview with the shipped chapters and the imported packs, and the tracker that keeps them.
/// </summary>
public static class RecordBindings
{
    public static void Install(Container container, Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(runtime);
        var saver = container.Resolve<ProgressSaver>();
        var levels = container.Resolve<LevelIndexStore>();
        var collection = new WordCollection(runtime.Prefs, saver, () => CollectionSeed.FromRecords(runtime, levels.MaxLevel));
        container.Bind(collection);
        var record = new PlayerRecord(runtime.Prefs, saver);
        container.Bind(record);
        container.Bind<IGameCalendar>(new SystemCalendar());
        var daily = new DailySphere(runtime, new DailyPool(runtime), new DailyRecord(runtime.Prefs, saver));
        container.Bind(daily);
        var overview = new LevelOverview();
        overview.AddSource(new ShippedLevelChapters(runtime, levels, container.Resolve<LevelRewardLedger>()));
        overview.AddSource(new PackLevelChapters(runtime, container.Resolve<LevelPackCatalog>()));
        container.Bind(overview);
        container.Bind(new RecordTracker(runtime, collection, record, daily));
    }
}
