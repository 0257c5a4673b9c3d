using Orbwords.Engine;

namespace Orbwords.Desktop;

/// <summary>
/// One text's glyph quads in its layout's space, made from one layout against one version of its atlas and
/// reused every frame until either changes.
/// </summary>
public sealed class TextGlyphQuads
{
    private readonly List<GlyphQuad> quads = [];
    private TextLayout? layout;
    private int layoutVersion = -1;
    private int atlasVersion = -1;

    public GlyphAtlas? Atlas { get; private set; }

    public int Count => quads.Count;

    public GlyphQuad this[int index] => quads[index];

    /// <summary>Brings the quads up to date with the layout and the atlas of its font at <paramref name="atlasSize"/> (growing the atlas if needed).</summary>
    public void Update(TextLayout text, GlyphAtlasSet atlases, int atlasSize)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(atlases);
        var characters = text.Characters;
        var atlas = atlases.For(text.Font, atlasSize);
        var stale = atlas != Atlas || text != layout || text.Version != layoutVersion;
        if (stale)
        {
            atlas?.Include(characters);
        }
        else if (atlas is null || atlas.Version == atlasVersion)
        {
            return;
        }

        Atlas = atlas;
        layout = text;
        layoutVersion = text.Version;
        atlasVersion = atlas?.Version ?? -1;
        quads.Clear();
        if (atlas is null)
        {
            return;
        }

        var unitsPerTexel = text.AppliedFontSize / atlas.Size;
        for (var i = 0; i < characters.Length; i++)
        {
            ref readonly var character = ref characters[i];
            if (character.IsVisible && atlas.TryGetGlyph(character.CodePoint, out var glyph) && glyph.HasPixels)
            {
                quads.Add(GlyphQuad.Build(character, i, glyph, unitsPerTexel, atlas.TextureWidth, atlas.TextureHeight));
            }
        }
    }
}
