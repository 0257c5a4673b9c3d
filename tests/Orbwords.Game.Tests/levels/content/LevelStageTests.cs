using Orbwords.Engine;
using Orbwords.Tools.Levels;

namespace Orbwords.Game.Tests.Content;

public sealed class LevelStageTests
{
    [Fact]
    public void A_stage_builds_the_games_sphere_with_every_service_the_sphere_asks_for()
    {
        // Fault guarded: the stage bound no touch or event service, so every editor start and every checker
        // run logged a missing-binding error for its sphere.
        using var capture = Log.Capture();
        using var stage = new LevelStage(LevelStageFixture.ContentFolder);

        Assert.Empty(capture.Messages(LogLevel.Error));
    }
}
