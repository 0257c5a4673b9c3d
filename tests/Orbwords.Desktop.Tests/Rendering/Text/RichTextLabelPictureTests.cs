using System.Numerics;
using Orbwords.Engine;

namespace Orbwords.Desktop.Tests;

/// <summary>
/// Draws labels in a real window and checks the picture against the engine's layout: ink only inside the
/// characters' ink boxes, each box inked, letters upright and unmirrored, colours and fading applied.
/// </summary>
public sealed class RichTextLabelPictureTests
{
    private const int Width = 480;
    private const int Height = 240;
    private const string Font = "fonts/Lato-Bold.ttf";

    private static readonly Color Background = new(0.1f, 0.1f, 0.15f);

    [WindowFact]
    public void Characters_draw_in_their_ink_boxes_upright_and_in_their_colours()
    {
        using var window = new TestWindow(Width, Height);
        var (runtime, camera) = window.CreateScene(orthographicSize: 1f, Background);

        // Off-centre and scaled, so only a drawer that uses the label's matrix lands on the boxes.
        var label = AddLabel(runtime, "L<color=#FF3333>T</color>g", new Vector3(0.3f, -0.1f, 5f), scale: 1.25f, fontSize: 0.8f);

        var picture = window.Render(runtime.Scene);

        AssertInkOnlyInInkBoxes(picture, camera, label);
        AssertUprightL(picture, InkBox(camera, label, 0));
        var white = MeanInk(picture, InkBox(camera, label, 0));
        var red = MeanInk(picture, InkBox(camera, label, 1));
        Assert.True(MathF.Abs(white.X - white.Z) < 10f && white.X > 200f, $"plain letter is not white: {white}");
        Assert.True(red.X > 200f && red.Y < 90f && red.Z < 90f, $"tagged letter is not red: {red}");
    }

    [WindowFact]
    public void A_label_drawn_before_its_atlas_grew_still_draws_its_own_glyphs()
    {
        // Guards quads kept from before another label added glyphs to the shared atlas and changed its size.
        using var window = new TestWindow(Width, Height);
        var (runtime, camera) = window.CreateScene(orthographicSize: 1f, Background);
        var first = AddLabel(runtime, "L", new Vector3(-1f, 0f, 5f), scale: 1f, fontSize: 0.8f);
        var second = AddLabel(runtime, "ÅÉ", new Vector3(1f, 0f, 5f), scale: 1f, fontSize: 0.8f);
        second.GameObject.SetActive(false);
        window.Render(runtime.Scene);

        // Letters outside the atlas's starting set grow it, which moves every texture coordinate.
        second.GameObject.SetActive(true);
        var picture = window.Render(runtime.Scene);

        AssertInkOnlyInInkBoxes(picture, camera, first, second);
        AssertUprightL(picture, InkBox(camera, first, 0));
    }

    [WindowFact]
    public void Fading_the_label_blends_its_letters_with_what_is_behind()
    {
        using var window = new TestWindow(Width, Height);
        var (runtime, camera) = window.CreateScene(orthographicSize: 1f, Background);
        var label = AddLabel(runtime, "I", new Vector3(0f, 0f, 5f), scale: 1f, fontSize: 1.2f);
        var box = InkBox(camera, label, 0);
        var (x, y) = ((int)((box.Left + box.Right) / 2f), (int)((box.Top + box.Bottom) / 2f));
        var background = Background.R * 255f;

        var opaque = window.Render(runtime.Scene)[x, y];
        label.Alpha = 0.5f;
        var half = window.Render(runtime.Scene)[x, y];

        Assert.True(opaque.X > 245f, $"stem centre not fully inked: {opaque}");
        Assert.InRange(half.X, ((background + 255f) / 2f) - 8f, ((background + 255f) / 2f) + 8f);
    }

    private static RichTextLabel AddLabel(Runtime runtime, string text, Vector3 position, float scale, float fontSize)
    {
        var labelObject = runtime.Scene.CreateObject("Label");
        labelObject.Transform.Position = position;
        labelObject.Transform.LocalScale = new Vector3(scale);
        var label = labelObject.AddComponent<RichTextLabel>();
        label.FontName = Font;
        label.FontSize = fontSize;
        label.Text = text;
        return label;
    }

    /// <summary>A character's ink box in image pixels (x right, y down from the top-left).</summary>
    private static (float Left, float Top, float Right, float Bottom) InkBox(Camera camera, RichTextLabel label, int index)
    {
        var character = label.GetCharacter(index);
        var matrix = label.Transform.LocalToWorldMatrix;
        var min = camera.WorldToScreenPoint(Vector3.Transform(new Vector3(character.GlyphMin, 0f), matrix));
        var max = camera.WorldToScreenPoint(Vector3.Transform(new Vector3(character.GlyphMax, 0f), matrix));
        return (min.X, Height - max.Y, max.X, Height - min.Y);
    }

    private static bool IsInk(Vector3 pixel) => Vector3.Distance(pixel, new Vector3(Background.R, Background.G, Background.B) * 255f) > 60f;

    private static void AssertInkOnlyInInkBoxes(WindowCapture picture, Camera camera, params RichTextLabel[] labels)
    {
        var boxes = new List<(float Left, float Top, float Right, float Bottom)>();
        foreach (var label in labels)
        {
            for (var i = 0; i < label.CharacterCount; i++)
            {
                if (label.GetCharacter(i).IsVisible)
                {
                    boxes.Add(InkBox(camera, label, i));
                }
            }
        }

        // Pixel (x, y) spans x … x + 1; filtering may blur a box's edge by a pixel.
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                if (IsInk(picture[x, y]))
                {
                    Assert.True(boxes.Exists(b => x + 1 >= b.Left - 1f && x <= b.Right + 1f && y + 1 >= b.Top - 1f && y <= b.Bottom + 1f), $"ink at ({x}, {y}) outside every ink box");
                }
            }
        }

        foreach (var box in boxes)
        {
            var inked = 0;
            var all = 0;
            for (var y = (int)box.Top; y < (int)box.Bottom; y++)
            {
                for (var x = (int)box.Left; x < (int)box.Right; x++)
                {
                    all++;
                    inked += IsInk(picture[x, y]) ? 1 : 0;
                }
            }

            Assert.True(all > 100 && inked > all / 5, $"ink box {box} holds {inked} inked pixels of {all}");
        }
    }

    /// <summary>An L has its stem on the left and its foot at the bottom: mirrored or upside down, the top right fills.</summary>
    private static void AssertUprightL(WindowCapture picture, (float Left, float Top, float Right, float Bottom) box)
    {
        var width = box.Right - box.Left;
        var height = box.Bottom - box.Top;
        var stem = MeanBrightness(picture, box.Left + (0.05f * width), box.Top + (0.1f * height), box.Left + (0.2f * width), box.Bottom - (0.1f * height));
        var foot = MeanBrightness(picture, box.Left + (0.3f * width), box.Bottom - (0.1f * height), box.Right - (0.1f * width), box.Bottom - (0.02f * height));
        var topRight = MeanBrightness(picture, box.Left + (0.6f * width), box.Top + (0.05f * height), box.Right - (0.05f * width), box.Top + (0.6f * height));
        Assert.True(stem > 200f && foot > 200f && topRight < 60f, $"L not upright: stem {stem}, foot {foot}, top right {topRight}");
    }

    private static float MeanBrightness(WindowCapture picture, float left, float top, float right, float bottom)
    {
        var sum = 0f;
        var count = 0;
        for (var y = (int)MathF.Ceiling(top); y < (int)bottom; y++)
        {
            for (var x = (int)MathF.Ceiling(left); x < (int)right; x++)
            {
                var p = picture[x, y];
                sum += (p.X + p.Y + p.Z) / 3f;
                count++;
            }
        }

        Assert.True(count > 0, "empty sample region");
        return sum / count;
    }

    private static Vector3 MeanInk(WindowCapture picture, (float Left, float Top, float Right, float Bottom) box)
    {
        var sum = Vector3.Zero;
        var count = 0;
        for (var y = (int)box.Top; y < (int)box.Bottom; y++)
        {
            for (var x = (int)box.Left; x < (int)box.Right; x++)
            {
                var p = picture[x, y];
                if ((p.X + p.Y + p.Z) / 3f > 120f || p.X > 200f)
                {
                    sum += p;
                    count++;
                }
            }
        }

        Assert.True(count > 0, $"no ink in {box}");
        return sum / count;
    }
}
