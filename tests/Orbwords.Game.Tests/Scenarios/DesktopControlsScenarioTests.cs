using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.Analytics;
using Orbwords.Game.Flow;
using Orbwords.Game.Levels;
using Orbwords.Game.Play.Controls;
using Orbwords.Game.UI.Popups;
using Orbwords.Testing;
using static Orbwords.Game.Tests.Flow.FlowFixture;

namespace Orbwords.Game.Tests.Scenarios;

/// <summary>Keyboard play, Esc walking back, and the consent question answered either way.</summary>
public sealed class DesktopControlsScenarioTests
{
    [Fact]
    public void Held_arrow_keys_turn_the_sphere_smoothly_and_Enter_completes_a_word_that_lines_up()
    {
        using var game = Boot();
        game.Step();
        AcceptConsent(game);
        var driver = new LevelDriver(game);
        driver.WaitUntilPlayable();
        var sphere = driver.Sphere;

        // Right held for half a second turns the front right by about 45°, a little every frame.
        var start = sphere.TargetRotation;
        var turns = new List<float>();
        game.Runtime.Input.QueueKey(Key.Right, down: true);
        for (var frame = 0; frame < 30; frame++)
        {
            var before = sphere.TargetRotation;
            game.Step();
            turns.Add(MathEx.Angle(before, sphere.TargetRotation));
        }

        game.Runtime.Input.QueueKey(Key.Right, down: false);
        game.Step();
        Assert.All(turns, t => Assert.InRange(t, 0.5f, 3f));
        Assert.InRange(MathEx.Angle(start, sphere.TargetRotation), 35f, 55f);

        // Level 1 turns about the vertical axis only, for the keys as for a drag: Up tilts nothing.
        var beforeTilt = sphere.TargetRotation;
        game.Runtime.Input.QueueKey(Key.Up, down: true);
        game.Step(10);
        game.Runtime.Input.QueueKey(Key.Up, down: false);
        game.Step();
        Assert.True(MathEx.Angle(beforeTilt, sphere.TargetRotation) < 0.01f, "Up tilted the sphere on level 1");

        // Shift+Left twists about the line of sight only: the point of the sphere facing the camera stays.
        var beforeTwist = sphere.TargetRotation;
        var facing = Vector3.Transform(Vector3.UnitZ, Quaternion.Inverse(beforeTwist));
        game.Runtime.Input.QueueKey(Key.LeftShift, down: true);
        game.Runtime.Input.QueueKey(Key.Left, down: true);
        game.Step(10);
        game.Runtime.Input.QueueKey(Key.Left, down: false);
        game.Runtime.Input.QueueKey(Key.LeftShift, down: false);
        game.Step();
        Assert.InRange(MathEx.Angle(beforeTwist, sphere.TargetRotation), 5f, 15f);
        Assert.True(MathEx.Angle(facing, Vector3.Transform(Vector3.UnitZ, Quaternion.Inverse(sphere.TargetRotation))) < 0.5f, "the twist tilted the sphere");

        // The wheel over the sphere twists about 15° a notch and does not coast.
        var beforeWheel = sphere.TargetRotation;
        game.Runtime.Input.SetMousePosition(driver.ScreenCentre);
        game.Runtime.Input.QueueScroll(1f);
        game.Step();
        var afterWheel = sphere.TargetRotation;
        Assert.InRange(MathEx.Angle(beforeWheel, afterWheel), 12f, 18f);
        game.Step(30);
        Assert.Equal(0f, MathEx.Angle(afterWheel, sphere.TargetRotation), 2);

        // Turned to face the word, the word lines up; Enter completes it as lifting a finger would.
        var pose = driver.Level.FaceWordRotation(0, true);
        sphere.TargetRotation = pose;
        sphere.RotationTransform.Rotation = pose;
        Assert.True(driver.WaitUntilLinedUp(0, true, 30), "the word never lined up");
        game.Runtime.Input.QueueKey(Key.Enter, down: true);
        game.Step();
        game.Runtime.Input.QueueKey(Key.Enter, down: false);
        game.Step();
        Assert.Contains("CanMagnetize 0 True", driver.Events);
    }

    [Fact]
    public void Esc_leaves_the_level_for_the_menu_then_asks_to_quit_and_a_second_Esc_stays()
    {
        using var game = Boot();
        game.Step();
        AcceptConsent(game);
        new LevelDriver(game).WaitUntilPlayable();
        var manager = Manager(game);

        Press(game, Key.Escape);
        StepUntil(game, () => manager.CurrentState == LevelFlowState.Menu && Blockers(game) == 0, "Esc went back to the menu");

        var question = game.Runtime.Scene.FindFirst<QuitQuestion>()!;
        Press(game, Key.Escape);
        Assert.True(question.IsOpen, "Esc in the menu asks whether to quit");
        Press(game, Key.Escape);
        Assert.False(question.IsOpen, "a second Esc closes the question");
        var platform = (RecordingPlatformServices)game.Runtime.Platform;
        Assert.False(platform.QuitRequested);

        Press(game, Key.Escape);
        Tap(game, Find<Orbwords.Engine.UiElement>(question.card!, "Quit"));
        Assert.True(platform.QuitRequested);
    }

    [Fact]
    public void Refusing_consent_plays_level_one_with_nothing_queued_or_sent_and_accepting_later_starts_sending()
    {
        var folder = NewDataFolder();
        try
        {
            using var game = Boot(folder);
            game.Step();
            var manager = Manager(game);
            StepUntil(game, () => manager.ConsentPopup is { IsShowed: true } && Blockers(game) == 0, "the consent popup is up");
            Tap(game, Find<Orbwords.Engine.UiElement>(manager.ConsentPopup!.GameObject, "Refuse"));
            StepUntil(game, () => manager.ConsentPopup is null, "the consent popup closed");

            var driver = new LevelDriver(game);
            driver.WaitUntilPlayable();
            FindWord(game, driver, 0, true);
            game.Step(120);
            var events = game.Resolve<GameEventsController>();
            Assert.False(events.IsPrivacyAccepted);
            Assert.True(events.IsPrivacyRefused);
            Assert.DoesNotContain(game.Log.Messages(LogLevel.Info), l => l.Contains("[QZEVNT]", StringComparison.Ordinal));
            Assert.Empty(Directory.GetFiles(folder, "analytics-*"));
            Assert.False(game.Runtime.Prefs.HasKey(GameEventsController.LastSendAnalyticsTimeKey), "play time was kept on disk after a refusal");

            // The menu's lock asks again; accepting starts the services and the next events go out.
            Assert.True(manager.AskConsentAgain());
            StepUntil(game, () => manager.ConsentPopup is { IsShowed: true } && Blockers(game) == 0, "the consent popup is up again");
            Tap(game, Find<Orbwords.Engine.UiElement>(manager.ConsentPopup!.GameObject, "Accept"));
            StepUntil(game, () => manager.ConsentPopup is null, "the consent popup closed again");
            Assert.True(events.IsPrivacyAccepted);
            events.ClickOnDictionaryEvent(1);
            StepUntil(game, () => DeliveredEvents(game).Count > 0, "an event is sent after accepting");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Tab_walks_the_menu_buttons_and_Enter_presses_the_one_in_focus()
    {
        using var game = Boot();
        game.Step();
        AcceptConsent(game);
        new LevelDriver(game).WaitUntilPlayable();
        var manager = Manager(game);
        manager.StopLevel();
        StepUntil(game, () => manager.CurrentState == LevelFlowState.Menu && Ui(game).playButtonAnimator!.IsPressable && Blockers(game) == 0, "the menu");
        game.Step(60);

        var controls = game.Runtime.Scene.FindFirst<KeyboardControls>()!;
        var play = Ui(game).playButtonAnimator!.button!.GetComponent<Orbwords.Game.UI.Buttons.Button>()!;
        var seen = new List<string>();
        for (var i = 0; i < 4 && controls.Focus.Focused != play; i++)
        {
            Press(game, Key.Tab);
            seen.Add(controls.Focus.Focused?.GameObject.Name ?? "none");
        }

        Assert.Same(play, controls.Focus.Focused);
        Assert.Equal(ButtonFocus.FocusScale, play.scaleTransform!.LocalScale.X, 3);

        // Fault guarded: the focus was only a slight grow, easy to miss. A ring stands round the focused face,
        // on it alone, and leaves with the focus.
        var ring = controls.Focus.Ring!;
        var face = play.scaleTransform.GameObject.GetComponent<UiElement>()!;
        Assert.Same(face.Transform, ring.Transform.Parent);
        Assert.True(ring.GameObject.ActiveInHierarchy && ring.Color.A > 0.5f);
        Assert.True(ring.ScreenRect.Width > face.ScreenRect.Width && ring.ScreenRect.Height > face.ScreenRect.Height, "the ring stands outside the face");
        Press(game, Key.Tab);
        Assert.NotSame(face.Transform, controls.Focus.Ring?.Transform.Parent);
        for (var i = 0; i < 6 && controls.Focus.Focused != play; i++)
        {
            Press(game, Key.Tab);
        }

        Assert.Same(face.Transform, controls.Focus.Ring?.Transform.Parent);
        Press(game, Key.Enter);
        StepUntil(game, () => manager.CurrentState == LevelFlowState.Level, $"Enter pressed Play (focus went {string.Join(", ", seen)})");
    }

    private static void Press(GameHost game, Key key)
    {
        game.Runtime.Input.QueueKey(key, down: true);
        game.Step();
        game.Runtime.Input.QueueKey(key, down: false);
        game.Step();
    }
}
