using System.Numerics;
using System.Runtime.CompilerServices;
using Orbwords.Engine;

namespace Orbwords.Desktop;

/// <summary>
/// Draws UI texts glyph by glyph where the engine's layout put them, from the shared glyph atlases: the
/// nearest atlas size at or above the wanted size, scaled down to it. A text's quads are kept until its
/// layout changes, so a still label costs no work per frame beyond carrying them to its rectangle.
/// </summary>
public sealed class UiTextPainter(GlyphAtlasSet atlases)
{
    // Per text, and gone with it.
    private readonly ConditionalWeakTable<UiText, TextGlyphQuads> texts = [];

    /// <summary>Adds everything <see cref="Draw"/> reads, so a text that would look different changes the hash.</summary>
    public static void AddToSignature(UiText text, ref HashCode signature)
    {
        var colour = text.DrawColor;
        if (colour.A <= 0.002f || text.Text.Length == 0 || text.PixelFontSize < 1f)
        {
            signature.Add(0);
            return;
        }

        signature.Add(text);
        signature.Add(colour);
        signature.Add(text.Text);
        signature.Add(text.FontName);
        signature.Add(text.PixelFontSize);
        signature.Add(text.ScreenRect);
        signature.Add(text.Alignment);
    }

    public void Draw(UiText text, RenderContext context)
    {
        var colour = text.DrawColor;
        var pixelSize = text.PixelFontSize;
        if (colour.A <= 0.002f || text.Text.Length == 0 || pixelSize < 1f)
        {
            return;
        }

        if (!texts.TryGetValue(text, out var quads))
        {
            quads = new TextGlyphQuads();
            texts.Add(text, quads);
        }

        quads.Update(text.TextLayout, atlases, GlyphAtlasSet.SizeFor(pixelSize));
        var atlas = quads.Atlas;
        if (atlas is null || quads.Count == 0)
        {
            return;
        }

        // The layout's box is centred on its origin; the rectangle puts it on the screen.
        var centre = text.ScreenRect.Center;
        var toScreen = Matrix4x4.CreateTranslation(centre.X, centre.Y, 0f);
        var texture = context.Textures.TextureFor(atlas.Sprite);
        for (var i = 0; i < quads.Count; i++)
        {
            context.DrawQuad(quads[i].ToWorld(toScreen), texture, colour);
        }
    }
}
