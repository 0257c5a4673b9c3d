namespace Orbwords.Desktop.Tests;

/// <summary>
/// One frame of the game as a returning player boots it, with level 1 resting after its intro, checked for what a player sees:
/// a backdrop with depth, a glass sphere that is tinted and rim-lit rather than a flat ball, bright letters.
/// The sphere sits in the middle of the screen, a little over a third of its width across.
/// </summary>
public sealed class GameLookTests
{
    private const int Width = 540;
    private const int Height = 960;

    // The backdrop's particles drift where the seed puts them; this one leaves the sampled spots to the gradient.
    private const string Seed = "3";

    [DisplayFact]
    public void A_resting_level_shows_a_gradient_backdrop_a_rim_lit_glass_sphere_and_bright_letters()
    {
        using var process = new DesktopProcess();

        // A returning player who accepted the terms and plays level 1: the level itself, not the consent card.
        var prefs = new Orbwords.Engine.PreferenceStore(Path.Combine(process.DataFolder, Orbwords.Engine.Runtime.PreferencesFileName));
        prefs.SetInt("GameEventsController_IsPrivacyAccepted", 1);
        prefs.SetInt("LVL_ID", 1);
        prefs.Save();
        var path = Path.Combine(process.DataFolder, "game.png");
        var (exitCode, output) = process.Run("--screenshot", path, "--frames", "450", "--size", $"{Width}x{Height}", "--seed", Seed);
        Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");
        var image = PngImage.Decode(File.ReadAllBytes(path));
        Assert.Equal((Width, Height), (image.Width, image.Height));

        // The backdrop: lighter violet at the top than at the bottom, and darker in its corners than its middle.
        var top = image.Average(Width / 2, 20, 6);
        var bottom = image.Average(Width / 2, Height - 20, 6);
        var corner = image.Average(12, 12, 6);
        Assert.True(Brightness(top) > Brightness(bottom) + 8, $"backdrop has no vertical gradient: top {top}, bottom {bottom}");
        Assert.True(Brightness(top) > Brightness(corner) + 2, $"backdrop corners are not darker: top {top}, corner {corner}");
        Assert.True(top.B > top.R + 15 && top.B > top.G + 15, $"backdrop is not blue-violet: {top}");

        // The glass: its middle is clear and tinted blue-violet, not a grey or white ball...
        var centre = image.Average(Width / 2, Height / 2, 12);
        Assert.True(centre.B > centre.R + 25 && centre.B > centre.G + 25, $"sphere middle is not tinted glass: {centre}");
        Assert.True(Brightness(centre) < 110, $"sphere middle is too opaque: {centre}");

        // ...and its rim is lit, on both sides, brighter than the middle and than the backdrop just outside.
        foreach (var side in new[] { -1, 1 })
        {
            var (rimX, rim) = BrightestAlongRow(image, Height / 2, (Width / 2) + (side * (int)(Width * 0.25f)), (Width / 2) + (side * (int)(Width * 0.45f)));
            Assert.True(Brightness(rim) > Brightness(centre) + 40, $"no lit rim on side {side}: {rim} at x {rimX}, middle {centre}");
            var outside = image.Average(rimX + (side * 18), Height / 2, 2);
            Assert.True(Brightness(rim) > Brightness(outside) + 40, $"rim on side {side} does not stand out: {rim} against {outside}");
        }

        // Front letters are crisp and bright: plenty of near-white pixels, far more than the highlight alone has.
        var bright = 0;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var (r, g, b, _) = image[x, y];
                if (Math.Min(r, Math.Min(g, b)) > 215)
                {
                    bright++;
                }
            }
        }

        Assert.True(bright > 800, $"only {bright} bright pixels: no letter reads as crisp white");
    }

    private static (int X, (float R, float G, float B) Colour) BrightestAlongRow(PngImage image, int y, int fromX, int toX)
    {
        var step = fromX < toX ? 1 : -1;
        var best = (X: fromX, Colour: image.Average(fromX, y, 1));
        for (var x = fromX; x != toX; x += step)
        {
            var colour = image.Average(x, y, 1);
            if (Brightness(colour) > Brightness(best.Colour))
            {
                best = (x, colour);
            }
        }

        return best;
    }

    private static float Brightness((float R, float G, float B) colour) => (colour.R + colour.G + colour.B) / 3f;
}
