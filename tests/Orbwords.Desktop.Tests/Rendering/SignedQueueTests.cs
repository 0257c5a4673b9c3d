using System.Numerics;
using Orbwords.Engine;

namespace Orbwords.Desktop.Tests;

/// <summary>
/// A frame drawn right after the redraw gate's signature draws from the queues the signature built, and
/// builds its own whenever the scene changed in between or a frame went by.
/// </summary>
public sealed class SignedQueueTests
{
    private const int Width = 120;
    private const int Height = 90;

    [WindowFact]
    public void The_frame_after_a_signature_shows_what_changed_since_it()
    {
        using var window = new TestWindow(Width, Height);
        var (runtime, _) = window.CreateScene(orthographicSize: 1f, new Color(0f, 0f, 0f));
        var left = Square(runtime, "left", new Vector3(-0.6f, 0f, 5f));
        var right = Square(runtime, "right", new Vector3(0.6f, 0f, 5f));
        right.GameObject.SetActive(false);

        // Signed and drawn at once: both as they are.
        Assert.True(window.Signature(runtime.Scene, keepQueues: true));
        var picture = window.Render(runtime.Scene);
        Assert.True(Lit(picture, Width / 4) && !Lit(picture, Width * 3 / 4), "the signed frame");

        // Switched between the signature and the frame.
        Assert.True(window.Signature(runtime.Scene, keepQueues: true));
        left.Enabled = false;
        right.GameObject.SetActive(true);
        picture = window.Render(runtime.Scene);
        Assert.True(!Lit(picture, Width / 4) && Lit(picture, Width * 3 / 4), "switched after the signature");

        // Signed while see-through, made visible a frame later: a change the scene's version does not see.
        left.Enabled = true;
        left.Color = Color.Clear;
        Assert.True(window.Signature(runtime.Scene, keepQueues: true));
        runtime.Step(1f / 60f);
        left.Color = Color.White;
        picture = window.Render(runtime.Scene);
        Assert.True(Lit(picture, Width / 4), "made visible in the next frame");
    }

    private static bool Lit(WindowCapture picture, int x) => picture[x, Height / 2].Y > 200f;

    private static SpriteRenderer Square(Runtime runtime, string name, Vector3 position)
    {
        const int size = 8;
        var rgba = new byte[size * size * 4];
        Array.Fill(rgba, (byte)255);
        var sprite = new Sprite(name, size, size, size * 2);
        sprite.SetPixels(size, size, rgba);
        var square = runtime.Scene.CreateObject(name);
        square.Transform.Position = position;
        return square.AddComponent(new SpriteRenderer { Sprite = sprite });
    }
}
