using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.App.Startup;
using Orbwords.Game.Dictionary;
using Orbwords.Game.Levels;
using Orbwords.Game.Quote.Hidden;
using Orbwords.Game.UI.Elements;
using Orbwords.Testing;
using static Orbwords.Game.Tests.Flow.FlowFixture;

namespace Orbwords.Game.Tests.Scenarios;

/// <summary>
/// A level and its win screen in portrait, landscape, square-ish and 21:9 windows: the quote, the sphere and
/// the buttons each lie inside the window and none covers another, no text is drawn smaller than the
/// smallest readable size, and a landscape window lets the sphere fill most of its height.
/// </summary>
public sealed class WindowShapeLayoutTests
{
    /// <summary>The smallest text a player can read at a glance, in pixels of its em.</summary>
    public const float MinTextPixels = 14f;

    /// <summary>How much of a landscape window's height the sphere fills at least.</summary>
    public const float LandscapeSphereShare = 0.7f;

    /// <summary>
    /// The same below 16:10: there the buttons in the left corners stand inside the sphere's part, and a
    /// sphere of 0.7 of the height would cover the one in the lower corner.
    /// </summary>
    public const float NearSquareSphereShare = 0.63f;

    /// <summary>The window shapes the level screens are checked at: the same list for every layout check.</summary>
    public static TheoryData<int, int> WindowSizes => new()
    {
        { 540, 960 },
        { 960, 540 },
        { 1280, 720 },
        { 1920, 1080 },
        { 1280, 1024 },
        { 1400, 1000 },
        { 2560, 1080 },
    };

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void The_quote_the_sphere_and_the_buttons_stay_apart_and_inside_the_window(int width, int height)
    {
        // In a landscape window the level was a portrait column in the middle: a small sphere, 9 px text and most of the width empty.
        // In a landscape window the sphere covered the quote and the back button was clipped at the top. Level 10 has every button of the level (the hint button comes with its tutorial on level 9).
        PlayInWindow(10, width, height, (game, driver) =>
        {
            var ui = Ui(game);
            StepUntil(game, () => ui.buttonAnimationController!.IsShowed && ui.coinsAnimationController!.IsShowed && ui.hintButton!.IsShowed, "the top bar and the hint button are up");
            game.Step(60);
            CheckApartAndInside(game, driver, width, height, "level");
            CheckTextSizes(game, width, height, "level");
            if (Orbwords.Game.App.Cameras.LandscapeLayout.Applies(width, height))
            {
                var across = SphereDiameter(game, driver);
                var share = width >= 1.6f * height ? LandscapeSphereShare : NearSquareSphereShare;
                Assert.True(across >= share * height, $"the sphere is {across:0} px across in a {width}x{height} window");
            }

            // Each word turned to face the player and completed with Enter: no drag can catch another word on the way.
            foreach (var word in game.PlayedLevel.content.wordsContent.quoteWords)
            {
                driver.WaitUntilPlayable();
                var pose = driver.Level.FaceWordRotation(word.id, true);
                driver.Sphere.TargetRotation = pose;
                driver.Sphere.RotationTransform.Rotation = pose;
                Assert.True(driver.WaitUntilLinedUp(word.id, true, 30), $"word {word.id} does not line up in its own pose");
                game.Host.PressKey(Key.Enter);
            }

            StepUntil(game, () => Manager(game).CurrentState == LevelFlowState.Win && Blockers(game) == 0, "the win screen");
            StepUntil(game, () => ui.playButtonAnimator!.IsPressable, "the next button is up");
            game.Step(60);
            CheckApartAndInside(game, driver, width, height, "win screen");
            CheckTextSizes(game, width, height, "win screen");
        });
    }

    private static void CheckApartAndInside(GameHost game, LevelDriver driver, int width, int height, string screen)
    {
        var window = new Rect(0, 0, width, height);
        var boxes = ScreenBoxes(game, driver);
        foreach (var (name, box) in boxes)
        {
            Assert.True(box.X >= 0 && box.Y >= 0 && box.XMax <= window.XMax && box.YMax <= window.YMax, $"{screen}: {name} {box} leaves the {width}x{height} window");
        }

        for (var i = 0; i < boxes.Count; i++)
        {
            for (var j = i + 1; j < boxes.Count; j++)
            {
                Assert.False(Overlap(boxes[i].Box, boxes[j].Box), $"{screen}: {boxes[i].Name} {boxes[i].Box} overlaps {boxes[j].Name} {boxes[j].Box} at {width}x{height}");
            }
        }
    }

    /// <summary>What must stay uncovered on a level screen, in pixels: the quote block, the sphere (while it shows) and every button that is up.</summary>
    internal static List<(string Name, Rect Box)> ScreenBoxes(GameHost game, LevelDriver driver)
    {
        var boxes = new List<(string Name, Rect Box)>();
        var quote = game.Runtime.Scene.FindFirst<QuotePanelLayout>()!;
        var quoteCamera = game.Resolve<IGameManager>().QuoteCamera!.Camera!;
        var centre = quote.Transform.Position;
        var half = new Vector3(quote.BoxSize.X, quote.BlockHeight, 0f) * 0.5f;
        var min = quoteCamera.WorldToScreenPoint(centre - half);
        var max = quoteCamera.WorldToScreenPoint(centre + half);
        boxes.Add(("quote", Rect.FromMinMax(new Vector2(min.X, min.Y), new Vector2(max.X, max.Y))));

        if (driver.Sphere.Alpha > 0.01f)
        {
            var levelCamera = game.Resolve<IGameManager>().LevelCamera!.Camera!;
            var sphereCentre = driver.Sphere.RootTransform.Position;
            var radius = driver.Sphere.CurrentRadius * driver.Sphere.LocalScaleFactor;
            var middle = levelCamera.WorldToScreenPoint(sphereCentre);
            var top = levelCamera.WorldToScreenPoint(sphereCentre + new Vector3(0f, radius, 0f));
            var pixels = (top.Y - middle.Y) * 1.05f;
            boxes.Add(("sphere", new Rect(middle.X - pixels, middle.Y - pixels, 2f * pixels, 2f * pixels)));
        }

        var ui = Ui(game);
        AddButton(boxes, "back", ui.buttonAnimationController!);
        AddButton(boxes, "coins", ui.coinsAnimationController!);
        if (ui.playButtonAnimator!.button is { ActiveInHierarchy: true } play && play.GetComponent<UiElement>() is { } playElement)
        {
            boxes.Add(("play", playElement.ScreenRect));
        }

        if (game.Runtime.Scene.FindFirst<SettingsGear>() is { IsShowed: true } gear)
        {
            boxes.Add(("settings", gear.element!.ScreenRect));
        }

        if (ui.dictionaryButtonController is DictionaryButtonController { IsShowed: true } dictionary)
        {
            boxes.Add(("dictionary", dictionary.GetComponent<UiElement>()!.ScreenRect));
        }

        if (ui.hintButton is { IsShowed: true } hint)
        {
            boxes.Add(("hint", hint.GetComponent<UiElement>()!.ScreenRect));
        }

        return boxes;
    }

    [Fact]
    public void A_live_resize_turns_the_level_between_the_column_and_the_side_by_side_composition()
    {
        // Nothing may wait for a restart: a window dragged wide (or F11) recomposes the level at once.
        var folder = ReturningPlayerFolder(10);
        try
        {
            using var game = GameHost.Boot(dataFolder: folder, width: 720, height: 1280);
            game.Step();
            TapPlay(game);
            var driver = new LevelDriver(game);
            driver.WaitUntilPlayable();
            var ui = Ui(game);
            StepUntil(game, () => ui.buttonAnimationController!.IsShowed && ui.hintButton!.IsShowed, "the top bar and the hint button are up");
            game.Step(60);
            var portraitQuote = game.Runtime.Scene.FindFirst<QuotePanelLayout>()!.BoxSize;

            foreach (var (width, height) in new[] { (1920, 1080), (720, 1280) })
            {
                game.Runtime.Screen.Resize(width, height);
                game.Step(30);
                CheckApartAndInside(game, driver, width, height, $"resized to {width}x{height}");
                CheckTextSizes(game, width, height, $"resized to {width}x{height}");
                var quote = game.Runtime.Scene.FindFirst<QuotePanelLayout>()!;
                var quoteCamera = game.Resolve<IGameManager>().QuoteCamera!.Camera!;
                var quoteCentre = quoteCamera.WorldToScreenPoint(quote.Transform.Position).X;
                var sphereCentre = game.Resolve<IGameManager>().LevelCamera!.Camera!.WorldToScreenPoint(driver.Sphere.RootTransform.Position).X;
                if (Orbwords.Game.App.Cameras.LandscapeLayout.Applies(width, height))
                {
                    Assert.True(SphereDiameter(game, driver) >= LandscapeSphereShare * height, "the sphere did not grow to the height");
                    Assert.True(quoteCentre > sphereCentre + (0.3f * height), $"the quote at x {quoteCentre} does not stand beside the sphere at x {sphereCentre}");
                    var column = Orbwords.Game.App.Cameras.LandscapeLayout.QuoteArea(new Rect(0, 0, width, height));
                    var boxPixels = quote.BoxSize.X * quoteCamera.PixelHeight / (2f * quoteCamera.OrthographicSize);
                    Assert.Equal(Orbwords.Game.App.Cameras.LandscapeLayout.QuoteBoxWidthShare * column.Width, boxPixels, 0);
                }
                else
                {
                    Assert.Equal(width / 2f, quoteCentre, 1);
                    Assert.Equal(width / 2f, sphereCentre, 1);
                    Assert.Equal(portraitQuote, quote.BoxSize);
                }
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Every text on screen, the UI's and the quote's, is at least <see cref="MinTextPixels"/> tall.</summary>
    private static void CheckTextSizes(GameHost game, int width, int height, string screen)
    {
        var texts = new List<UiText>();
        game.Runtime.Scene.FindAll(texts);
        foreach (var text in texts)
        {
            if (text.GameObject.ActiveInHierarchy && text.Text.Length > 0 && text.DrawColor.A > 0.05f && text.PixelsPerUnit.Y > 0f)
            {
                Assert.True(text.PixelFontSize >= MinTextPixels, $"{screen}: '{text.Text}' ({text.GameObject.Name}) is {text.PixelFontSize:0.0} px at {width}x{height}");
            }
        }

        var quote = game.Runtime.Scene.FindFirst<QuotePanelLayout>()!;
        var camera = game.Resolve<IGameManager>().QuoteCamera!.Camera!;
        var pixelsPerUnit = camera.PixelHeight / (2f * camera.OrthographicSize);
        foreach (var label in new[] { quote.quoteText!, quote.authorText! })
        {
            var pixels = label.AppliedFontSize * label.Transform.LossyScale.Y * pixelsPerUnit;
            Assert.True(pixels >= MinTextPixels, $"{screen}: the quote's {label.GameObject.Name} is {pixels:0.0} px at {width}x{height}");
        }
    }

    private static float SphereDiameter(GameHost game, LevelDriver driver)
    {
        var levelCamera = game.Resolve<IGameManager>().LevelCamera!.Camera!;
        var centre = driver.Sphere.RootTransform.Position;
        var radius = driver.Sphere.CurrentRadius * driver.Sphere.LocalScaleFactor;
        return 2f * (levelCamera.WorldToScreenPoint(centre + new Vector3(0f, radius, 0f)).Y - levelCamera.WorldToScreenPoint(centre).Y);
    }

    private static void AddButton(List<(string, Rect)> boxes, string name, BackButtonAnimationController button)
    {
        if (button.IsShowed)
        {
            boxes.Add((name, button.GetComponent<UiElement>()!.ScreenRect));
        }
    }

    internal static bool Overlap(Rect a, Rect b) => a.XMax > b.X && b.XMax > a.X && a.YMax > b.Y && b.YMax > a.Y;
}

public sealed class RewardSpacingTests
{
    [Fact]
    public void The_reward_count_starts_a_clear_gap_after_the_coin()
    {
        // The coin icon touched the "+" of the reward.
        using var game = GameHost.Boot(width: 540, height: 960);
        game.Step();
        var reward = Ui(game).rewardView!;
        var coin = Find<UiImage>(reward.GameObject, "Coin").ScreenRect;
        var count = reward.countLabel!.ScreenRect;
        // Measured against the coin's own width, so the element's show-and-hide scale does not matter.
        Assert.True(count.X - coin.XMax >= 0.2f * coin.Width, $"the count starts {count.X - coin.XMax} px after a {coin.Width} px coin");
    }
}
