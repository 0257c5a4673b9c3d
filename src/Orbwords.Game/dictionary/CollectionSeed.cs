using Orbwords.Engine;
using Orbwords.Game.Levels;

namespace Orbwords.Game.Dictionary;

/// <summary>The extra words an older save found: each level's first-play record, its word ids read against the level's file.</summary>
public static class CollectionSeed
{
    public static IEnumerable<string> FromRecords(Runtime runtime, int levelCount)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        for (var level = 1; level <= levelCount; level++)
        {
            var text = runtime.Prefs.GetString(LevelStatistics.KeyFor(level));
            if (text.Length == 0 || LevelStatisticsJson.Read(text) is not { bonusWordsFounded.Count: > 0 } record
                || !LevelLoader.LoadLevel(runtime, level, out var model) || model is null)
            {
                continue;
            }

            foreach (var id in record.bonusWordsFounded)
            {
                foreach (var word in model.content.wordsContent.additionalWords)
                {
                    if (word.id == id)
                    {
                        yield return model.GetWordString(word, toLower: false);
                        break;
                    }
                }
            }
        }
    }
}
