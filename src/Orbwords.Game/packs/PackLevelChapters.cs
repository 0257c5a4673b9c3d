using System.Globalization;
using Orbwords.Engine;
using Orbwords.Game.Flow;
using Orbwords.Game.Levels;
using Orbwords.Game.Record;

namespace Orbwords.Game.Packs;

/// <summary>
/// The imported level packs as chapters of the level overview, one a pack, titled with the pack's title. Every
/// level of a pack is open: a pack is played in any order, and a level is solved once the pack's own progress
/// holds it. A pack level plays outside the chapters, so the level to play next stays where it was; its first
/// win pays the reward of a level of its number, later wins nothing. What the catalog refused is the notice.
/// </summary>
public sealed class PackLevelChapters(Runtime runtime, LevelPackCatalog catalog) : ILevelChapterSource
{
    /// <summary>A pack level is played as a level past the tutorials, whatever number its file gives, as the daily sphere is.</summary>
    public const int FirstPlayNumber = 19;

    public const string RecordKeyPrefix = "Pack_Statistics_";

    public IReadOnlyList<LevelChapter> ReadChapters()
    {
        var chapters = new List<LevelChapter>();
        foreach (var pack in catalog.Packs)
        {
            if (pack.Levels.Count == 0)
            {
                continue;
            }

            var items = new List<ChapterLevel>(pack.Levels.Count);
            for (var i = 0; i < pack.Levels.Count; i++)
            {
                items.Add(new ChapterLevel(i + 1, catalog.IsWon(pack, i) ? ChapterLevelState.Solved : ChapterLevelState.Open, false));
            }

            var title = pack.Title.Length > 0 ? pack.Title : pack.Id;
            chapters.Add(new LevelChapter(new OnePack(this, pack), title, items));
        }

        return chapters;
    }

    // The chapters carry the pack they show; this source itself opens nothing.
    public bool Open(ChapterLevel level) => false;

    public IReadOnlyList<string> ReadNotices() => catalog.Problems;

    /// <summary>Plays level <paramref name="index"/> (from 0) of the pack; false (logged) when it cannot start now.</summary>
    public bool Play(LevelPack pack, int index)
    {
        ArgumentNullException.ThrowIfNull(pack);
        if (catalog.LevelOf(pack, index) is not { } level
            || !runtime.Container.TryResolve<ILevelManager>(out var flow) || flow is not LevelManager manager)
        {
            return false;
        }

        var number = Math.Max(FirstPlayNumber, level.number);
        var format = RecordKeyPrefix + KeySafe(pack.Id) + "_" + index.ToString(CultureInfo.InvariantCulture) + "_{0}";
        var won = catalog.IsWon(pack, index);
        var title = string.Create(CultureInfo.InvariantCulture, $"{(pack.Title.Length > 0 ? pack.Title : pack.Id)} · {index + 1}");
        var play = new SidePlay(SidePlayKind.Pack, number, level, format, _ => FirstWin(pack, index), StartsAfresh: won, Title: title);
        if (!manager.PlayOutside(play))
        {
            return false;
        }

        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Level pack {pack.Id}: level {index + 1} of {pack.Levels.Count}, played as level {number}"));
        return true;
    }

    private bool FirstWin(LevelPack pack, int index)
    {
        var first = !catalog.IsWon(pack, index);
        catalog.MarkWon(pack, index);
        return first;
    }

    // The key is a format string: braces in a file name would break it.
    private static string KeySafe(string id) => id.Replace('{', '_').Replace('}', '_');

    private sealed class OnePack(PackLevelChapters owner, LevelPack pack) : ILevelChapterSource
    {
        public IReadOnlyList<LevelChapter> ReadChapters() => owner.ReadChapters();

        public bool Open(ChapterLevel level) => owner.Play(pack, level.Number - 1);
    }
}
