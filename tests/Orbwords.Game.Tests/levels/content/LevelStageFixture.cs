using Orbwords.Tools.Levels;

namespace Orbwords.Game.Tests.Content;

/// <summary>One headless stage of the game's sphere and letters, shared by a test class: the checker reloads it per level.</summary>
public sealed class LevelStageFixture : IDisposable
{
    public LevelStageFixture()
    {
        Stage = new LevelStage(ContentFolder);
        Checker = new LevelChecker(Stage, WordRarity.Load(Path.Combine(ContentFolder, "text", "wordnik.json")));
    }

    /// <summary>The content the tests run with, copied next to the binaries.</summary>
    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    public static string LevelsFolder => Path.Combine(ContentFolder, "levels");

    public LevelStage Stage { get; }

    public LevelChecker Checker { get; }

    public void Dispose() => Stage.Dispose();
}
