using System.Collections;
using Orbwords.Engine;

namespace Orbwords.Engine.Tests.Routines;

public class RoutineWaitTests
{
    [Fact]
    public void Start_runs_the_first_step_at_once_and_null_resumes_in_the_next_frame()
    {
        var frames = new RoutineFrames();
        IEnumerator Routine()
        {
            frames.Note("a");
            yield return null;
            frames.Note("b");
            yield return null;
            frames.Note("c");
        }

        var handle = frames.Runner.Start(Routine());
        Assert.Equal(["a@1"], frames.Log);

        // Started during frame 1's updates, so frame 1's own Advance does not step it again.
        frames.EndFrames(4);

        Assert.Equal(["a@1", "b@2", "c@3"], frames.Log);
        Assert.False(handle.IsRunning);
        Assert.Equal(0, frames.Runner.RunningCount);
    }

    [Fact]
    public void A_routine_started_by_another_during_advance_steps_at_once_and_then_next_frame()
    {
        var frames = new RoutineFrames();
        IEnumerator Child()
        {
            frames.Note("child");
            yield return null;
            frames.Note("child again");
        }

        IEnumerator Parent()
        {
            yield return null;
            frames.Runner.Start(Child());
            frames.Note("parent");
        }

        frames.Runner.Start(Parent());
        frames.EndFrames(4);

        Assert.Equal(["child@2", "parent@2", "child again@3"], frames.Log);
    }

    [Fact]
    public void Wait_frames_resumes_that_many_frames_later()
    {
        var frames = new RoutineFrames();
        var threeFrames = new WaitFrames(3);
        IEnumerator Routine()
        {
            frames.Note("a");
            yield return threeFrames;
            frames.Note("b");
            yield return threeFrames;
            frames.Note("c");
        }

        frames.EndFrame();
        frames.Runner.Start(Routine());
        frames.EndFrames(8);

        Assert.Equal(["a@2", "b@5", "c@8"], frames.Log);
    }

    [Theory]
    [InlineData(1f, 0.25f, 4)]
    [InlineData(0.3f, 0.1f, 3)]
    [InlineData(0f, 0.1f, 1)]
    [InlineData(0.5f, 0.4f, 2)]
    public void Wait_seconds_resumes_on_the_first_frame_that_much_game_time_later(float seconds, float delta, int frameCount)
    {
        // The 0.3 s case guards against floating sums (0.1 + 0.1 + 0.1 < 0.3) costing an extra frame.
        var frames = new RoutineFrames();
        IEnumerator Routine()
        {
            yield return new WaitSeconds(seconds);
            frames.Note("done");
        }

        frames.Runner.Start(Routine());
        frames.EndFrame(delta);
        frames.EndFrames(10, delta);

        Assert.Equal([$"done@{1 + frameCount}"], frames.Log);
    }

    [Fact]
    public void Scaled_waits_stop_while_paused_and_unscaled_waits_go_on()
    {
        var frames = new RoutineFrames();
        IEnumerator Waiting(object wait, string name)
        {
            yield return wait;
            frames.Note(name);
        }

        frames.Runner.Start(Waiting(new WaitSeconds(0.5f), "scaled"));
        frames.Runner.Start(Waiting(new WaitSecondsUnscaled(0.5f), "unscaled"));
        frames.EndFrame();
        for (var i = 0; i < 3; i++)
        {
            frames.EndFrame(0f, 0.25f);
        }

        frames.EndFrames(2, 0.25f);

        Assert.Equal(["unscaled@3", "scaled@6"], frames.Log);
    }

    [Fact]
    public void Wait_until_and_wait_while_test_their_condition_once_each_later_frame()
    {
        var frames = new RoutineFrames();
        var ready = false;
        var untilChecks = 0;
        IEnumerator Until()
        {
            yield return new WaitUntil(() =>
            {
                untilChecks++;
                return ready;
            });
            frames.Note("until");
        }

        IEnumerator While()
        {
            yield return new WaitWhile(() => !ready);
            frames.Note("while");
        }

        frames.Runner.Start(Until());
        frames.Runner.Start(While());
        frames.EndFrames(3);
        ready = true;
        frames.EndFrames(2);

        Assert.Equal(["until@4", "while@4"], frames.Log);
        Assert.Equal(3, untilChecks);
    }

    [Fact]
    public void A_nested_routine_runs_inline_to_completion_before_the_outer_goes_on()
    {
        var frames = new RoutineFrames();
        IEnumerator Inner()
        {
            frames.Note("inner start");
            yield return null;
            frames.Note("inner end");
        }

        IEnumerator Outer()
        {
            frames.Note("outer start");
            yield return Inner();
            frames.Note("outer end");
            yield return null;
            frames.Note("outer last");
        }

        frames.Runner.Start(Outer());
        frames.EndFrames(3);

        Assert.Equal(["outer start@1", "inner start@1", "inner end@2", "outer end@2", "outer last@3"], frames.Log);
    }

    [Fact]
    public async Task A_task_is_waited_for_and_picked_up_on_the_thread_that_advances()
    {
        var frames = new RoutineFrames();
        var source = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        var resumedOn = -1;
        var statusSeen = TaskStatus.Created;
        IEnumerator Routine()
        {
            yield return source.Task;
            resumedOn = Environment.CurrentManagedThreadId;
            statusSeen = source.Task.Status;
            frames.Note("resumed");
        }

        frames.Runner.Start(Routine());
        frames.EndFrames(2);
        await Task.Run(() => source.SetResult(42));
        var advancingThread = Environment.CurrentManagedThreadId;
        frames.EndFrame();

        Assert.Equal(["resumed@3"], frames.Log);
        Assert.Equal(advancingThread, resumedOn);
        Assert.Equal(TaskStatus.RanToCompletion, statusSeen);
    }

    [Fact]
    public void Yielding_a_handle_waits_for_that_routine_to_end()
    {
        var frames = new RoutineFrames();
        IEnumerator Slow()
        {
            yield return new WaitFrames(2);
        }

        IEnumerator Waiter(RoutineHandle other)
        {
            yield return other;
            frames.Note("after slow");
        }

        var slow = frames.Runner.Start(Slow());
        frames.Runner.Start(Waiter(slow));
        frames.EndFrames(4);

        Assert.Equal(["after slow@3"], frames.Log);
    }
}
