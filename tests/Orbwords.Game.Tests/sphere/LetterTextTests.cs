using System.Globalization;
using System.Numerics;
using Orbwords.Engine;

namespace Orbwords.Game.Tests.Letters;

public sealed class LetterTextTests : IDisposable
{
    private readonly LetterWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData("a", 'A', "Letter_A")]
    [InlineData("Z", 'Z', "Letter_Z")]
    [InlineData("hello", 'H', "Letter_H")]
    [InlineData("", ' ', "Letter_ ")]
    [InlineData(null, ' ', "Letter_ ")]
    [InlineData("ß", 'ß', "Letter_ß")]
    public void A_letter_keeps_the_first_character_in_upper_case(string? text, char expected, string name)
    {
        var item = world.Spawn("q", Vector3.Zero);
        item.SetLetter(text);

        Assert.Equal(expected, item.Letter);
        Assert.Equal(expected.ToString(), item.LetterString);
        Assert.Equal((int)expected, item.AlphabetIndex);
        Assert.Equal(name, item.GameObject.Name);
        Assert.Same(world.Sprites.mainLetters[char.ToLowerInvariant(expected)], item.VisualHandler.normal!.Sprite);
    }

    [Fact]
    public void Upper_casing_does_not_follow_the_players_locale()
    {
        // Regression: a Turkish locale turned "i" into a dotted capital İ, a letter no level has.
        var previous = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
            var item = world.Spawn("i", Vector3.Zero);
            Assert.Equal('I', item.Letter);
            Assert.Equal(0x49, item.AlphabetIndex);
            Assert.Same(world.Sprites.mainLetters['i'], item.VisualHandler.MainSprite);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Changing_the_letter_in_place_shows_the_new_sprite_at_the_blur_it_already_has()
    {
        var item = world.Spawn("a", Vector3.Zero);
        item.VisualHandler.Radius = 1f;
        Assert.Equal("a0", item.VisualHandler.normal!.Sprite!.Name);

        item.SetLetter("b");
        Assert.Equal("b0", item.VisualHandler.normal.Sprite!.Name);
    }

    [Fact]
    public void A_letter_without_sprites_is_logged_and_shows_nothing()
    {
        var item = world.Spawn("7", Vector3.Zero);
        Assert.Null(item.VisualHandler.normal!.Sprite);
        Assert.True(world.Log.Contains("no sprites for letter '7'", LogLevel.Error));
    }
}
