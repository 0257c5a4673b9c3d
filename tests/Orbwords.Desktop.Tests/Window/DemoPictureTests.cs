using System.Numerics;
using Orbwords.Engine;

namespace Orbwords.Desktop.Tests;

/// <summary>
/// Renders the demo scene in the real window and checks each object appears where the engine's own camera
/// math puts it, so the drawing and the game agree on screen positions.
/// </summary>
public sealed class DemoPictureTests
{
    private const int Width = 540;
    private const int Height = 960;

    [DisplayFact]
    public void Demo_scene_draws_in_the_engine_frame()
    {
        using var process = new DesktopProcess();
        var path = Path.Combine(process.DataFolder, "demo.png");
        var (exitCode, output) = process.Run("--demo", "--screenshot", path, "--frames", "5", "--size", $"{Width}x{Height}", "--seed", "1");
        Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");
        var image = PngImage.Decode(File.ReadAllBytes(path));
        Assert.Equal((Width, Height), (image.Width, image.Height));

        var camera = EngineCamera();
        var background = (DemoScene.Background.R * 255f, DemoScene.Background.G * 255f, DemoScene.Background.B * 255f);

        // The glass sphere sits in the middle: its bright rim on both sides, plain background just outside it.
        var centre = ImagePoint(camera, DemoScene.SpherePosition);
        var radius = (int)(camera.WorldToScreenPoint(DemoScene.SpherePosition + new Vector3(DemoScene.SphereRadius, 0, 0)).X - (Width / 2f));
        foreach (var side in new[] { -1, 1 })
        {
            var rim = image.Average(centre.X + (side * (int)(radius * 0.93f)), centre.Y, 2);
            Assert.True(Brightness(rim) > Brightness(background) + 20, $"no rim on side {side}: {rim}");
            AssertColour(background, image.Average(centre.X + (side * (int)(radius * 1.15f)), centre.Y, 2), 4, $"outside the sphere on side {side}");
        }

        // Mirroring guard: the disc at +x, +y is up and right, the square at −x, −y down and left.
        var disc = image.Average(ImagePoint(camera, DemoScene.RightDiscPosition).X, ImagePoint(camera, DemoScene.RightDiscPosition).Y, 3);
        Assert.True(disc.R > 200 && disc.G < 90 && disc.B < 90, $"red disc not at its place: {disc}");
        var square = image.Average(ImagePoint(camera, DemoScene.LeftSquarePosition).X, ImagePoint(camera, DemoScene.LeftSquarePosition).Y, 3);
        Assert.True(square.B > 200 && square.R < 90, $"blue square not at its place: {square}");

        // Texture orientation guard: the checker's first pixel row is its top; its yellow corner cell is top-left.
        var corner = image.Average(ImagePoint(camera, new Vector3(-1.3125f, 1.3125f, 12)).X, ImagePoint(camera, new Vector3(-1.3125f, 1.3125f, 12)).Y, 2);
        Assert.True(corner.R > corner.B + 60 && corner.G > corner.B + 40, $"checker's yellow corner not top-left: {corner}");

        // A camera with a partial rectangle clears and draws only there, counted from the bottom as the engine does.
        var insetColour = (DemoScene.InsetBackground.R * 255f, DemoScene.InsetBackground.G * 255f, DemoScene.InsetBackground.B * 255f);
        var inset = DemoScene.InsetRect;
        var insetLeft = (int)(inset.X * Width);
        var insetTop = Height - (int)(inset.YMax * Height);
        AssertColour(insetColour, image.Average(insetLeft + 4, insetTop + 4, 2), 3, "inside the inset camera's corner");
        AssertColour(background, image.Average(insetLeft + 4, insetTop - 6, 2), 3, "just above the inset camera");
        AssertColour(background, image.Average(insetLeft - 6, insetTop + 4, 2), 3, "just left of the inset camera");

        // Winding guard: with the right faces culled the lit ball is bright towards the light (upper left);
        // culling the wrong side shows its inside, lit from the opposite corner.
        var ball = ImagePoint(camera, new Vector3(2f, -3.5f, 10));
        var towardsLight = image.Average(ball.X - 15, ball.Y - 15, 3);
        var awayFromLight = image.Average(ball.X + 15, ball.Y + 15, 3);
        Assert.True(Brightness(towardsLight) > Brightness(awayFromLight) + 30, $"ball lit from the wrong side: {towardsLight} vs {awayFromLight}");
    }

    private static Camera EngineCamera()
    {
        var runtime = new Runtime(new RuntimeOptions { ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"), DataFolder = Path.GetTempPath() });
        runtime.Screen.Resize(Width, Height);
        var camera = runtime.Scene.CreateObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = DemoScene.FieldOfView;
        return camera;
    }

    /// <summary>Where the engine says a world point shows, as image pixels from the top-left.</summary>
    private static (int X, int Y) ImagePoint(Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        return ((int)MathF.Round(screen.X), (int)MathF.Round(Height - screen.Y));
    }

    private static float Brightness((float R, float G, float B) colour) => (colour.R + colour.G + colour.B) / 3f;

    private static void AssertColour((float R, float G, float B) expected, (float R, float G, float B) actual, float tolerance, string where)
    {
        var close = MathF.Abs(expected.R - actual.R) <= tolerance && MathF.Abs(expected.G - actual.G) <= tolerance && MathF.Abs(expected.B - actual.B) <= tolerance;
        Assert.True(close, $"{where}: expected {expected}, got {actual}");
    }
}
