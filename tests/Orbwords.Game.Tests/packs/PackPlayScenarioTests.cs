using Orbwords.Game.Flow;
using Orbwords.Game.Levels;
using Orbwords.Game.Levels.Coins;
using Orbwords.Game.Packs;
using Orbwords.Game.Record;
using Orbwords.Game.UI.Popups;
using Orbwords.Testing;
using static Orbwords.Game.Tests.Flow.FlowFixture;
using static Orbwords.Game.Tests.Packs.LevelPackTests;
using static Orbwords.Game.Tests.Record.RecordFixture;

namespace Orbwords.Game.Tests.Packs;

public sealed class PackPlayScenarioTests
{
    [Fact]
    public void A_pack_shows_as_a_chapter_names_its_refused_level_and_its_level_is_won_in_the_packs_own_progress()
    {
        var folder = PlayerFolder(10);
        try
        {
            var bad = Shipped(12);
            bad.settings.sphere.sphereInitialRotation = bad.content.wordsContent.quoteWords[0].faceRotation;
            var packs = Directory.CreateDirectory(Path.Combine(folder, LevelPackCatalog.Folder)).FullName;
            LevelPackFile.Write(Path.Combine(packs, "trial.orbpack.json"), "Trial", "A. Designer", "CC BY 4.0", [Shipped(5), bad, Shipped(4)]);
            var paidBefore = new Orbwords.Engine.PreferenceStore(Path.Combine(folder, Orbwords.Engine.Runtime.PreferencesFileName)).GetString(LevelRewardLedger.Key);

            using var game = GameHost.Boot(dataFolder: folder);
            WaitForMenu(game);
            var coins = game.Resolve<ICoinManager>().CoinsCount;
            var overview = game.Runtime.Scene.FindFirst<LevelOverviewPanel>()!;
            overview.Open();
            Assert.Contains("trial.orbpack.json", overview.Notice, StringComparison.Ordinal);
            Assert.Contains("level 2 of the pack (number 12) was refused", overview.Notice, StringComparison.Ordinal);

            overview.ShowPage(overview.Chapters.Count - 1);
            var chapter = overview.Chapters[overview.Page];
            Assert.Equal("Trial", chapter.Title);
            Assert.Equal([ChapterLevelState.Open, ChapterLevelState.Open], chapter.Levels.Select(level => level.State));
            Assert.True(overview.Press(0), "the pack's first level did not start");
            StepUntil(game, () => Manager(game).RunningSidePlay is { Kind: SidePlayKind.Pack } && Manager(game).LevelController is { IsLevelStarted: true }, "the pack level starts");
            Assert.Equal(5, game.PlayedLevel.number);
            WinLevel(game);

            var catalog = game.Resolve<LevelPackCatalog>();
            var pack = Assert.Single(catalog.Packs);
            Assert.True(catalog.IsWon(pack, 0));
            Assert.False(catalog.IsWon(pack, 1));
            Assert.True(game.Resolve<ICoinManager>().CoinsCount > coins, "the first win of a pack level pays its reward");
            Assert.Equal(10, game.Resolve<LevelIndexStore>().LevelIndex);
            Assert.Equal(10, game.CurrentLevel);
            Assert.Equal(paidBefore, game.Runtime.Prefs.GetString(LevelRewardLedger.Key));

            // Solved now; a second win pays nothing; Next goes back to the chapters' own level.
            overview.Open();
            overview.ShowPage(overview.Chapters.Count - 1);
            Assert.Equal(ChapterLevelState.Solved, overview.Chapters[overview.Page].Levels[0].State);
            var afterFirst = game.Resolve<ICoinManager>().CoinsCount;
            Assert.True(overview.Press(0));
            WinLevel(game);
            Assert.Equal(afterFirst, game.Resolve<ICoinManager>().CoinsCount);
            TapPlay(game);
            new LevelDriver(game).WaitUntilPlayable();
            Assert.Equal(10, game.PlayedLevel.number);
        }
        finally
        {
            Delete(folder);
        }
    }
}
