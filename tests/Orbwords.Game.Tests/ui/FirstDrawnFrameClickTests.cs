using Orbwords.Engine;
using Orbwords.Game.Analytics;
using Orbwords.Game.Flow;
using Orbwords.Game.Levels;
using Orbwords.Testing;
using static Orbwords.Game.Tests.Flow.FlowFixture;

namespace Orbwords.Game.Tests.UI;

/// <summary>A button takes a click from the first frame it is drawn, not only once it has settled.</summary>
public sealed class FirstDrawnFrameClickTests
{
    [Fact]
    public void The_menus_play_takes_a_click_in_the_first_frame_it_is_drawn()
    {
        // Play faded in from 0.15 s into the menu but took presses only 0.2 s later: a click on the button
        // the player could already see went unheard.
        using var game = GameHost.Boot();
        game.Runtime.Prefs.SetInt(GameEventsController.IsPrivacyAcceptedKey, 1);
        game.Runtime.Prefs.SetInt(LevelIndexStore.Key, 30);
        game.Step();
        var manager = Manager(game);
        var play = Ui(game).playButtonAnimator!;
        var body = Find<UiImage>(play.GameObject, "Body");
        StepUntil(game, () => body.GameObject.ActiveInHierarchy && body.Alpha > 0.004f, "Play is drawn", maxFrames: 600);
        var drawnAt = game.Runtime.Clock.Time;

        Assert.Equal(LevelFlowState.Menu, manager.CurrentState);
        Tap(game, body);
        Assert.Equal(LevelFlowState.Level, manager.CurrentState);
        Assert.True(drawnAt < 1f, $"Play was first drawn {drawnAt:0.00} s in");
    }
}
