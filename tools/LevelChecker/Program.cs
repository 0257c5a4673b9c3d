using System.Globalization;
using Orbwords.Tools.Levels;

// Runs every level file of a folder (default: the repository's content/levels) through the game's word test
// and prints one line a level: level, words, letters, extra words, result. Exit code 1 when any level fails.
const string usage = "usage: LevelChecker [--levels FOLDER] [--content FOLDER]";
// The figures per level: quote words, letters, hidden letters, bonus words, the rarest word and its rank in the
// word list, the smallest on-screen gap between letters (cap heights) and rows that spell a word from other
// letters; then the rules the fifty keep as a set (no dips in the climb, common words early, varied bonus words).
var repository = RepositoryLayout.Find();
string? levelsFolder = repository?.LevelsFolder;
string? contentFolder = repository?.ContentFolder;
for (var i = 0; i < args.Length; i += 2)
{
    var value = i + 1 < args.Length ? Path.GetFullPath(args[i + 1]) : null;
    switch (args[i])
    {
        case "--levels" when value is not null:
            levelsFolder = value;
            break;
        case "--content" when value is not null:
            contentFolder = value;
            break;
        default:
            Console.Error.WriteLine(usage);
            return 2;
    }
}

if (levelsFolder is null || contentFolder is null || !Directory.Exists(levelsFolder))
{
    Console.Error.WriteLine("No levels folder; run inside the repository or pass --levels and --content.");
    return 2;
}

using var stage = new LevelStage(contentFolder);
var checker = new LevelChecker(stage, WordRarity.Load(Path.Combine(contentFolder, "text", "wordnik.json")));
var results = new List<LevelCheckResult>();
foreach (var number in LevelFiles.Numbers(levelsFolder))
{
    try
    {
        results.Add(checker.Check(LevelFiles.Read(levelsFolder, number)));
    }
    catch (InvalidDataException ex)
    {
        var failed = new LevelCheckResult(number);
        failed.Problems.Add(ex.Message);
        results.Add(failed);
    }
}

LevelSetRules.Check(results);
Console.Write(CheckTable.Format(results));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"checked {levelsFolder}"));
return results.TrueForAll(result => result.Passed) ? 0 : 1;
