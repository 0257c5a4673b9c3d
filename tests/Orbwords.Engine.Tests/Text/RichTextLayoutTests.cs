using System.Numerics;
using Orbwords.Engine;

namespace Orbwords.Engine.Tests.RichText;

[Collection(AllocationCollection.Name)]
public class RichTextLayoutTests
{
    private const float Tolerance = 1e-4f;

    [Fact]
    public void Characters_follow_each_other_along_a_line_with_cells_from_ascent_to_descent()
    {
        using var fixture = RichTextFixture.Create();
        var font = fixture.Font;
        var label = fixture.Label("Hello world", fontSize: 2f);

        // The size is the em: two units per em.
        var scale = 2f / font.UnitsPerEm;

        var c = label.Characters;
        for (var i = 1; i < c.Length; i++)
        {
            Assert.True(c[i].TopLeft.X > c[i - 1].TopLeft.X, $"character {i} starts after {i - 1}");
            Assert.True(c[i].BottomRight.X > c[i - 1].BottomRight.X);
            Assert.Equal(c[0].TopLeft.Y, c[i].TopLeft.Y);
        }

        foreach (var character in c)
        {
            Assert.Equal(font.Ascent * scale, character.TopLeft.Y - character.Origin.Y, Tolerance);
            Assert.Equal(font.Descent * scale, character.BottomRight.Y - character.Origin.Y, Tolerance);
            Assert.Equal(font.GetGlyph(character.Character).Advance * scale, character.BottomRight.X - character.TopLeft.X, Tolerance);
        }

        Assert.False(c[5].IsVisible);
        Assert.True(c[4].IsVisible);
        Assert.Equal(1, label.LineCount);

        // One line, centred on both axes: the block spans exactly ascent to descent around y = 0.
        Assert.Equal((font.Ascent - font.Descent) * scale, label.PreferredSize.Y, Tolerance);
        Assert.Equal(label.PreferredSize.Y / 2f, c[0].TopLeft.Y, Tolerance);
        Assert.Equal(-label.PreferredSize.X / 2f, c[0].TopLeft.X, Tolerance);
    }

    [Fact]
    public void Kerned_pairs_sit_closer_by_the_font_kerning()
    {
        using var fixture = RichTextFixture.Create();
        var font = fixture.Font;
        string? pair = null;
        var kern = 0;
        foreach (var candidate in new[] { "To", "AV", "Va", "Yo", "LT", "P." })
        {
            kern = font.GetKerning(font.GetGlyph(candidate[0]).GlyphIndex, font.GetGlyph(candidate[1]).GlyphIndex);
            if (kern != 0)
            {
                pair = candidate;
                break;
            }
        }

        Assert.NotNull(pair);
        var label = fixture.Label(pair, fontSize: 1f);
        var scale = 1f / font.UnitsPerEm;
        var first = label.GetCharacter(0);
        var second = label.GetCharacter(1);

        Assert.Equal(first.Advance + (kern * scale), second.Origin.X - first.Origin.X, Tolerance);
        Assert.Equal(fixture.Width(pair[0].ToString()) + fixture.Width(pair[1].ToString()) + (kern * scale), label.PreferredSize.X, Tolerance);
    }

    [Fact]
    public void Words_wrap_at_the_last_space_that_fits_and_the_spaces_stay_behind_on_their_line()
    {
        using var fixture = RichTextFixture.Create();
        var fits = fixture.Width("aaa aaa");
        var label = fixture.Label("aaa aaa aaa aaa aaa", maxWidth: fits + 0.01f);

        Assert.Equal(3, label.LineCount);
        Assert.Equal((0, 8), (label.GetLine(0).FirstCharacter, label.GetLine(0).CharacterCount));
        Assert.Equal((8, 8), (label.GetLine(1).FirstCharacter, label.GetLine(1).CharacterCount));
        Assert.Equal((16, 3), (label.GetLine(2).FirstCharacter, label.GetLine(2).CharacterCount));
        Assert.Equal(fits, label.GetLine(0).Width, Tolerance);
        Assert.Equal(fits, label.PreferredSize.X, Tolerance);
        Assert.Equal(1, label.GetCharacter(8).LineIndex);
        Assert.True(label.GetCharacter(8).Origin.Y < label.GetCharacter(7).Origin.Y, "the second line is lower");
        foreach (var character in label.Characters)
        {
            if (character.IsVisible)
            {
                Assert.InRange(character.BottomRight.X, -label.MaxWidth / 2f - Tolerance, label.MaxWidth / 2f + Tolerance);
            }
        }
    }

    [Theory]
    [InlineData("abcdefghij", "abcd", new[] { 4, 4, 2 })]
    [InlineData("ab\ncd", "", new[] { 3, 2 })]
    [InlineData("ab\n", "", new[] { 3, 0 })]
    [InlineData("a   b", "", new[] { 5 })]
    [InlineData("", "", new int[0])]
    public void A_word_wider_than_the_line_is_split_and_line_breaks_always_end_a_line(string text, string widthOf, int[] lineLengths)
    {
        using var fixture = RichTextFixture.Create();
        var label = fixture.Label(text, maxWidth: widthOf.Length == 0 ? 0f : fixture.Width(widthOf) + 0.01f);

        var lengths = new int[label.LineCount];
        for (var i = 0; i < lengths.Length; i++)
        {
            lengths[i] = label.GetLine(i).CharacterCount;
        }

        Assert.Equal(lineLengths, lengths);
    }

    [Theory]
    [InlineData(RichTextHorizontalAlignment.Left, RichTextVerticalAlignment.Top)]
    [InlineData(RichTextHorizontalAlignment.Center, RichTextVerticalAlignment.Middle)]
    [InlineData(RichTextHorizontalAlignment.Right, RichTextVerticalAlignment.Bottom)]
    public void Lines_and_the_block_align_inside_the_box_centred_on_the_origin(RichTextHorizontalAlignment horizontal, RichTextVerticalAlignment vertical)
    {
        using var fixture = RichTextFixture.Create();
        var label = fixture.Label("one two three four five six", fontSize: 0.5f, maxWidth: 3f);
        label.MaxHeight = 4f;
        label.LineSpacing = 1.2f;
        label.HorizontalAlignment = horizontal;
        label.VerticalAlignment = vertical;

        var font = label.ResolvedFont;
        var scale = label.FontScale;
        var n = label.LineCount;
        Assert.True(n >= 2);
        var expectedHeight = ((font.Ascent - font.Descent) * scale) + ((n - 1) * font.LineHeight * scale * 1.2f);
        Assert.Equal(expectedHeight, label.PreferredSize.Y, Tolerance);

        var blockTop = label.GetCharacter(0).TopLeft.Y;
        var blockBottom = label.GetLine(n - 1).Baseline + (font.Descent * scale);
        var (top, bottom) = vertical switch
        {
            RichTextVerticalAlignment.Top => (2f, 2f - expectedHeight),
            RichTextVerticalAlignment.Bottom => (-2f + expectedHeight, -2f),
            _ => (expectedHeight / 2f, -expectedHeight / 2f),
        };
        Assert.Equal(top, blockTop, Tolerance);
        Assert.Equal(bottom, blockBottom, Tolerance);

        for (var i = 0; i < n; i++)
        {
            var line = label.GetLine(i);
            var left = label.GetCharacter(line.FirstCharacter).TopLeft.X;
            var expectedLeft = horizontal switch
            {
                RichTextHorizontalAlignment.Left => -1.5f,
                RichTextHorizontalAlignment.Right => 1.5f - line.Width,
                _ => -line.Width / 2f,
            };
            Assert.Equal(expectedLeft, left, Tolerance);
        }
    }

    [Fact]
    public void Auto_size_settles_on_the_largest_step_that_fits_the_box()
    {
        using var fixture = RichTextFixture.Create();
        var text = LongText(300);
        var label = fixture.Label(text, fontSize: 0.6f, maxWidth: 5f);
        label.MaxHeight = 1.6f;
        label.AutoSize = true;
        label.MinFontSize = 0.1f;
        label.AutoSizeStep = 0.01f;

        label.ForceMeshUpdate();

        Assert.True(label.AppliedFontSize < 0.6f);
        Assert.True(label.PreferredSize.Y <= 1.6f + Tolerance);
        Assert.True(label.PreferredSize.X <= 5f + Tolerance);
        var oneStepBigger = fixture.Label(text, fontSize: label.AppliedFontSize + 0.01f, maxWidth: 5f);
        Assert.True(oneStepBigger.PreferredSize.Y > 1.6f, "one step larger would overflow");
        Assert.Equal(0.6f, label.FontSize);
    }

    [Fact]
    public void Auto_size_stops_at_the_minimum_when_nothing_fits()
    {
        using var fixture = RichTextFixture.Create();
        var label = fixture.Label(LongText(300), fontSize: 0.6f, maxWidth: 5f);
        label.MaxHeight = 0.2f;
        label.AutoSize = true;
        label.MinFontSize = 0.25f;
        label.AutoSizeStep = 0.05f;

        Assert.Equal(0.25f, label.AppliedFontSize, Tolerance);
    }

    [Fact]
    public void Laying_out_again_and_reading_the_results_allocates_nothing()
    {
        using var fixture = RichTextFixture.Create();
        var label = fixture.Label("To <color=#00000000>be</color> or not to be, that is the question.", fontSize: 0.5f, maxWidth: 3f);
        label.MaxHeight = 1f;
        label.AutoSize = true;
        label.ForceMeshUpdate();
        label.ForceMeshUpdate();

        var before = GC.GetAllocatedBytesForCurrentThread();
        label.ForceMeshUpdate();
        var sum = Vector2.Zero;
        for (var i = 0; i < label.CharacterCount; i++)
        {
            sum += label.GetCharacter(i).Center;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.NotEqual(Vector2.Zero, sum);
    }

    [Fact]
    public void Changing_the_text_lays_out_again_on_the_next_read()
    {
        using var fixture = RichTextFixture.Create();
        var label = fixture.Label("ab");
        var version = label.LayoutVersion;
        Assert.Equal(2, label.CharacterCount);

        label.Text = "abc";

        Assert.Equal(3, label.CharacterCount);
        Assert.True(label.LayoutVersion > version);
        label.Alpha = 0.5f;
        Assert.Equal(0.5f, label.GetDrawColor(0).A, Tolerance);
    }

    internal static string LongText(int length)
    {
        const string Source = "Nothing in life is to be feared, it is only to be understood. Now is the time to understand more, so that we may fear less. ";
        var text = new System.Text.StringBuilder();
        while (text.Length < length)
        {
            text.Append(Source);
        }

        return text.ToString(0, length).TrimEnd();
    }
}

public class RichTextCharacterPoseTests
{
    [Fact]
    public void A_pose_moves_one_character_without_a_new_layout_and_identity_poses_clear_the_flag()
    {
        using var fixture = RichTextFixture.Create();
        var label = fixture.Label("Hello world", fontSize: 2f);
        var before = label.GetCharacter(7).Center;
        var version = label.LayoutVersion;

        label.SetCharacterPose(7, new RichTextCharacterPose(new Vector2(0f, 0.5f), 1.5f));
        label.SetCharacterPose(40, RichTextCharacterPose.Identity);
        label.SetCharacterPose(-1, new RichTextCharacterPose(Vector2.One, 2f));

        Assert.True(label.HasCharacterPoses);
        Assert.Equal(1.5f, label.GetCharacterPose(7).Scale);
        Assert.True(label.GetCharacterPose(6).IsIdentity && label.GetCharacterPose(40).IsIdentity);
        Assert.Equal(version, label.LayoutVersion);
        Assert.Equal(before, label.GetCharacter(7).Center);

        // A character's corner is scaled about the pivot, then moved.
        Assert.Equal(new Vector2(2.5f, 3f), label.GetCharacterPose(7).Apply(new Vector2(2f, 2f), new Vector2(1f, 1f)));

        label.SetCharacterPose(7, new RichTextCharacterPose(Vector2.Zero, 1.2f));
        Assert.True(label.HasCharacterPoses);
        label.SetCharacterPose(7, RichTextCharacterPose.Identity);
        Assert.False(label.HasCharacterPoses);
    }
}
