using System.Numerics;
using Orbwords.Game.Levels;

namespace Orbwords.Game.Tests.Editor;

/// <summary>The editor's Checks and the level checker are one set of rules: the same words on every level.</summary>
public class EditorChecksVerdictTests
{
    private static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    // Guards: the editor passed levels the checker refused (overlaps at a face rotation, a word lined up at the
    // opening, a row leaning out of the window, a letter on the far side) and could turn stale after an edit.
    [Fact]
    public void The_editor_gives_the_checkers_verdict_on_every_shipped_level_and_on_broken_ones()
    {
        var dataFolder = Directory.CreateTempSubdirectory("orbwords-verdict-").FullName;
        var levels = Directory.CreateDirectory(Path.Combine(dataFolder, "levels")).FullName;
        var broken = BrokenLevels();
        foreach (var level in broken)
        {
            File.WriteAllText(Path.Combine(levels, level.number.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".json"), LevelJson.Write(level));
        }

        using var stage = new LevelStage(Path.Combine(AppContext.BaseDirectory, "content"));
        var checker = new LevelChecker(stage);
        using var editor = new EditorFixture(dataFolder);
        var numbers = Enumerable.Range(1, 50).Concat(broken.Select(level => level.number));
        var refusedBroken = 0;
        foreach (var number in numbers)
        {
            editor.OpenLevel(number);
            var controller = editor.Controller;
            Assert.True(editor.WaitForChecks(), $"level {number} was never checked");
            Assert.True(LevelJson.TryRead(File.ReadAllText(Path.Combine(number > 50 ? levels : ShippedFolder, number + ".json")), out var file, out var error), error);
            var expected = checker.Check(file!).Problems;
            Assert.Equal(expected, controller.Checks!.Findings);
            if (number > 50)
            {
                Assert.NotEmpty(expected);
                refusedBroken++;
            }
        }

        Assert.Equal(broken.Count, refusedBroken);
    }

    /// <summary>Level 12 broken the ways the checker knows, each under a number of its own.</summary>
    private static List<LevelModel> BrokenLevels()
    {
        Assert.True(LevelJson.TryRead(File.ReadAllText(Path.Combine(ShippedFolder, "12.json")), out var shipped, out var error), error);
        var result = new List<LevelModel>();
        LevelModel Copy(int number)
        {
            Assert.True(LevelJson.TryRead(LevelJson.Write(shipped!), out var copy, out _));
            copy!.number = number;
            result.Add(copy);
            return copy;
        }

        var words = shipped!.content.wordsContent;

        // A word already lined up when the level opens.
        Copy(61).settings.sphere.sphereInitialRotation = words.quoteWords[0].faceRotation;

        // A row leaning out of the angle window at its face rotation.
        var leaning = Copy(62).content.wordsContent.quoteWords[0];
        leaning.faceRotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.6f) * leaning.faceRotation);

        // A letter of a word moved to the sphere's far side.
        var far = Copy(63);
        var letter = far.content.wordsContent.letters.First(l => l.id == words.quoteWords[0].letterIds[0]);
        letter.position = -letter.position;

        // Two letters of one word on one spot.
        var crowded = Copy(64);
        var ids = words.quoteWords[1].letterIds;
        crowded.content.wordsContent.letters.First(l => l.id == ids[1]).position = crowded.content.wordsContent.letters.First(l => l.id == ids[0]).position;

        // A quote word that the quote does not hold at its place.
        Copy(65).content.wordsContent.quoteWords[0].startPosition += 1;
        return result;
    }
}
