using Raylib_cs;

namespace Orbwords.RenderBench;

/// <summary>What one draw costs the frame thread: 60 small quads drawn in several ways.</summary>
public static class DrawCallProbe
{
    public static void Measure(int width, int height)
    {
        Measurements.OpenWindow(width, height, 0);
        var textures = new Texture2D[60];
        for (var i = 0; i < textures.Length; i++)
        {
            var image = Raylib.GenImageGradientLinear(64, 64, i * 6, new Color(40, 60, 160, 140), new Color(200, 120, 60, 140));
            textures[i] = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(textures[i], TextureFilter.Bilinear);
            Raylib.UnloadImage(image);
        }

        var two = false;
        void Quads(bool ownTexture, bool flushEach, bool blendSwitch)
        {
            Raylib.ClearBackground(Color.Black);
            for (var i = 0; i < textures.Length; i++)
            {
                if (blendSwitch)
                {
                    Raylib.BeginBlendMode(i % 2 == 0 ? BlendMode.Alpha : BlendMode.AlphaPremultiply);
                }

                Raylib.DrawTexture(ownTexture ? textures[two ? i % 2 : i] : textures[0], (i % 8) * 64, (i / 8) * 64, Color.White);
                if (flushEach)
                {
                    Rlgl.DrawRenderBatchActive();
                }

                if (blendSwitch)
                {
                    Raylib.EndBlendMode();
                }
            }
        }

        Report("one texture", () => Quads(false, false, false));
        Report("own textures", () => Quads(true, false, false));
        Report("one texture, flush each", () => Quads(false, true, false));
        Report("own textures, flush each", () => Quads(true, true, false));
        Report("blend switch each", () => Quads(false, false, true));
        two = true;
        Report("two textures alternating", () => Quads(true, false, false));
        two = false;
        Report("own textures again", () => Quads(true, false, false));
        Raylib.CloseWindow();
    }

    private static void Report(string what, Action draw)
    {
        var submit = FrameTimer.MeasureSubmit(draw, 300);
        var frame = FrameTimer.Measure(static () => { }, draw, 300);
        Console.WriteLine($"probe {what}: submit {submit:0.000} ms, frame {frame:0.000} ms");
    }
}
