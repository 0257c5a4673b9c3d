using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.App.Startup;
using Orbwords.Game.Levels;
using Orbwords.Game.Play;
using Orbwords.Testing;
using static Orbwords.Game.Tests.Flow.FlowFixture;
using static Orbwords.Game.Tests.Tutorial.TutorialFixture;

namespace Orbwords.Game.Tests.Play;

public class LevelZoneScenarioTests
{
    /// <summary>
    /// Fault guarded: level 50's long quote reached down to the zone's top edge and its author line sat on the
    /// frame; and in a landscape window the zone was fitted to the whole view, so its marks ran off both sides.
    /// The zone's top stays clear under the author line, its bottom stays where the sphere wants it, and its
    /// four marks stand inside the window around the sphere.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(960, 540)]
    [InlineData(720, 1280)]
    public void The_author_line_of_a_long_quote_never_touches_the_zone(int width, int height)
    {
        PlayInWindow(50, width, height, (game, driver) =>
        {
            var zone = driver.Level.levelZoneController!;
            var quote = driver.Level.QuoteController!;
            var camera = game.Resolve<IGameManager>().LevelCamera!.Camera!;
            var quoteCamera = game.Resolve<IGameManager>().QuoteCamera!.Camera!;

            // The author line's ink, seen through the quote camera.
            var author = quote.authorText!;
            var lowest = float.MaxValue;
            var inkMin = new Vector2(float.MaxValue);
            var inkMax = new Vector2(float.MinValue);
            foreach (var character in author.Characters)
            {
                if (character.IsVisible)
                {
                    var min = quoteCamera.WorldToScreenPoint(author.Transform.TransformPoint(new Vector3(character.GlyphMin, 0f)));
                    var max = quoteCamera.WorldToScreenPoint(author.Transform.TransformPoint(new Vector3(character.GlyphMax, 0f)));
                    lowest = MathF.Min(lowest, min.Y / height);
                    inkMin = Vector2.Min(inkMin, new Vector2(min.X, min.Y));
                    inkMax = Vector2.Max(inkMax, new Vector2(max.X, max.Y));
                }
            }

            var top = camera.WorldToViewportPoint(zone.topAnchor!.Position).Y;
            var bottom = camera.WorldToViewportPoint(zone.scaleRoot!.TransformPoint(new Vector3(0f, -1f, 0f))).Y;
            if (lowest > 0.5f)
            {
                Assert.True(top < lowest - (zone.quoteClearanceViewport * 0.9f), $"the zone's top {top} meets the author line at {lowest}");
            }

            Assert.True(bottom < top && bottom > 0f, $"the zone runs from {bottom} to {top}");

            // Each mark inside the window, off the sphere and on its own side of it, and none on the author line.
            var centre = camera.WorldToScreenPoint(driver.Sphere.RootTransform.Position);
            var radius = camera.WorldToScreenPoint(driver.Sphere.RootTransform.Position + new Vector3(0f, driver.Sphere.CurrentRadius * driver.Sphere.LocalScaleFactor, 0f)).Y - centre.Y;
            var authorBox = Rect.FromMinMax(inkMin, inkMax);
            var marks = Marks(zone, camera);
            Assert.Equal(4, marks.Count);
            foreach (var (name, box) in marks)
            {
                Assert.True(box.X >= 0f && box.Y >= 0f && box.XMax <= width && box.YMax <= height, $"the {name} mark {box} leaves the {width}x{height} window");
                var nearest = Vector2.Clamp(new Vector2(centre.X, centre.Y), box.Min, box.Max);
                Assert.True(Vector2.Distance(nearest, new Vector2(centre.X, centre.Y)) > radius, $"the {name} mark {box} lies on the sphere at {centre} (radius {radius})");
                Assert.True(name.EndsWith("Left", StringComparison.Ordinal) ? box.XMax < centre.X - (0.5f * radius) : box.X > centre.X + (0.5f * radius), $"the {name} mark {box} is not beside the sphere at {centre}");
                Assert.True(name.StartsWith("Top", StringComparison.Ordinal) ? box.Y > centre.Y : box.YMax < centre.Y, $"the {name} mark {box} is not above or below the sphere's middle {centre}");
                Assert.False(box.XMax > authorBox.X && authorBox.XMax > box.X && box.YMax > authorBox.Y && authorBox.YMax > box.Y, $"the {name} mark {box} touches the author line {authorBox}");
            }
        });
    }

    /// <summary>The corner marks' pictures on screen, by name.</summary>
    private static List<(string Name, Rect Box)> Marks(LevelZoneController zone, Camera camera)
    {
        var renderers = new List<SpriteRenderer>();
        zone.GameObject.GetComponentsInChildren(renderers);
        var marks = new List<(string, Rect)>();
        foreach (var renderer in renderers)
        {
            var size = renderer.Sprite!.WorldSize;
            var pivot = renderer.Sprite.Pivot * size;
            var min = camera.WorldToScreenPoint(renderer.Transform.TransformPoint(new Vector3(-pivot, 0f)));
            var max = camera.WorldToScreenPoint(renderer.Transform.TransformPoint(new Vector3(size - pivot, 0f)));
            marks.Add((renderer.GameObject.Name, Rect.FromMinMax(Vector2.Min(new(min.X, min.Y), new(max.X, max.Y)), Vector2.Max(new(min.X, min.Y), new(max.X, max.Y)))));
        }

        return marks;
    }

    [Fact]
    public void The_zone_comes_in_at_level_start_as_wide_as_the_view_pulses_on_a_completed_word_and_goes_with_the_win()
    {
        var (game, driver) = PlayFrom(7);
        using var _ = game;
        var zone = driver.Level.levelZoneController!;
        var looks = zone.VisibleController!;
        StepUntil(game, () => looks.IsVisible, "the zone comes in");
        Assert.Equal(LevelZoneAnimator.Type.Big, looks.CurrentType);
        Assert.Equal("appearanceBig", looks.CurrentAnimation);

        // Its fitting point sits on the view's right edge; its top edge stays under the quote, above the sphere's middle.
        var camera = game.Resolve<IGameManager>().LevelCamera!.Camera!;
        Assert.InRange(camera.WorldToViewportPoint(zone.elementForCalculations!.Position).X, 0.99f, 1.01f);
        var top = camera.WorldToViewportPoint(zone.topAnchor!.Position).Y;
        Assert.InRange(top, 0.55f, zone.maxTopViewport + 0.02f);

        driver.WaitUntilPlayable();
        FindWord(game, driver, 0, isMainWord: true);
        Assert.Equal("focusBig", looks.CurrentAnimation);

        driver.WaitUntilPlayable();
        FindWord(game, driver, 1, isMainWord: true);
        driver.WaitUntilPlayable();
        FindWord(game, driver, 2, isMainWord: true);
        StepUntil(game, () => driver.Manager.CurrentState == LevelFlowState.Win, "the win screen");
        StepUntil(game, () => !looks.IsVisible, "the zone goes with the win");
        Assert.True(driver.Level.levelFxHandler!.winParticles!.IsPlaying, "the win sparks play on the win screen");
        StepUntil(game, () => driver.Level.endLevelFxHandler!.PlayCount >= 1, "the end-of-level ring plays");
    }

    [Fact]
    public void A_found_word_held_in_line_bounces_once_after_half_a_second_and_again_when_lined_up_anew()
    {
        var (game, driver) = PlayFrom(7);
        using var _ = game;
        var bounces = new List<(int Word, bool Main)>();
        driver.Level.alreadyCompletedWordsController!.OnBounce += (id, main) => bounces.Add((id, main));
        driver.WaitUntilPlayable();
        FindWord(game, driver, 0, isMainWord: true);

        // The snap leaves the found word facing the player, still in line.
        Assert.True(game.Host.StepUntil(() => bounces.Count > 0, 180), "the found word never bounced");
        Assert.Equal((0, true), bounces[0]);
        game.Host.StepSeconds(2f);
        Assert.Single(bounces);

        // Turned away and back, it bounces once more.
        driver.WaitUntilPlayable();
        driver.DragPath(0, driver.ScreenCentre, [new Vector2(250, 0)]);
        driver.Release();
        game.Host.StepUntil(() => driver.Level.SphereVelocity < 1f, 240);
        Assert.False(driver.Level.AlwaysCompleteMainWordsInfo[0]);
        var pose = driver.Level.FaceWordRotation(0, true);
        driver.Sphere.TargetRotation = pose;
        driver.Sphere.RotationTransform.Rotation = pose;
        game.Host.StepSeconds(0.4f);
        Assert.Single(bounces);
        Assert.True(game.Host.StepUntil(() => bounces.Count == 2, 60), "lined up anew, the word did not bounce again");
    }
}
