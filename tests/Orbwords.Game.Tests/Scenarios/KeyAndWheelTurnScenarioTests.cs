using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.Flow;
using Orbwords.Game.Sphere;
using Orbwords.Testing;
using static Orbwords.Game.Tests.Flow.FlowFixture;

namespace Orbwords.Game.Tests.Scenarios;

/// <summary>
/// The keys and the wheel turn the sphere through its drag path: what a drag's release does (completion, snap),
/// its hold rule and its inertia see them as they see a finger.
/// </summary>
public sealed class KeyAndWheelTurnScenarioTests : IDisposable
{
    private readonly GameHost game = Boot();
    private readonly LevelDriver driver;

    public KeyAndWheelTurnScenarioTests()
    {
        game.Step();
        AcceptConsent(game);
        driver = new LevelDriver(game);
        driver.WaitUntilPlayable();
    }

    public void Dispose() => game.Dispose();

    private SphereController Sphere => (SphereController)driver.Sphere;

    private InputState Input => game.Runtime.Input;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Keys_turned_onto_a_word_complete_and_snap_it_on_letting_go_or_holding_still_as_a_finger_does(bool letGo)
    {
        // Regression: the keys wrote the rotation beside the drag path, so letting go of them was no release
        // and a word held in line under a key never completed on its own.
        var line = Vector3.Transform(driver.Level.Dir(0, true), Sphere.CurrentWorldRotation);
        var yaw = MathF.Atan2(line.X, line.Z) * MathEx.Rad2Deg;
        var key = yaw > 0f ? Key.Right : Key.Left;
        var perFrame = game.Runtime.Scene.FindFirst<KeyboardControls>()!.turnDegreesPerSecond * game.Host.FrameDelta;
        var frames = (int)MathF.Round(MathF.Abs(yaw) / perFrame);
        Input.QueueKey(key, down: true);
        game.Step(frames);
        Assert.Empty(driver.Events);

        Input.QueueKey(key, down: false);
        if (letGo)
        {
            game.Step(3);
            Assert.Equal(["CanMagnetize 0 True"], driver.Events);
        }
        else
        {
            // Up turns nothing on level 1: the key holds the sphere still, in line, as a resting finger would.
            Input.QueueKey(Key.Up, down: true);
            game.Host.StepSeconds(0.3f);
            Assert.Empty(driver.Events);
            game.Host.StepSeconds(0.3f);
            Assert.Equal(["CanMagnetize 0 True"], driver.Events);
            Input.QueueKey(Key.Up, down: false);
        }

        game.Host.StepSeconds(0.5f);
        Assert.Equal(["CanMagnetize 0 True", "WasMagnetize 0 True"], driver.Events);
        Assert.True(driver.AngleFromFacing(0, true) < 0.5f, $"word is {driver.AngleFromFacing(0, true)} degrees off");
        Assert.True(driver.Level.IsWin);
    }

    [Fact]
    public void A_key_turn_stops_a_coast_as_a_new_finger_does_and_nothing_coasts_after_the_keys()
    {
        var start = driver.ScreenCentre + driver.PressOffset;
        game.Host.Swipe(0, start, start + new Vector2(-200, 0), frames: 20);
        var inertia = Sphere.inertiaHandler!;
        Assert.True(inertia.isWorked);

        Input.QueueKey(Key.Left, down: true);
        game.Step();
        Assert.False(inertia.isWorked);
        game.Step(4);
        Input.QueueKey(Key.Left, down: false);
        game.Step(3);

        var rested = Sphere.TargetRotation;
        game.Step(20);
        Assert.Equal(0f, MathEx.Angle(rested, Sphere.TargetRotation), 3);
    }

    [Fact]
    public void The_wheel_over_the_sphere_twists_it_and_a_word_twisted_into_line_completes_when_the_wheel_stops()
    {
        // Twisted three notches clockwise off its designed pose, the word leans past the 20° a row may lean.
        var notch = Sphere.twist.wheelDegreesPerNotch;
        var face = driver.Level.FaceWordRotation(0, true);
        var away = MathEx.Euler(0f, 0f, -3f * notch) * face;
        Sphere.TargetRotation = away;
        Sphere.RotationTransform.Rotation = away;
        game.Step(10);
        Assert.False(driver.Level.AlwaysCompleteMainWordsInfo.GetValueOrDefault(0));

        // Three notches up, one a frame, twist it back counter-clockwise; the word completes once the wheel rests.
        Input.SetMousePosition(driver.ScreenCentre);
        for (var i = 0; i < 3; i++)
        {
            Input.QueueScroll(1f);
            game.Step();
            Assert.Empty(driver.Events);
        }

        // The wheel lets go once the sphere has followed its target there, as a finger lifted on the word.
        Assert.Equal(0f, MathEx.Angle(face, Sphere.TargetRotation), 1);
        Assert.True(game.Host.StepUntil(() => driver.Events.Count > 0, maxFrames: 30), "the word never completed");
        Assert.Equal(["CanMagnetize 0 True"], driver.Events);
    }

    [Fact]
    public void The_wheel_twists_only_over_the_play_field_and_neither_it_nor_the_keys_turn_the_sphere_under_a_popup()
    {
        var controls = game.Runtime.Scene.FindFirst<KeyboardControls>()!;
        var notch = Sphere.twist.wheelDegreesPerNotch;
        Input.SetMousePosition(driver.ScreenCentre);
        Assert.Equal(notch, TurnOf(() => Input.QueueScroll(1f)), 1);

        // Over a button the wheel is the button's: the top bar's gear.
        var gear = Find<UiElement>(Ui(game).GameObject, "SettingsGear");
        Input.SetMousePosition(gear.ScreenRect.Center);
        Assert.Equal(0f, TurnOf(() => Input.QueueScroll(1f)), 3);

        controls.settingsPopup!.Open();
        Input.SetMousePosition(driver.ScreenCentre);
        Assert.Equal(0f, TurnOf(() => Input.QueueScroll(1f)), 3);
        Assert.Equal(0f, TurnOf(() => Input.QueueKey(Key.Right, down: true), release: () => Input.QueueKey(Key.Right, down: false)), 3);
        controls.settingsPopup.Close();
        game.Step();

        Assert.Equal(notch, TurnOf(() => Input.QueueScroll(-1f)), 1);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void A_wheel_notch_twists_about_fifteen_degrees_scaled_by_the_drag_sensitivity(float sensitivity)
    {
        // The notch was 6° (7° at the player's sensitivity): half a turn took thirty notches.
        Assert.InRange(Sphere.twist.wheelDegreesPerNotch, 12f, 18f);
        game.Resolve<Orbwords.Game.App.Prefs.PlayerSettings>().DragSensitivity = sensitivity;
        Input.SetMousePosition(driver.ScreenCentre);
        var before = Sphere.TargetRotation;
        Input.QueueScroll(1f);
        game.Step();

        Assert.Equal(Sphere.twist.wheelDegreesPerNotch * sensitivity, MathEx.Angle(before, Sphere.TargetRotation), 1);
        Assert.Equal(0f, ViewAxisTilt(before, Sphere.TargetRotation), 2);
    }

    [Fact]
    public void A_held_twist_key_eases_in_then_twists_at_a_steady_speed()
    {
        // Regression: a tap turned about a degree and a 1.5 s hold some 140°; the hold should be the same
        // speed from its first fifth of a second to its end, and the tap a small nudge.
        var twist = Sphere.twist;
        var frameDelta = game.Host.FrameDelta;
        var steps = new List<float>();
        var start = Sphere.TargetRotation;
        Input.QueueKey(Key.LeftShift, down: true);
        Input.QueueKey(Key.Right, down: true);
        var frames = (int)MathF.Round(1.5f / frameDelta);
        for (var frame = 0; frame < frames; frame++)
        {
            var before = Sphere.TargetRotation;
            game.Step();
            steps.Add(MathEx.Angle(before, Sphere.TargetRotation));
        }

        Input.QueueKey(Key.Right, down: false);
        Input.QueueKey(Key.LeftShift, down: false);
        game.Step();

        var steady = twist.keyDegreesPerSecond * frameDelta;
        var easedFrames = (int)MathF.Ceiling(twist.keyEaseInSeconds / frameDelta) + 1;
        for (var frame = 1; frame < easedFrames; frame++)
        {
            Assert.True(steps[frame] >= steps[frame - 1] - 1e-3f, $"the ease-in slowed at frame {frame}");
        }

        for (var frame = easedFrames; frame < steps.Count; frame++)
        {
            Assert.Equal(steady, steps[frame], 2);
        }

        var expected = twist.keyDegreesPerSecond * (1.5f - (twist.keyEaseInSeconds / 2f));
        Assert.Equal(expected, MathEx.Angle(start, Sphere.TargetRotation), 0);
        Assert.Equal(0f, ViewAxisTilt(start, Sphere.TargetRotation), 2);
    }

    /// <summary>Degrees the line of sight through the sphere moved between two poses: zero for a pure twist.</summary>
    private static float ViewAxisTilt(Quaternion before, Quaternion after)
    {
        var facing = Vector3.Transform(Vector3.UnitZ, Quaternion.Inverse(before));
        return MathEx.Angle(Vector3.UnitZ, Vector3.Transform(facing, after));
    }

    /// <summary>Degrees the target rotation turns over a few frames after <paramref name="act"/>.</summary>
    private float TurnOf(Action act, Action? release = null)
    {
        var before = Sphere.TargetRotation;
        act();
        game.Step();
        release?.Invoke();
        game.Step(3);
        return MathEx.Angle(before, Sphere.TargetRotation);
    }
}
