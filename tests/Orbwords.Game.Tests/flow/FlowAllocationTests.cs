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
        using var game = Boot();
        game.Runtime.Prefs.SetInt(GameEventsController.IsPrivacyAcceptedKey, 1);
        game.Runtime.Prefs.SetInt(LevelIndexStore.Key, 1);
        game.Step();
        new LevelDriver(game).WaitUntilPlayable();
        game.Host.StepSeconds(3f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
