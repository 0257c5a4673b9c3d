using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.Play;
using Orbwords.Game.Sphere;
using Orbwords.Testing;
using static Orbwords.Game.Tests.Flow.FlowFixture;

namespace Orbwords.Game.Tests.Scenarios;

/// <summary>
/// A quote word turned to read right to left (DLROW) is recognised, and after a wait with nothing completed
/// the game asks for a half turn; the prompt goes on the first twist or when the word completes.
/// </summary>
public sealed class HalfTurnPromptScenarioTests : IDisposable
{
    private readonly GameHost game = Boot();
    private readonly LevelDriver driver;

    public HalfTurnPromptScenarioTests()
    {
        game.Step();
        AcceptConsent(game);
        driver = new LevelDriver(game);
        driver.WaitUntilPlayable();
    }

    public void Dispose() => game.Dispose();

    private BackwardsWordWatch Watch => driver.Level.backwardsWordWatch!;

    private HalfTurnPrompt Prompt => game.Runtime.Scene.FindFirst<HalfTurnPrompt>()!;

    private float Delay => Watch.settings.promptDelaySeconds;

    [Fact]
    public void A_word_turned_half_round_reads_backwards_the_prompt_waits_then_goes_at_the_first_twist()
    {
        var linedUp = new List<int>();
        Watch.OnBackwardsWordLinedUp += linedUp.Add;
        TurnTo(MathEx.Euler(0f, 0f, 180f) * driver.Level.FaceWordRotation(0, true));

        Assert.True(game.Host.StepUntil(() => Watch.IsLinedUpBackwards, maxFrames: 30), "the word turned half round never read backwards");
        Assert.Equal([0], linedUp);
        Assert.Equal(0, Watch.WordId);
        Assert.False(driver.Level.AlwaysCompleteMainWordsInfo[0]);

        game.Host.StepSeconds(Delay - 0.3f);
        Assert.False(Watch.IsPromptShown, "the prompt came before its wait");
        game.Host.StepSeconds(0.5f);
        Assert.True(Watch.IsPromptShown, "the prompt never came");
        Assert.True(Prompt.IsShown);
        Assert.Equal(HalfTurnPromptTemplate.PromptText, Prompt.Text);

        // One wheel notch is a twist: the prompt goes at once, though the word still reads backwards.
        game.Runtime.Input.SetMousePosition(driver.ScreenCentre);
        game.Runtime.Input.QueueScroll(1f);
        game.Step();
        Assert.False(Watch.IsPromptShown);
        Assert.False(Prompt.IsShown);
        Assert.Empty(driver.Events);
    }

    [Fact]
    public void The_prompt_goes_when_the_word_is_turned_into_line_and_completed()
    {
        TurnTo(MathEx.Euler(0f, 0f, 180f) * driver.Level.FaceWordRotation(0, true));
        game.Host.StepSeconds(Delay + 0.3f);
        Assert.True(Watch.IsPromptShown);

        // A word that lines up left to right is no longer backwards; letting go completes it.
        var face = driver.Level.FaceWordRotation(0, true);
        TurnTo(face);
        game.Step(2);
        Assert.False(Watch.IsPromptShown);
        Assert.False(Watch.IsLinedUpBackwards);
        driver.Level.ReleaseCompletionStep();
        Assert.Equal(["CanMagnetize 0 True"], driver.Events);
        game.Host.StepSeconds(1f);
        Assert.False(Watch.IsPromptShown);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(150f)]
    public void A_word_facing_the_player_or_turned_part_way_does_not_read_backwards(float twist)
    {
        TurnTo(MathEx.Euler(0f, 0f, twist) * driver.Level.FaceWordRotation(0, true));
        game.Host.StepSeconds(Delay + 0.5f);

        Assert.False(Watch.IsLinedUpBackwards);
        Assert.False(Watch.IsPromptShown);
    }

    [Fact]
    public void A_tutorial_can_hold_the_prompt_back_and_still_read_the_backwards_word()
    {
        Watch.PromptEnabled = false;
        TurnTo(MathEx.Euler(0f, 0f, 180f) * driver.Level.FaceWordRotation(0, true));
        game.Host.StepSeconds(Delay + 0.5f);

        Assert.True(Watch.IsLinedUpBackwards);
        Assert.False(Watch.IsPromptShown);
    }

    private void TurnTo(Quaternion pose)
    {
        var sphere = driver.Sphere;
        sphere.TargetRotation = pose;
        sphere.RotationTransform.Rotation = pose;
    }
}
