using Orbwords.Engine;
using Orbwords.Game.Tests.Scenarios;
using Orbwords.Game.Tutorial;
using Orbwords.Game.UI.Anim;
using Orbwords.Testing;
using static Orbwords.Game.Tests.Flow.FlowFixture;

namespace Orbwords.Game.Tests.Tutorial;

/// <summary>
/// A tutorial's text stands in free space, and its gesture (the hand, the mouse) over the sphere it turns, at
/// every window shape the level screens are checked at.
/// </summary>
public sealed class TutorialPlacementTests
{
    public static TheoryData<int, int, int, int> Cases()
    {
        var data = new TheoryData<int, int, int, int>();
        foreach (var size in WindowShapeLayoutTests.WindowSizes)
        {
            foreach (var level in new[] { 1, 3, 5, 6, 9, 18 })
            {
                foreach (var textSize in new[] { 100, 150 })
                {
                    data.Add(level, (int)size[0], (int)size[1], textSize);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_tutorial_panel_covers_neither_the_quote_the_sphere_nor_a_button_and_its_gesture_stands_over_the_sphere(int level, int width, int height, int textSize)
    {
        // The panels stood over the quote (level 1), over the sphere (level 6) and over the book and hint buttons (level 18).
        // At 150 % text the level 1 text ran out of its card and over the quote at 1280x720.
        var folder = ReturningPlayerFolder(level);
        var prefs = new PreferenceStore(Path.Combine(folder, Runtime.PreferencesFileName));
        prefs.SetInt(Orbwords.Game.App.Prefs.PlayerSettings.TextSizeKey, textSize);
        prefs.Save();
        try
        {
            using var game = GameHost.Boot(dataFolder: folder, width: width, height: height);
            game.Step();
            if (level > 2)
            {
                // Levels 1 and 2 open without the menu.
                TapPlay(game);
            }

            var driver = new LevelDriver(game);
            driver.WaitUntilPlayable();
            var tutorial = TutorialFixture.Tutorials(game).Tutorials.Single(t => t.IsTutorialStarted);
            var text = TextOf(tutorial);
            StepUntil(game, () => tutorial is HintTutorial hint ? hint.textAnimator!.IsShowed : text.IsShowed, $"the level {level} text shows");
            game.Step(120);

            var label = text.label!;
            var laid = label.TextLayout.PreferredSize;
            var panels = new List<(string Name, Rect Box)>
            {
                ("text", PartRect(label.GameObject.Transform.Parent!.GameObject)),
                ("laid text", new Rect(label.ScreenRect.Center.X - (laid.X / 2f), label.ScreenRect.Center.Y - (laid.Y / 2f), laid.X, laid.Y)),
            };
            if (tutorial.Overlay?.tapAnimator?.animator is { } tap)
            {
                panels.Add(("click hint", PartRect(tap.GameObject)));
            }

            var window = new Rect(0, 0, width, height);
            foreach (var (name, box) in panels)
            {
                Assert.True(box.X >= 0 && box.Y >= 0 && box.XMax <= window.XMax && box.YMax <= window.YMax, $"level {level}: the {name} {box} leaves the {width}x{height} window");
                foreach (var (other, covered) in WindowShapeLayoutTests.ScreenBoxes(game, driver))
                {
                    Assert.False(WindowShapeLayoutTests.Overlap(box, covered), $"level {level}: the {name} {box} covers the {other} {covered} at {width}x{height}, {textSize} %");
                }
            }

            // The gesture stood where a portrait window puts the sphere: in a wide window it slid off the sphere's lower edge.
            if (GestureOf(tutorial) is { } gesture)
            {
                var box = PartRect(gesture.animator!.GameObject.Transform.Parent!.GameObject);
                var camera = game.Resolve<Orbwords.Game.App.Startup.IGameManager>().LevelCamera!.Camera!;
                var centre = camera.WorldToScreenPoint(driver.Sphere.RootTransform.Position);
                var top = camera.WorldToScreenPoint(driver.Sphere.RootTransform.Position + new System.Numerics.Vector3(0f, driver.Sphere.CurrentRadius * driver.Sphere.LocalScaleFactor, 0f));
                var radius = top.Y - centre.Y;
                var middle = box.Center - new System.Numerics.Vector2(centre.X, centre.Y);
                Assert.True(middle.Length() < 0.7f * radius, $"level {level}: the gesture {box} is not over the sphere at {centre} (radius {radius}) at {width}x{height}");
                Assert.True(box.Width < 2f * radius && box.Y >= centre.Y - radius - (0.1f * box.Height), $"level {level}: the gesture {box} spills off the sphere at {width}x{height}");
                Assert.True(box.X >= 0 && box.Y >= 0 && box.XMax <= width && box.YMax <= height, $"level {level}: the gesture {box} leaves the {width}x{height} window");
                var quote = WindowShapeLayoutTests.ScreenBoxes(game, driver).Single(b => b.Name == "quote").Box;
                Assert.False(WindowShapeLayoutTests.Overlap(box, quote), $"level {level}: the gesture {box} covers the quote {quote} at {width}x{height}");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static SimpleSkeletalAnimationController? GestureOf(BaseTutorial tutorial) => tutorial switch
    {
        TutorialRotateSphere rotate => rotate._360Animator,
        TutorialRotateFingers fingers => fingers.rotateAnimator,
        FogTutorial fog => fog._360animator,
        _ => null,
    };

    private static Text360TutorialController TextOf(BaseTutorial tutorial) => tutorial switch
    {
        OnlyWordsTutorial words => words.textAnimator!,
        HintTutorial hint => hint.textAnimator!.GetComponent<Text360TutorialController>()!,
        TutorialRotateSphere_SecondLevel second => second.textAnimator!,
        _ => tutorial.Overlay!.TextAnimator!,
    };

    private static Rect PartRect(GameObject part) => part.GetComponent<UiElement>()!.ScreenRect;
}
