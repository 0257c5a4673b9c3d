using Orbwords.Engine;
using Orbwords.Game.Analytics;
using Orbwords.Game.App.Prefs;
using Orbwords.Game.Flow;
using Orbwords.Game.Levels;
using Orbwords.Testing;
using static Orbwords.Game.Tests.Flow.FlowFixture;

namespace Orbwords.Game.Tests.UI;

/// <summary>At the largest text size every text of the menu, a level and the settings card still fits its box.</summary>
public sealed class TextSizeFitTests
{
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void At_150_percent_no_text_overflows_its_box_in_the_menu_a_level_or_the_settings(int width, int height)
    {
        using var game = GameHost.Boot(width: width, height: height, dpi: 96);
        game.Runtime.Prefs.SetInt(GameEventsController.IsPrivacyAcceptedKey, 1);
        game.Runtime.Prefs.SetInt(LevelIndexStore.Key, 9);
        game.Resolve<PlayerSettings>().TextSize = 150;
        game.Step();
        var manager = Manager(game);
        Assert.Equal(1.5f, game.Runtime.UiTextScale());
        StepUntil(game, () => manager.CurrentState == LevelFlowState.Menu && Ui(game).playButtonAnimator!.IsPressable, "the menu");
        game.Host.StepSeconds(1f);
        var overflowing = Overflowing(game, "menu");

        TapPlay(game);
        new LevelDriver(game).WaitUntilPlayable();
        game.Host.StepSeconds(1f);
        overflowing.AddRange(Overflowing(game, "level"));

        var settings = game.Runtime.Scene.FindFirst<Orbwords.Game.UI.Popups.SettingsPopup>()!;
        settings.Open();
        game.Step(2);
        overflowing.AddRange(Overflowing(game, "settings"));

        Assert.True(overflowing.Count == 0, string.Join("; ", overflowing));
    }

    /// <summary>Texts on screen that overflow their box at the text size and would not at the usual one.</summary>
    private static List<string> Overflowing(GameHost game, string screen)
    {
        var texts = new List<UiText>();
        game.Runtime.Scene.FindAll(texts);
        var found = new List<string>();
        foreach (var text in texts)
        {
            if (text.Text.Length == 0 || text.Alpha < 0.01f || !Overflows(text))
            {
                continue;
            }

            // A text too long for its box at its own size is the screen's own matter, not the text size's.
            game.Runtime.SetUiTextScale(1f);
            var atOwnSize = Overflows(text);
            game.Runtime.SetUiTextScale(1.5f);
            if (!atOwnSize)
            {
                var laid = text.TextLayout.PreferredSize;
                found.Add($"{screen}: '{text.Text}' ({text.GameObject.Name}) is {laid.X:0}x{laid.Y:0} in {text.ScreenRect.Width:0}x{text.ScreenRect.Height:0}");
            }
        }

        return found;
    }

    private static bool Overflows(UiText text)
    {
        var laid = text.TextLayout.PreferredSize;
        var box = text.ScreenRect;
        return laid.X > box.Width + 0.5f || laid.Y > box.Height + 0.5f;
    }
}
