using Orbwords.Engine;
using Orbwords.Game.Daily;
using Orbwords.Game.Record;
using Orbwords.Game.UI.Elements;
using Orbwords.Testing;
using static Orbwords.Game.Tests.Flow.FlowFixture;
using static Orbwords.Game.Tests.Record.RecordFixture;

namespace Orbwords.Game.Tests.Record;

/// <summary>The record's menu buttons and panels in landscape and portrait windows: inside the window, clear of the menu's own buttons.</summary>
public sealed class RecordLayoutTests
{
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void The_menu_buttons_and_the_panels_fit_the_window(int width, int height)
    {
        var folder = PlayerFolder(12);
        try
        {
            using var game = GameHost.Boot(dataFolder: folder, width: width, height: height);
            WaitForMenu(game);
            var ui = Ui(game);
            StepUntil(game, () => ui.playButtonAnimator!.IsPressable && ui.privacyButtonAnimationController!.IsShowed, "the menu's buttons are up");
            game.Step(60);
            var window = new Rect(0, 0, width, height);
            var menu = game.Runtime.Scene.FindFirst<RecordMenu>()!;
            var boxes = new List<(string Name, Rect Box)>();
            foreach (var name in new[] { "Levels", "Daily", "Record" })
            {
                boxes.Add((name, Find<UiElement>(menu.menuRow!, name).ScreenRect));
            }

            boxes.Add(("play", ui.playButtonAnimator!.button!.GetComponent<UiElement>()!.ScreenRect));
            boxes.Add(("privacy", ui.privacyButtonAnimationController!.GetComponent<UiElement>()!.ScreenRect));
            boxes.Add(("settings", game.Runtime.Scene.FindFirst<SettingsGear>()!.element!.ScreenRect));
            for (var i = 0; i < boxes.Count; i++)
            {
                Assert.True(Inside(window, boxes[i].Box), $"{boxes[i].Name} {boxes[i].Box} leaves the {width}x{height} window");
                for (var j = i + 1; j < boxes.Count; j++)
                {
                    Assert.False(Overlap(boxes[i].Box, boxes[j].Box), $"{boxes[i].Name} {boxes[i].Box} overlaps {boxes[j].Name} {boxes[j].Box} at {width}x{height}");
                }
            }

            RecordPanel[] panels = [menu.overview!, menu.statistics!, game.Runtime.Scene.FindFirst<DailyPanel>()!];
            foreach (var panel in panels)
            {
                panel.Open();
                game.Step(2);
                var paper = Find<UiImage>(panel.root!, "Paper").ScreenRect;
                Assert.True(Inside(window, paper), $"{panel.GetType().Name}'s card {paper} leaves the {width}x{height} window");
                Assert.True(Inside(paper, Find<UiElement>(panel.root!, "Back").ScreenRect), $"{panel.GetType().Name}'s Back leaves its card");
                game.Host.PressKey(Key.Escape);
                game.Step(2);
                Assert.False(panel.IsOpen, $"Esc left {panel.GetType().Name} open");
            }

            // The win screen's Share, clear of its Next button, the reward and the caption.
            TapPlay(game);
            WinLevel(game);
            StepUntil(game, () => ui.playButtonAnimator!.IsPressable && menu.IsShareShown, "the win screen's buttons are up");
            game.Step(60);
            var share = Find<UiElement>(menu.shareRow!, "Share").ScreenRect;
            Assert.True(Inside(window, share), $"Share {share} leaves the {width}x{height} window");
            (string Name, Rect Box)[] win =
            [
                ("next", ui.playButtonAnimator!.button!.GetComponent<UiElement>()!.ScreenRect),
                ("reward", ui.rewardView!.GetComponent<UiElement>()!.ScreenRect),
                ("caption", ui.levelCompleteTextAnimationController!.GetComponent<UiElement>()!.ScreenRect),
            ];
            foreach (var (name, box) in win)
            {
                Assert.False(Overlap(share, box), $"Share {share} overlaps {name} {box} at {width}x{height}");
            }
        }
        finally
        {
            Delete(folder);
        }
    }

    private static bool Inside(Rect outer, Rect inner) => inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    private static bool Overlap(Rect a, Rect b) => a.XMax > b.X && b.XMax > a.X && a.YMax > b.Y && b.YMax > a.Y;
}
