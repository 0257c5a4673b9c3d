using Orbwords.Engine;
using Orbwords.Game.App.Prefs;
using Orbwords.Testing;
using static Orbwords.Game.Tests.Flow.FlowFixture;

namespace Orbwords.Game.Tests.Play;

/// <summary>What the backwards-word watch and the marks add to every frame allocates nothing.</summary>
[Collection(AllocationCollection.Name)]
public sealed class LookAndPromptAllocationTests
{
    [Theory]
    [InlineData(180f)]
    [InlineData(0f)]
    public void Frames_with_marks_on_and_a_word_reading_backwards_or_lined_up_allocate_nothing(float twist)
    {
        using var game = Boot();
        game.Step();
        AcceptConsent(game);
        var driver = new LevelDriver(game);
        driver.WaitUntilPlayable();
        game.Resolve<PlayerSettings>().Marks = true;
        var pose = MathEx.Euler(0f, 0f, twist) * driver.Level.FaceWordRotation(0, true);
        driver.Sphere.TargetRotation = pose;
        driver.Sphere.RotationTransform.Rotation = pose;

        // Past the prompt's wait and its fade: showing it starts a tween, which is not a per-frame cost.
        game.Host.StepSeconds(driver.Level.backwardsWordWatch!.settings.promptDelaySeconds + 1f);
        Assert.Equal(twist != 0f, driver.Level.backwardsWordWatch.IsPromptShown);

        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
