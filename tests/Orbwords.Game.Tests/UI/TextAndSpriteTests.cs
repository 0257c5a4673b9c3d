using Orbwords.Engine;
using UI;

namespace Orbwords.Game.Tests.UI;

public class TextAndSpriteTests
{
    private static FontFace Font()
    {
        var resources = new ResourceLoader(Path.Combine(AppContext.BaseDirectory, "content"));
        return UiFonts.Get(resources, null) ?? throw new InvalidOperationException("the UI font does not load");
    }

    [Fact]
    public void Text_wraps_at_spaces_inside_the_width_and_every_line_fits()
    {
        var font = Font();
        var layout = new UiTextLayout();
        const string text = "Orbwords counts which levels you play and how long they take";
        layout.Build(font, text, 40f, 400f);

        Assert.True(layout.Lines.Count > 1);
        Assert.All(layout.Lines, line => Assert.True(line.Width <= 400f, $"a line is {line.Width} wide"));
        var rebuilt = string.Join(" ", layout.Lines.Select(l => text.Substring(l.Start, l.Length)));
        Assert.Equal(text, rebuilt);
        Assert.Equal(layout.LineHeight * layout.Lines.Count, layout.Height, 3);
    }

    [Fact]
    public void A_line_break_always_breaks_and_a_word_wider_than_the_box_keeps_a_line_of_its_own()
    {
        var font = Font();
        var layout = new UiTextLayout();
        layout.Build(font, "Level\ncompleted", 40f, 0f);
        Assert.Equal(2, layout.Lines.Count);

        layout.Build(font, "a extraordinarily b", 40f, 60f);
        Assert.Equal(["a", "extraordinarily", "b"], layout.Lines.Select(l => "a extraordinarily b".Substring(l.Start, l.Length)));
    }

    [Theory]
    [InlineData(UiTextAlignment.Left, 0f)]
    [InlineData(UiTextAlignment.Center, 0.5f)]
    [InlineData(UiTextAlignment.Right, 1f)]
    public void Lines_are_placed_by_their_alignment(UiTextAlignment alignment, float share)
    {
        var font = Font();
        var layout = new UiTextLayout();
        layout.Build(font, "Play", 80f, 0f);
        var rect = new Rect(100f, 0f, 600f, 200f);
        var expected = 100f + ((600f - layout.Lines[0].Width) * share);
        Assert.Equal(expected, layout.LineX(0, rect, alignment), 3);

        // Centred vertically, the line box sits in the middle of the rectangle.
        var baseline = layout.Baseline(0, rect, UiTextAlignment.Center);
        Assert.Equal(100f + (layout.LineHeight / 2f) - layout.Ascent, baseline, 3);
    }

    [Fact]
    public void Every_ui_picture_is_drawn_and_round_shapes_are_solid_inside_and_clear_in_the_corners()
    {
        foreach (var name in new[] { UiSpriteNames.Pill, UiSpriteNames.Card, UiSpriteNames.Coin, UiSpriteNames.BackArrow, UiSpriteNames.Lock, UiSpriteNames.Glow, UiSpriteNames.Ring })
        {
            var info = UiSpriteLibrary.Find(name);
            Assert.NotNull(info);
            Assert.NotNull(info!.Sprite.Pixels);
        }

        foreach (var name in new[] { UiSpriteNames.Pill, UiSpriteNames.Coin })
        {
            var sprite = UiSpriteLibrary.Find(name)!.Sprite;
            Assert.Equal(255, AlphaAt(sprite, sprite.Width / 2, sprite.Height / 2));
            Assert.Equal(0, AlphaAt(sprite, 0, 0));
        }

        Assert.True(UiSpriteLibrary.Find(UiSpriteNames.Pill)!.IsSliced);
        Assert.Null(UiSpriteLibrary.Find("ui/nothing"));
    }

    private static byte AlphaAt(Sprite sprite, int x, int y) => sprite.Pixels![(((y * sprite.Width) + x) * 4) + 3];
}
