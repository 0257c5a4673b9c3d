using System.Collections;
using Orbwords.Engine;

namespace Orbwords.Engine.Tests.Routines;

[Collection(AllocationCollection.Name)]
public class RoutineLifetimeTests
{
    [Fact]
    public void An_exception_is_logged_and_ends_only_that_routine_running_its_finally_blocks()
    {
        using var log = Log.Capture();
        var frames = new RoutineFrames();
        IEnumerator Inner()
        {
            try
            {
                yield return null;
                throw new InvalidOperationException("routine broke");
            }
            finally
            {
                frames.Note("inner cleanup");
            }
        }

        IEnumerator Failing()
        {
            try
            {
                yield return Inner();
                frames.Note("never");
            }
            finally
            {
                frames.Note("outer cleanup");
            }
        }

        IEnumerator Healthy()
        {
            for (var i = 0; i < 3; i++)
            {
                yield return null;
                frames.Note("healthy");
            }
        }

        var failing = frames.Runner.Start(Failing());
        frames.Runner.Start(Healthy());
        frames.EndFrames(4);

        Assert.True(log.Contains("routine broke", LogLevel.Error));
        Assert.False(failing.IsRunning);
        Assert.Equal(["inner cleanup@2", "outer cleanup@2", "healthy@2", "healthy@3", "healthy@4"], frames.Log);
    }

    [Fact]
    public void A_routine_that_throws_in_its_first_step_is_logged_and_start_still_returns()
    {
        using var log = Log.Capture();
        var runner = new RoutineRunner();
        IEnumerator Broken()
        {
            throw new InvalidOperationException("first step broke");
#pragma warning disable CS0162 // An iterator needs a yield to be one.
            yield break;
#pragma warning restore CS0162
        }

        var handle = runner.Start(Broken());

        Assert.False(handle.IsRunning);
        Assert.True(log.Contains("first step broke", LogLevel.Error));
    }

    [Fact]
    public void Stopping_ends_the_routine_at_once_and_runs_its_finally_blocks()
    {
        var frames = new RoutineFrames();
        IEnumerator Looping(string name)
        {
            try
            {
                while (true)
                {
                    yield return null;
                    frames.Note(name);
                }
            }
            finally
            {
                frames.Note(name + " stopped");
            }
        }

        var owner = new object();
        var byHandle = frames.Runner.Start(Looping("handle"));
        frames.Runner.Start(Looping("keyed"), "hud-pulse");
        frames.Runner.Start(Looping("object"), owner);
        frames.Runner.Start(Looping("other"), new object());
        frames.EndFrame();

        frames.Runner.Stop(byHandle);
        frames.Runner.Stop(null);
        frames.Runner.StopAllFor(new string("hud-pulse".AsSpan()));
        frames.Runner.StopAllFor(owner);
        frames.EndFrames(2);

        Assert.False(byHandle.IsRunning);
        Assert.Equal(["handle stopped@2", "keyed stopped@2", "object stopped@2", "other@2", "other@3"], frames.Log);
        Assert.Equal(1, frames.Runner.RunningCount);
    }

    [Fact]
    public void A_routine_that_stops_itself_takes_no_further_step()
    {
        var frames = new RoutineFrames();
        RoutineHandle? self = null;
        IEnumerator Routine()
        {
            try
            {
                yield return null;
                frames.Runner.Stop(self);
                frames.Note("rest of the step");
                yield return null;
                frames.Note("never");
            }
            finally
            {
                frames.Note("cleanup");
            }
        }

        self = frames.Runner.Start(Routine());
        frames.EndFrames(3);

        Assert.Equal(["rest of the step@2", "cleanup@2"], frames.Log);
    }

    [Fact]
    public void Advancing_waiting_routines_allocates_nothing()
    {
        var runner = new RoutineRunner();
        var seconds = new WaitSeconds(1000f);
        var never = new WaitUntil(() => false);
        IEnumerator Ticking()
        {
            while (true)
            {
                yield return null;
            }
        }

        IEnumerator Waiting(object wait)
        {
            yield return wait;
        }

        for (var i = 0; i < 8; i++)
        {
            runner.Start(Ticking());
            runner.Start(Waiting(seconds));
            runner.Start(Waiting(never));
        }

        var frame = 0;
        for (var i = 0; i < 200; i++)
        {
            runner.Advance(0.01f, ++frame);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            runner.Advance(0.01f, ++frame);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(24, runner.RunningCount);
    }
}
