using Analytics;
using GameFlow.Models;
using Orbwords.Testing;
using static Orbwords.Game.Tests.Flow.FlowFixture;

namespace Orbwords.Game.Tests.Flow;

[Collection(AllocationCollection.Name)]
public class FlowAllocationTests
{
    [Fact]
    public void Frames_of_a_running_level_with_its_screen_allocate_nothing()
    {
        using var game = RunningLevel();

        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void No_second_of_a_running_level_allocates_even_when_the_network_listener_polls()
    {
        // The network listener polls every 5 s of game time; a poll must not allocate on the frame thread.
        using var game = RunningLevel();

        var seconds = 2 * (int)Math.Ceiling(InternetListener.PollSeconds) + 1;
        var allocatedPerSecond = new long[seconds];
        for (var second = 0; second < seconds; second++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Host.StepSeconds(1f);
            allocatedPerSecond[second] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.All(allocatedPerSecond, bytes => Assert.Equal(0, bytes));
    }

    /// <summary>Level 1 running for a few seconds, past its start-up work.</summary>
    private static GameHost RunningLevel()
    {
        var game = Boot();
        game.Runtime.Prefs.SetInt(GameEventsController.IsPrivacyAcceptedKey, 1);
        game.Runtime.Prefs.SetInt(LevelIndexStore.Key, 1);
        game.Step();
        new LevelDriver(game).WaitUntilPlayable();
        game.Host.StepSeconds(3f);
        return game;
    }
}
