using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.Analytics;
using Orbwords.Game.App.Prefs;
using Orbwords.Game.Flow;
using Orbwords.Game.Levels;
using Orbwords.Testing;

namespace Orbwords.Desktop.Tests;

/// <summary>
/// The window's rest: when only ambient motion (the backdrop's drifting lights) plays it rests, and what
/// wakes it. Frames run as the window runs them: a step, the redraw decision, then the rest gate.
/// </summary>
public sealed class RestScenarioTests
{
    private const float FrameDelta = 1f / 90f;

    /// <summary>One window frame without the window; returns whether the host may rest after it.</summary>
    private static bool Frame(Runtime runtime, RedrawGate redraws, RestGate rest, TimeSpan now, out bool drawn)
    {
        runtime.Step(FrameDelta);
        redraws.Resting = rest.IsResting;
        drawn = redraws.Decide(runtime, now);
        return rest.Update(runtime, redraws.LivelyChanged);
    }

    private sealed class Window(Runtime runtime)
    {
        private readonly RedrawGate redraws = new(new SceneRenderer(StandardDrawers.Create()));
        private TimeSpan now;

        public RestGate Rest { get; } = new();

        public bool Drawn { get; private set; }

        public bool Next()
        {
            now += TimeSpan.FromSeconds(FrameDelta);
            var resting = Frame(runtime, redraws, Rest, now, out var drawn);
            Drawn = drawn;
            return resting;
        }

        /// <summary>Frames until the host rests; how many seconds of frames that took, or null if it never did.</summary>
        public float? SecondsUntilRest(float within)
        {
            for (var frame = 1; frame <= within / FrameDelta; frame++)
            {
                if (Next())
                {
                    return frame * FrameDelta;
                }
            }

            return null;
        }
    }

    private static GameHost Boot(int level, bool reducedMotion = false)
    {
        var game = GameHost.Boot(width: 540, height: 960, dpi: 96);
        game.Host.FrameDelta = FrameDelta;
        game.Runtime.Prefs.SetInt(GameEventsController.IsPrivacyAcceptedKey, 1);
        game.Runtime.Prefs.SetInt(LevelIndexStore.Key, level);
        game.Runtime.Prefs.SetInt(PlayerSettings.ReducedMotionKey, reducedMotion ? 1 : 0);
        game.Step();
        return game;
    }

    [Fact]
    public void The_menu_rests_a_few_seconds_after_it_settles_while_its_lights_still_drift_and_draw()
    {
        // The menu's drifting lights kept a focused window at the full rate, 60 % of a core, with nobody there.
        using var game = Boot(level: 3);
        var flow = (LevelManager)game.Resolve<ILevelManager>();
        Assert.True(game.Host.StepUntil(() => flow.CurrentState == LevelFlowState.Menu && LevelBot.IsInputFree(game.Runtime), 900));
        var window = new Window(game.Runtime);

        // The first background is painted on a worker and then fades in behind the menu; then only the lights
        // drift. Frames here run as fast as the machine steps them, so on a busy machine the painting spans
        // more of them: the bound leaves room for that, and still fails a menu that never rests.
        var seconds = window.SecondsUntilRest(within: 40f);

        Assert.NotNull(seconds);
        Assert.InRange(seconds!.Value, window.Rest.IdleSeconds, 40f);

        // At rest the lights go on moving, so rest frames still draw.
        window.Next();
        Assert.True(window.Drawn);
        Assert.True(window.Rest.IsResting);
    }

    [Fact]
    public void A_still_level_with_reduced_motion_rests_and_draws_nothing_at_all()
    {
        using var game = Boot(level: 30, reducedMotion: true);
        new LevelDriver(game).WaitUntilPlayable();
        var window = new Window(game.Runtime);
        Assert.NotNull(window.SecondsUntilRest(within: 10f));

        // Not even the now-and-then refresh of a still screen: ten seconds of rest frames, none drawn.
        for (var frame = 0; frame < 10f / FrameDelta; frame++)
        {
            Assert.True(window.Next());
            Assert.False(window.Drawn);
        }
    }

    [Fact]
    public void The_first_drag_after_a_rest_wakes_the_level_and_turns_the_sphere_in_that_same_frame()
    {
        using var game = Boot(level: 30);
        var driver = new LevelDriver(game);
        driver.WaitUntilPlayable();
        var window = new Window(game.Runtime);
        Assert.NotNull(window.SecondsUntilRest(within: 10f));

        // The press wakes the window in the frame it arrives; the run-up unlocks the drag (the touch
        // manager's threshold), and the next move already turns the sphere in its own frame.
        var start = driver.ScreenCentre + driver.PressOffset;
        game.Host.PointerDown(0, start);
        Assert.False(window.Next());
        game.Host.PointerMove(0, start + new Vector2(40, 0));
        Assert.False(window.Next());
        var before = driver.Sphere.RotationTransform.Rotation;
        game.Host.PointerMove(0, start + new Vector2(48, 0));
        Assert.False(window.Next());

        Assert.True(window.Drawn);
        Assert.NotEqual(before, driver.Sphere.RotationTransform.Rotation);
        game.Host.PointerUp(0, start + new Vector2(48, 0));
        Assert.False(window.Next());
    }
}
