using Orbwords.Engine;
using UI;

namespace Orbwords.Desktop;

/// <summary>
/// Draws UI texts glyph by glyph from atlases of the same TTF the game measures with. The layout of a text
/// is kept until its text, size or rectangle changes, so a still label costs no layout work per frame; the
/// glyphs come from the nearest atlas at or above the wanted size, scaled down to it.
/// </summary>
public sealed class UiTextPainter
{
    private static readonly int[] AtlasSizes = [16, 24, 32, 48, 64, 96, 128, 176, 240];

    private readonly Dictionary<(FontFace Font, int Size), UiGlyphAtlas> atlases = [];
    private readonly Dictionary<UiText, Laid> laid = [];
    private readonly List<UiText> stale = [];

    public void Draw(UiText text, RenderContext context)
    {
        var colour = text.DrawColor;
        if (colour.A <= 0.002f || text.Text.Length == 0)
        {
            return;
        }

        var font = UiFonts.Get(text.Runtime.Resources, text.FontName);
        var pixelSize = text.PixelFontSize;
        if (font is null || pixelSize < 1f)
        {
            return;
        }

        var rect = text.ScreenRect;
        if (!laid.TryGetValue(text, out var layout))
        {
            layout = new Laid();
            laid[text] = layout;
        }

        layout.LastFrame = text.Runtime.Clock.FrameCount;
        layout.Update(font, text.Text, pixelSize, rect, text.Alignment);
        var atlas = AtlasFor(font, pixelSize);
        var texture = context.Textures.TextureFor(atlas.Sprite);
        var ratio = pixelSize / atlas.PixelSize;
        var width = (float)atlas.Sprite.Width;
        var height = (float)atlas.Sprite.Height;
        var glyphs = layout.Glyphs;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var glyph = glyphs[i];
            if (!atlas.TryGet(glyph.Character, out var entry) || entry.Width == 0)
            {
                continue;
            }

            var left = rect.X + glyph.X + (entry.OffsetX * ratio);
            var top = rect.Y + glyph.Baseline - (entry.OffsetY * ratio);
            var right = left + (entry.Width * ratio);
            var bottom = top - (entry.Height * ratio);
            UiImagePainter.Quad(
                context,
                texture,
                colour,
                left,
                bottom,
                right,
                top,
                entry.X / width,
                entry.Y / height,
                (entry.X + entry.Width) / width,
                (entry.Y + entry.Height) / height);
        }
    }

    /// <summary>Forgets the layouts of texts not drawn for a while (destroyed or long hidden).</summary>
    public void Sweep(int frame)
    {
        if (frame % 300 != 0)
        {
            return;
        }

        stale.Clear();
        foreach (var (text, layout) in laid)
        {
            if (text.IsDestroyed || frame - layout.LastFrame > 300)
            {
                stale.Add(text);
            }
        }

        foreach (var text in stale)
        {
            laid.Remove(text);
        }
    }

    private UiGlyphAtlas AtlasFor(FontFace font, float pixelSize)
    {
        var size = AtlasSizes[^1];
        foreach (var candidate in AtlasSizes)
        {
            if (candidate >= pixelSize)
            {
                size = candidate;
                break;
            }
        }

        if (!atlases.TryGetValue((font, size), out var atlas))
        {
            atlas = new UiGlyphAtlas(font, size);
            atlases[(font, size)] = atlas;
        }

        return atlas;
    }

    /// <summary>One glyph's pen position, relative to the rectangle's lower-left corner.</summary>
    private readonly record struct PlacedGlyph(char Character, float X, float Baseline);

    /// <summary>A text's glyph positions for the text, size and rectangle it was last laid out for.</summary>
    private sealed class Laid
    {
        private readonly UiTextLayout layout = new();
        private string? text;
        private float pixelSize;
        private float width;
        private float height;
        private UiTextAlignment alignment;

        public List<PlacedGlyph> Glyphs { get; } = [];

        public int LastFrame { get; set; }

        public void Update(FontFace font, string newText, float newSize, Engine.Rect rect, UiTextAlignment newAlignment)
        {
            if (ReferenceEquals(text, newText) && pixelSize == newSize && width == rect.Width && height == rect.Height && alignment == newAlignment)
            {
                return;
            }

            text = newText;
            pixelSize = newSize;
            width = rect.Width;
            height = rect.Height;
            alignment = newAlignment;
            Glyphs.Clear();
            layout.Build(font, newText, newSize, rect.Width);
            var local = new Engine.Rect(0f, 0f, rect.Width, rect.Height);
            for (var line = 0; line < layout.Lines.Count; line++)
            {
                var run = layout.Lines[line];
                var pen = layout.LineX(line, local, newAlignment);
                var baseline = layout.Baseline(line, local, newAlignment);
                for (var i = run.Start; i < run.Start + run.Length; i++)
                {
                    var character = newText[i];
                    Glyphs.Add(new PlacedGlyph(character, pen, baseline));
                    pen += font.GetGlyphMetrics(character, layout.Scale).Advance;
                    if (i + 1 < run.Start + run.Length)
                    {
                        pen += font.GetKerning(character, newText[i + 1], layout.Scale);
                    }
                }
            }
        }
    }
}
