using Orbwords.Engine;

namespace Orbwords.Desktop;

/// <summary>
/// One label's glyph quads in its local space, made from one layout against one build of its atlas and
/// reused every frame until either changes.
/// </summary>
public sealed class LabelGlyphQuads
{
    private readonly List<GlyphQuad> quads = [];
    private int layoutVersion = -1;
    private int atlasVersion = -1;

    public GlyphAtlas? Atlas { get; private set; }

    public int Count => quads.Count;

    public GlyphQuad this[int index] => quads[index];

    /// <summary>Brings the quads up to date with the label's layout and its atlas (growing the atlas if needed).</summary>
    public void Update(RichTextLabel label, GlyphAtlasSet atlases, int pixelSize)
    {
        // Reading the characters lays the label out first, so the version read after them is current.
        var characters = label.Characters;
        var atlas = atlases.For(label.ResolvedFont, pixelSize);
        var stale = atlas != Atlas || label.LayoutVersion != layoutVersion;
        if (stale)
        {
            atlas?.Include(characters);
        }
        else if (atlas is null || atlas.Version == atlasVersion)
        {
            return;
        }

        Atlas = atlas;
        layoutVersion = label.LayoutVersion;
        atlasVersion = atlas?.Version ?? -1;
        quads.Clear();
        if (atlas is null || atlas.TextureId == 0)
        {
            return;
        }

        var worldPerTexel = label.AppliedFontSize / atlas.PixelSize;
        for (var i = 0; i < characters.Length; i++)
        {
            ref readonly var character = ref characters[i];
            if (character.IsVisible && atlas.TryGetGlyph(character.CodePoint, out var glyph) && glyph.HasPixels)
            {
                quads.Add(GlyphQuad.Build(character, i, glyph, worldPerTexel, atlas.TextureWidth, atlas.TextureHeight));
            }
        }
    }
}
