using Orbwords.Engine;

namespace Orbwords.Desktop.Tests;

public sealed class GlyphAtlasPackingTests
{
    [Fact]
    public void Every_glyph_of_a_revealed_quote_gets_its_place_in_the_atlas_at_every_size()
    {
        // The "w" of "world's" on level 4 vanished once revealed: the last glyph of a set did not fit the packed texture.
        var runtime = EngineScene.Create(64, 64);
        var metrics = FontLibrary.Get(runtime.Resources, "fonts/quote/Vollkorn-Regular.ttf")!;
        var label = runtime.Scene.CreateObject("Label").AddComponent<RichTextLabel>();
        label.FontName = "fonts/quote/Vollkorn-Regular.ttf";
        var missing = new List<string>();
        for (var size = 12; size <= 128; size += 4)
        {
            var atlas = new GlyphAtlas(metrics, size);
            foreach (var text in (string[])["All the <color=#00000000>world</color>'s a <color=#00000000>stage</color>.", "All the world's a <color=#00000000>stage</color>.", "All the world's a stage."])
            {
                label.Text = text;
                label.ForceMeshUpdate();
                atlas.Include(label.Characters);
                foreach (var character in label.Characters)
                {
                    if (character.IsVisible && !char.IsWhiteSpace(character.Character)
                        && !(atlas.TryGetGlyph(character.CodePoint, out var glyph) && glyph.HasPixels))
                    {
                        missing.Add($"'{character.Character}' at {size} px");
                    }
                }
            }
        }

        Assert.Empty(missing);
    }
}
