using Orbwords.Engine;

namespace Orbwords.Engine.Tests.Hosting;

public class ClockTests
{
    [Fact]
    public void Scaled_time_follows_the_time_scale_and_unscaled_time_does_not()
    {
        using var test = TestRuntime.Create(frameDelta: 0.25f);
        var clock = test.Clock;

        clock.TimeScale = 0.5f;
        test.Step(4);

        Assert.Equal(0.125f, clock.DeltaTime);
        Assert.Equal(0.25f, clock.UnscaledDeltaTime);
        Assert.Equal(0.5f, clock.Time);
        Assert.Equal(1f, clock.UnscaledTime);
        Assert.Equal(4, clock.FrameCount);

        clock.TimeScale = 0f;
        test.Step(2);

        Assert.Equal(0f, clock.DeltaTime);
        Assert.Equal(0.5f, clock.Time);
        Assert.Equal(1.5f, clock.UnscaledTime);
        Assert.Equal(6, clock.FrameCount);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(3f, 3f)]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Time_scale_never_goes_below_zero(float set, float expected)
    {
        var clock = new Clock { TimeScale = set };

        Assert.Equal(expected, clock.TimeScale);
    }

    [Theory]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    public void A_broken_frame_delta_counts_as_a_frame_of_no_time(float delta)
    {
        var clock = new Clock();
        clock.BeginFrame(0.25f);

        clock.BeginFrame(delta);

        Assert.Equal(2, clock.FrameCount);
        Assert.Equal(0f, clock.DeltaTime);
        Assert.Equal(0f, clock.UnscaledDeltaTime);
        Assert.Equal(0.25f, clock.Time);
    }

    [Fact]
    public void Fixed_steps_default_to_fifty_a_second_and_at_most_eight_a_frame()
    {
        var clock = new Clock();

        Assert.Equal(0.02f, clock.FixedDeltaTime);
        Assert.Equal(8, clock.MaxFixedStepsPerFrame);
    }

    // Fixed step of 0.25 s so every sum is exact in binary.
    [Theory]
    [InlineData(1f, new[] { 0.125f, 0.125f, 0.125f, 0.5f, 0.75f }, new[] { 0, 1, 0, 2, 3 })]
    [InlineData(1f, new[] { 0f, 0.25f, 1f }, new[] { 0, 1, 4 })]
    [InlineData(2f, new[] { 0.125f, 0.125f, 0.25f }, new[] { 1, 1, 2 })]
    [InlineData(0.5f, new[] { 0.25f, 0.25f, 0.25f, 0.25f }, new[] { 0, 1, 0, 1 })]
    [InlineData(0f, new[] { 1f, 1f }, new[] { 0, 0 })]
    [InlineData(1f, new[] { 10f, 0.25f, 0.125f }, new[] { 8, 1, 0 })] // a stall runs the cap, then the backlog is dropped
    public void Each_frame_runs_the_fixed_steps_its_scaled_time_owes(float timeScale, float[] deltas, int[] expected)
    {
        using var test = TestRuntime.Create();
        test.Clock.FixedDeltaTime = 0.25f;
        test.Clock.TimeScale = timeScale;
        var counter = test.Object("counter").AddComponent<FixedCounter>();
        var perFrame = new List<int>();

        foreach (var delta in deltas)
        {
            counter.Steps = 0;
            test.Runtime.Step(delta);
            perFrame.Add(counter.Steps);
        }

        Assert.Equal(expected, perFrame);
    }

    [Fact]
    public void A_frame_owing_exactly_the_cap_keeps_its_part_step_for_the_next_frame()
    {
        // Guards against the step cap throwing away the remainder of a frame that had no backlog.
        using var test = TestRuntime.Create();
        test.Clock.FixedDeltaTime = 0.25f;
        var counter = test.Object("counter").AddComponent<FixedCounter>();

        test.Runtime.Step(2.125f);
        Assert.Equal(8, counter.Steps);
        test.Runtime.Step(0.125f);

        Assert.Equal(9, counter.Steps);
    }

    [Fact]
    public void A_zero_fixed_step_runs_no_fixed_updates()
    {
        using var test = TestRuntime.Create();
        test.Clock.FixedDeltaTime = 0f;
        var counter = test.Object("counter").AddComponent<FixedCounter>();

        test.Runtime.Step(1f);

        Assert.Equal(0, counter.Steps);
    }

    private sealed class FixedCounter : Component, IFixedFrameUpdate
    {
        public int Steps;

        public void FixedFrameUpdate() => Steps++;
    }
}
