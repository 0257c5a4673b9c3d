using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.Analytics;
using Orbwords.Game.App.Prefs;
using Orbwords.Game.App.Sound;
using Orbwords.Game.UI.Elements;
using Orbwords.Game.UI.Popups;
using Orbwords.Testing;
using static Orbwords.Game.Tests.Flow.FlowFixture;

namespace Orbwords.Game.Tests.Scenarios;

/// <summary>The settings popup: opened from the gear, applied at once, kept across a restart.</summary>
public sealed class SettingsScenarioTests
{
    [Fact]
    public void Volumes_set_in_the_popup_change_the_sound_at_once_and_survive_a_restart()
    {
        var folder = NewDataFolder();
        try
        {
            float musicGain;
            float effectGain;
            using (var game = Boot(folder))
            {
                game.Step();
                AcceptConsent(game);
                new LevelDriver(game).WaitUntilPlayable();
                var sound = (SoundManager)game.Resolve<ISoundManager>();
                musicGain = sound.mainThemeSource!.Gain;
                effectGain = sound.buttonPress!.Gain;

                var popup = OpenFromGear(game);
                Press(game, popup, "MusicLess", 3);
                Press(game, popup, "SoundLess", 5);
                game.Step(3);
                Assert.Equal("70%", Text(popup, "MusicValue"));
                Assert.Equal(musicGain * 0.7f, sound.mainThemeSource.Gain, 3);
                Assert.Equal(effectGain * 0.5f, sound.buttonPress.Gain, 3);

                Press(game, popup, "Mute", 1);
                game.Step(3);
                Assert.Equal(0f, sound.mainThemeSource.Gain);
                Press(game, popup, "Mute", 1);
                Press(game, popup, "Done", 1);
                Assert.False(popup.IsOpen);
            }

            using var again = Boot(folder);
            again.Step(3);
            Assert.Equal(0.7f, again.Resolve<PlayerSettings>().MusicVolume, 3);
            Assert.Equal(0.5f, again.Resolve<PlayerSettings>().SoundVolume, 3);
            StepUntil(again, () => again.Container.TryResolve<ISoundManager>(out _), "the sound manager");
            again.Step(3);
            var restarted = (SoundManager)again.Resolve<ISoundManager>();
            Assert.Equal(musicGain * 0.7f, restarted.mainThemeSource!.Gain, 3);
            Assert.Equal(effectGain * 0.5f, restarted.buttonPress!.Gain, 3);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(2f, false, 2f)]
    [InlineData(1f, true, -1f)]
    public void Drag_sensitivity_and_inversion_scale_the_turn_a_drag_gives(float sensitivity, bool invert, float expectedFactor)
    {
        using var game = Boot();
        game.Step();
        AcceptConsent(game);
        var driver = new LevelDriver(game);
        driver.WaitUntilPlayable();
        var player = game.Resolve<PlayerSettings>();
        player.DragSensitivity = sensitivity;
        player.InvertDrag = invert;

        // The driver's 30-pixel run-up plus 130 pixels straight right: 130 of them turn the sphere, 39° about y at the usual 0.3°/px.
        var before = driver.Sphere.TargetRotation;
        driver.DragPath(0, driver.ScreenCentre + driver.PressOffset, [new Vector2(130, 0)], pixelsPerFrame: 10f);
        var turn = driver.Sphere.TargetRotation * Quaternion.Inverse(before);
        var front = Vector3.Transform(Vector3.UnitZ, turn);
        var yaw = MathF.Atan2(front.X, front.Z) * MathEx.Rad2Deg;
        Assert.Equal(-39f * expectedFactor, yaw, 0);
        driver.Release();
    }

    [Fact]
    public void Reduced_motion_lets_the_sphere_stop_where_the_finger_leaves_it()
    {
        using var game = Boot();
        game.Step();
        AcceptConsent(game);
        var driver = new LevelDriver(game);
        driver.WaitUntilPlayable();
        game.Resolve<PlayerSettings>().ReducedMotion = true;

        // A flick upwards (clear of the level's word): fast moves, then the finger lifts at once. Without reduced motion it coasts on for over 100°.
        driver.DragPath(0, driver.ScreenCentre + driver.PressOffset, [new Vector2(0, 160)], pixelsPerFrame: 40f);
        driver.Release();
        var atRelease = driver.Sphere.TargetRotation;
        game.Step(30);
        Assert.Equal(0f, MathEx.Angle(atRelease, driver.Sphere.TargetRotation), 2);
    }

    [Fact]
    public void Analytics_refused_at_first_can_be_switched_on_in_the_settings_and_then_sends()
    {
        using var game = Boot();
        game.Step();
        var manager = Manager(game);
        StepUntil(game, () => manager.ConsentPopup is { IsShowed: true } && Blockers(game) == 0, "the consent popup is up");
        Tap(game, Find<UiElement>(manager.ConsentPopup!.GameObject, "Refuse"));
        StepUntil(game, () => manager.ConsentPopup is null, "the consent popup closed");
        new LevelDriver(game).WaitUntilPlayable();
        var events = game.Resolve<GameEventsController>();
        events.ClickOnDictionaryEvent(1);
        game.Step(30);
        Assert.Empty(DeliveredEvents(game));

        var popup = OpenFromGear(game);
        Assert.Equal("Off", Text(popup, "AnalyticsFace", "Label"));
        Press(game, popup, "Analytics", 1);
        Assert.True(events.IsPrivacyAccepted);
        events.ClickOnDictionaryEvent(1);
        StepUntil(game, () => DeliveredEvents(game).Count > 0, "an event is sent after switching analytics on");
    }

    internal static SettingsPopup OpenFromGear(GameHost game)
    {
        var gear = game.Runtime.Scene.FindFirst<SettingsGear>()!;
        StepUntil(game, () => gear.IsShowed && gear.group!.Alpha > 0.99f && Blockers(game) == 0, "the gear is up");
        Tap(game, Find<UiElement>(gear.GameObject, "Press"));
        game.Step();
        var popup = gear.Popup!;
        Assert.True(popup.IsOpen, "the gear opened the settings");
        return popup;
    }

    internal static void Press(GameHost game, SettingsPopup popup, string button, int times)
    {
        for (var i = 0; i < times; i++)
        {
            Tap(game, Find<UiElement>(popup.card!, button));
            game.Step();
        }
    }

    internal static string Text(SettingsPopup popup, string name) => Find<UiText>(popup.card!, name).Text;

    private static string Text(SettingsPopup popup, string face, string name)
    {
        var labels = new List<UiText>();
        popup.card!.GetComponentsInChildren(labels);
        return labels.First(l => l.GameObject.Name == name && l.Transform.Parent?.GameObject.Name == face).Text;
    }
}
