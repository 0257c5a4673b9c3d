using System.Numerics;
using Orbwords.Engine;

namespace Orbwords.Desktop.Tests;

public sealed class KeptBackdropTests
{
    private const int Width = 160;
    private const int Height = 120;

    [WindowFact]
    public void A_kept_backdrop_shows_its_still_part_anew_once_that_changes()
    {
        // Guards the full-size copy pasted every frame going stale when the half-size picture is redrawn.
        using var window = new TestWindow(Width, Height);
        var (runtime, backdrop) = window.CreateScene(orthographicSize: 1f, new Color(0f, 0f, 0f));
        backdrop.ResolutionScale = 0.5f;
        var panel = runtime.Scene.CreateObject("Panel");
        panel.Transform.Position = new Vector3(0f, 0f, 5f);
        panel.Transform.LocalScale = new Vector3(100f);
        var sprite = panel.AddComponent(new SpriteRenderer { Sprite = new Sprite("panel", 8, 8), Color = new Color(1f, 0f, 0f) });

        Vector3 Centre()
        {
            var picture = window.Render(runtime.Scene);
            for (var frame = 0; frame < 12; frame++)
            {
                picture = window.Render(runtime.Scene);
            }

            return picture[Width / 2, Height / 2];
        }

        var red = Centre();
        sprite.Color = new Color(0f, 1f, 0f);
        var green = Centre();

        Assert.True(red.X > 240f && red.Y < 20f, $"the still panel shows {red} instead of red");
        Assert.True(green.Y > 240f && green.X < 20f, $"the recoloured panel shows {green} instead of green");
    }
}
