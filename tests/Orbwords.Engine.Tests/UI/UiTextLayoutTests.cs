using System.Numerics;
using Orbwords.Engine;
using Orbwords.Engine.Tests.Hosting;

namespace Orbwords.Engine.Tests.UI;

/// <summary>UI text is set by the same layout as world labels, in pixels in its rectangle.</summary>
public sealed class UiTextLayoutTests : IDisposable
{
    private const float Tolerance = 1e-3f;

    private readonly TestRuntime test = TestRuntime.Create();
    private readonly Canvas canvas;

    public UiTextLayoutTests()
    {
        canvas = test.Object("Canvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = Vector2.Zero;
    }

    public void Dispose() => test.Dispose();

    [Fact]
    public void Text_wraps_at_spaces_inside_the_width_and_every_line_fits()
    {
        const string text = "Orbwords counts which levels you play and how long they take";
        var label = Text(text, fontSize: 40f, width: 400f, height: 300f);
        var layout = label.TextLayout;

        Assert.True(layout.LineCount > 1);
        var rebuilt = new List<string>();
        for (var i = 0; i < layout.LineCount; i++)
        {
            var line = layout.GetLine(i);
            Assert.True(line.Width <= 400f, $"line {i} is {line.Width} wide");
            rebuilt.Add(text.Substring(line.FirstCharacter, line.CharacterCount).TrimEnd());
        }

        Assert.Equal(text, string.Join(" ", rebuilt));

        // Lato has no line gap: the block is one line height per line.
        var font = layout.Font;
        Assert.Equal("fonts/Lato-Bold.ttf", font.Name);
        Assert.Equal(font.LineHeight * layout.Scale * layout.LineCount, layout.PreferredSize.Y, Tolerance);
        Assert.Equal(40f / font.UnitsPerEm, layout.Scale, 1e-7f);
    }

    [Fact]
    public void A_line_break_always_breaks_and_a_word_wider_than_the_box_keeps_a_line_of_its_own()
    {
        Assert.Equal(2, Text("Level\ncompleted", fontSize: 40f, width: 0f, height: 100f).TextLayout.LineCount);

        const string text = "a extraordinarily b";
        var layout = Text(text, fontSize: 40f, width: 60f, height: 100f).TextLayout;
        var lines = new List<string>();
        for (var i = 0; i < layout.LineCount; i++)
        {
            var line = layout.GetLine(i);
            lines.Add(text.Substring(line.FirstCharacter, line.CharacterCount).TrimEnd());
        }

        Assert.Equal(["a", "extraordinarily", "b"], lines);
    }

    [Theory]
    [InlineData(UiTextAlignment.Left, 0f)]
    [InlineData(UiTextAlignment.Center, 0.5f)]
    [InlineData(UiTextAlignment.Right, 1f)]
    public void Lines_are_placed_by_their_alignment_and_a_changed_rectangle_lays_out_again(UiTextAlignment alignment, float share)
    {
        var label = Text("Play", fontSize: 80f, width: 600f, height: 200f);
        label.Alignment = alignment;
        var layout = label.TextLayout;
        var line = layout.GetLine(0);

        // The layout's box is the rectangle centred on the origin.
        Assert.Equal(-300f + ((600f - line.Width) * share), line.Left, Tolerance);
        Assert.Equal(line.Left, layout.GetCharacter(0).Origin.X, Tolerance);

        // Centred vertically, the line box (ascent to descent) sits in the middle of the rectangle.
        var font = layout.Font;
        Assert.Equal(((font.Ascent + font.Descent) / 2f * -layout.Scale), line.Baseline, Tolerance);

        var version = layout.Version;
        label.SizeDelta = new Vector2(300f, 200f);
        Assert.NotEqual(version, label.TextLayout.Version);
        Assert.Equal(-150f + ((300f - label.TextLayout.GetLine(0).Width) * share), label.TextLayout.GetLine(0).Left, Tolerance);
        Assert.Equal(label.TextLayout.Version, label.TextLayout.Version);
    }

    private UiText Text(string text, float fontSize, float width, float height)
    {
        var label = test.Object("Text", canvas.Transform).AddComponent<UiText>();
        label.AnchorMin = label.AnchorMax = label.Pivot = Vector2.Zero;
        label.AnchoredPosition = new Vector2(100f, 50f);
        label.SizeDelta = new Vector2(width, height);
        label.FontSize = fontSize;
        label.Text = text;
        return label;
    }
}
