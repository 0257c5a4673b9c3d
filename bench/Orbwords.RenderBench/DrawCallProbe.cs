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
        Shapes(width, height);
        Raylib.CloseWindow();
    }

    /// <summary>The same pixels pasted as two triangles or as a fan of thin ones round a circle.</summary>
    private static void Shapes(int width, int height)
    {
        var image = Raylib.GenImageGradientLinear(width, height, 0, new Color(40, 60, 160, 255), new Color(200, 120, 60, 255));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        var radius = width * 0.36f;
        var centre = new System.Numerics.Vector2(width / 2f, height / 2f);
        var side = radius * MathF.Sqrt(MathF.PI);
        void Fan(int corners, int layers)
        {
            Raylib.ClearBackground(Color.Black);
            for (var layer = 0; layer < layers; layer++)
            {
                Rlgl.Begin((int)DrawMode.Triangles);
                Rlgl.SetTexture(texture.Id);
                Rlgl.Color4ub(255, 255, 255, 200);
                for (var i = 0; i < corners; i++)
                {
                    var a = MathF.Tau * i / corners;
                    var b = MathF.Tau * (i + 1) / corners;
                    Vertex(centre, width, height);
                    Vertex(centre + (radius * new System.Numerics.Vector2(MathF.Cos(b), MathF.Sin(b))), width, height);
                    Vertex(centre + (radius * new System.Numerics.Vector2(MathF.Cos(a), MathF.Sin(a))), width, height);
                }

                Rlgl.End();
                Rlgl.SetTexture(0);
            }
        }

        void Square(int layers)
        {
            Raylib.ClearBackground(Color.Black);
            for (var layer = 0; layer < layers; layer++)
            {
                Raylib.DrawTexturePro(texture, new Rectangle(centre.X - (side / 2), centre.Y - (side / 2), side, side), new Rectangle(centre.X - (side / 2), centre.Y - (side / 2), side, side), System.Numerics.Vector2.Zero, 0f, new Color(255, 255, 255, 200));
            }
        }

        // The first draw a frame sends to the GL costs far more than the next: what every frame pays once.
        var full = new Rectangle(0, 0, width, height);
        void Paste()
        {
            Rlgl.DisableColorBlend();
            Raylib.DrawTexturePro(texture, full, full, System.Numerics.Vector2.Zero, 0f, Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }

        Report("one small quad, sent at once", () =>
        {
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 16, 16), new Rectangle(10, 10, 16, 16), System.Numerics.Vector2.Zero, 0f, Color.White);
            Rlgl.DrawRenderBatchActive();
        });
        Report("full-window paste, sent at once", Paste);
        Report("two full-window pastes, each sent at once", () =>
        {
            Paste();
            Paste();
        });
        Report("square x3", () => Square(3));
        Report("fan 32 x3", () => Fan(32, 3));
        Report("fan 8 x3", () => Fan(8, 3));
        Report("nothing", () => Raylib.ClearBackground(Color.Black));

        // What any drawing costs at all: the GL's threads woken for one small quad, against a frame with none.
        Report("empty frame", static () => { });
        Report("one small quad", () => Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 16, 16), new Rectangle(10, 10, 16, 16), System.Numerics.Vector2.Zero, 0f, Color.White));
        Raylib.UnloadTexture(texture);
    }

    private static void Vertex(System.Numerics.Vector2 p, int width, int height)
    {
        Rlgl.TexCoord2f(p.X / width, p.Y / height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static void Report(string what, Action draw)
    {
        var submit = FrameTimer.MeasureSubmit(draw, 300);
        var frame = FrameTimer.Measure(static () => { }, draw, 300);
        Console.WriteLine($"probe {what}: submit {submit:0.000} ms, frame {frame:0.000} ms");
    }
}
