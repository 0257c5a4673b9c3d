namespace Orbwords.Game.Record;

/// <summary>The chapters of every source, in the order the sources were added (the shipped levels first).</summary>
public sealed class LevelOverview
{
    private readonly List<ILevelChapterSource> sources = [];

    public void AddSource(ILevelChapterSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        sources.Add(source);
    }

    public IReadOnlyList<LevelChapter> ReadChapters()
    {
        var chapters = new List<LevelChapter>();
        foreach (var source in sources)
        {
            chapters.AddRange(source.ReadChapters());
        }

        return chapters;
    }

    /// <summary>The notices of every source, in the same order.</summary>
    public IReadOnlyList<string> ReadNotices()
    {
        var notices = new List<string>();
        foreach (var source in sources)
        {
            notices.AddRange(source.ReadNotices());
        }

        return notices;
    }
}
