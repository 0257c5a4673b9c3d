using Orbwords.Engine;

namespace Orbwords.Engine.Tests.RichText;

public class RichTextMarkupTests
{
    [Theory]
    [InlineData("a<color=#FF0000>b</color>c", "abc")]
    [InlineData("<color=#11223344>x</color>", "x")]
    [InlineData("<COLOR=#00FF00>g</Color>", "g")]
    [InlineData("<color=\"#00FF00\">q</color>", "q")]
    [InlineData("<color=#FF0000>never closed", "never closed")]
    [InlineData("</color>stray close", "stray close")]
    [InlineData("<b>bold</b>", "<b>bold</b>")]
    [InlineData("<color=red>x</color>", "<color=red>x")]
    [InlineData("<color=#12345>x", "<color=#12345>x")]
    [InlineData("<color=#GG0000>x", "<color=#GG0000>x")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("3 <<color=#FFFFFF>4</color>", "3 <4")]
    [InlineData("<color=#FFFFFF", "<color=#FFFFFF")]
    public void Colour_tags_produce_no_characters_and_anything_else_shows_as_written(string text, string expected)
    {
        using var fixture = RichTextFixture.Create();

        Assert.Equal(expected, RichTextFixture.Plain(fixture.Label(text)));
    }

    [Fact]
    public void Tags_nest_and_each_close_returns_to_the_colour_outside_it()
    {
        using var fixture = RichTextFixture.Create();
        var label = fixture.Label("<color=#FF0000>r<color=#00FF0080>g</color>r</color>w");
        label.Color = new Color(0.2f, 0.4f, 0.6f);

        var c = label.Characters;
        Assert.Equal(new Color(1, 0, 0), c[0].Color);
        Assert.Equal(new Color(0, 1, 0, 128 / 255f), c[1].Color);
        Assert.Equal(new Color(1, 0, 0), c[2].Color);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f), c[3].Color);
        Assert.Equal([15, 33, 42, 51], [c[0].SourceIndex, c[1].SourceIndex, c[2].SourceIndex, c[3].SourceIndex]);
    }

    [Fact]
    public void A_fully_transparent_word_keeps_exactly_the_place_it_has_in_the_plain_text()
    {
        using var fixture = RichTextFixture.Create();
        var plain = fixture.Label("To be or not", maxWidth: 3f);
        var hidden = fixture.Label("To <color=#00000000>be</color> or not", maxWidth: 3f);

        Assert.Equal(plain.CharacterCount, hidden.CharacterCount);
        for (var i = 0; i < plain.CharacterCount; i++)
        {
            Assert.Equal(plain.GetCharacter(i).TopLeft, hidden.GetCharacter(i).TopLeft);
            Assert.Equal(plain.GetCharacter(i).BottomRight, hidden.GetCharacter(i).BottomRight);
        }

        Assert.Equal(0f, hidden.GetCharacter(3).Color.A);
        Assert.Equal(0f, hidden.GetCharacter(4).Color.A);
        Assert.Equal(1f, hidden.GetCharacter(5).Color.A);
        Assert.True(hidden.GetCharacter(3).IsVisible, "a transparent letter is still a glyph with a place");
    }

    [Fact]
    public void A_surrogate_pair_is_two_characters_so_indices_still_match_the_text()
    {
        using var fixture = RichTextFixture.Create();
        var label = fixture.Label("a\U0001F600b");

        Assert.Equal(4, label.CharacterCount);
        Assert.Equal(0x1F600, label.GetCharacter(1).CodePoint);
        Assert.Equal(0x1F600, label.GetCharacter(2).CodePoint);
        Assert.False(label.GetCharacter(2).IsVisible);
        Assert.Equal(0f, label.GetCharacter(2).Advance);
        Assert.Equal('b', label.GetCharacter(3).Character);
    }
}
