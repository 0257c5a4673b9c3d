using System.Numerics;
using Orbwords.Engine;

namespace Orbwords.Engine.Tests.Hosting;

public class HeadlessHostTests
{
    private static readonly Vector2 From = new(100, 200);
    private static readonly Vector2 To = new(160, 140);

    [Fact]
    public void Tap_is_a_press_in_one_frame_and_a_release_in_the_next()
    {
        using var test = TestRuntime.Create();
        var log = test.Object("log").AddComponent<PointerLog>();

        test.Host.Tap(2, From);

        Assert.Equal(["1 2 Down <100, 200>", "2 2 Up <100, 200>"], log.Lines);
        Assert.Equal(2, test.Host.FrameCount);
        Assert.Equal(0, test.Input.HeldPointerCount);
    }

    [Fact]
    public void Drag_presses_then_moves_in_equal_steps_one_a_frame_and_keeps_the_pointer_down()
    {
        using var test = TestRuntime.Create();
        var log = test.Object("log").AddComponent<PointerLog>();

        test.Host.Drag(0, From, To, frames: 3);

        Assert.Equal(["1 0 Down <100, 200>", "2 0 Move <120, 180>", "3 0 Move <140, 160>", "4 0 Move <160, 140>"], log.Lines);
        Assert.True(test.Input.TryGetPointerPosition(0, out var held));
        Assert.Equal(To, held);
    }

    [Fact]
    public void Swipe_is_a_drag_that_lifts_the_pointer_at_the_end_in_its_own_frame()
    {
        using var test = TestRuntime.Create();
        var log = test.Object("log").AddComponent<PointerLog>();

        test.Host.Swipe(1, From, To, frames: 2);

        Assert.Equal(["1 1 Down <100, 200>", "2 1 Move <130, 170>", "3 1 Move <160, 140>", "4 1 Up <160, 140>"], log.Lines);
        Assert.Equal(0, test.Input.HeldPointerCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void A_drag_of_no_frames_still_moves_once_to_the_end(int frames)
    {
        using var test = TestRuntime.Create();
        var log = test.Object("log").AddComponent<PointerLog>();

        test.Host.Drag(0, From, To, frames);

        Assert.Equal(["1 0 Down <100, 200>", "2 0 Move <160, 140>"], log.Lines);
    }

    [Fact]
    public void PressKey_holds_the_key_for_one_frame()
    {
        using var test = TestRuntime.Create();
        var seen = new List<string>();
        var probe = test.Object("probe").AddComponent<FrameProbe>();
        probe.OnFrame = input => seen.Add($"{input.GetKeyDown(Key.Escape)} {input.GetKey(Key.Escape)} {input.GetKeyUp(Key.Escape)}");

        test.Host.PressKey(Key.Escape);
        test.Step();

        Assert.Equal(["True True False", "False False True", "False False False"], seen);
    }

    [Theory]
    [InlineData(1f / 60f, 1f, 60)]
    [InlineData(1f / 60f, 0.5f, 30)]
    [InlineData(1f / 60f, 0.001f, 1)]
    [InlineData(0.25f, 0.3f, 2)]
    [InlineData(0.25f, 0.5f, 2)]
    [InlineData(0.1f, 0.3f, 3)]
    [InlineData(0.25f, 0f, 0)]
    [InlineData(0.25f, -1f, 0)]
    public void StepSeconds_runs_the_fewest_whole_frames_that_cover_the_time(float frameDelta, float seconds, int frames)
    {
        using var test = TestRuntime.Create(frameDelta);

        test.Host.StepSeconds(seconds);

        Assert.Equal(frames, test.Host.FrameCount);
        Assert.Equal(frameDelta * frames, test.Clock.UnscaledTime, 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(float.NaN)]
    public void StepSeconds_with_no_frame_length_refuses_instead_of_spinning(float frameDelta)
    {
        // Guards against an endless loop when the host has no frame length to count with.
        using var test = TestRuntime.Create();
        test.Host.FrameDelta = frameDelta;

        test.Host.StepSeconds(1f);

        Assert.Equal(0, test.Host.FrameCount);
        Assert.Single(test.Errors);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 5)]
    public void StepUntil_checks_before_each_frame_and_stops_as_soon_as_the_condition_holds(int readyAt, int framesRun)
    {
        using var test = TestRuntime.Create();

        var reached = test.Host.StepUntil(() => test.Host.FrameCount >= readyAt);

        Assert.True(reached);
        Assert.Equal(framesRun, test.Host.FrameCount);
    }

    [Fact]
    public void StepUntil_gives_up_after_the_frame_budget()
    {
        using var test = TestRuntime.Create();

        var reached = test.Host.StepUntil(() => false, maxFrames: 12);

        Assert.False(reached);
        Assert.Equal(12, test.Host.FrameCount);
    }

    [Fact]
    public void Options_set_the_screen_and_the_frame_length()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Width = 720, Height = 1280, Dpi = 300, FrameDelta = 0.05f });

        host.Step();

        Assert.Equal((720, 1280, 300f), (host.Runtime.Screen.Width, host.Runtime.Screen.Height, host.Runtime.Screen.Dpi));
        Assert.Equal(new Rect(0, 0, 720, 1280), host.Runtime.Screen.SafeArea);
        Assert.Equal(0.05f, host.Runtime.Clock.UnscaledDeltaTime);
    }

    [Fact]
    public void Dispose_quits_the_runtime_and_deletes_its_own_temporary_data_folder()
    {
        var host = new HeadlessHost();
        var folder = host.DataFolder;
        var journal = new List<string>();
        host.Runtime.Scene.CreateObject("listener").AddComponent(new Scene.Recorder(journal, "r"));
        File.WriteAllText(Path.Combine(folder, "note.txt"), "x");
        host.Step();
        Assert.True(Directory.Exists(folder));

        host.Dispose();

        Assert.True(host.Runtime.IsQuitting);
        Assert.Contains("r.quit", journal);
        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void Dispose_leaves_a_data_folder_it_was_given()
    {
        var folder = Directory.CreateTempSubdirectory("orbwords-test-").FullName;
        try
        {
            var host = new HeadlessHost(new HeadlessHostOptions { DataFolder = folder });
            host.Step();

            host.Dispose();

            Assert.True(Directory.Exists(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private sealed class PointerLog : Component, IFrameUpdate
    {
        public List<string> Lines { get; } = [];

        public void FrameUpdate()
        {
            foreach (var e in Runtime.Input.FramePointerEvents)
            {
                Lines.Add(FormattableString.Invariant($"{Runtime.Clock.FrameCount} {e.PointerId} {e.Phase} {e.Position}"));
            }
        }
    }

    private sealed class FrameProbe : Component, IFrameUpdate
    {
        public Action<InputState>? OnFrame { get; set; }

        public void FrameUpdate() => OnFrame?.Invoke(Runtime.Input);
    }
}
