using Orbwords.Engine;

namespace Orbwords.Desktop;

/// <summary>
/// Sprites: a tinted, textured quad in the object's XY plane, always in the blended pass, drawn from the
/// sprite's atlas place over the part of it that shows.
/// </summary>
public sealed class SpriteRendererDrawer : ComponentDrawer<SpriteRenderer>
{
    public override bool DrawsPremultiplied => true;

    protected override bool TryGetOrder(SpriteRenderer renderer, Camera camera, out DrawOrder order)
    {
        order = new DrawOrder(Transparent: true, renderer.SortingLayer, renderer.SortingOrder);
        return renderer.Sprite is not null && renderer.Color.A > 0f;
    }

    protected override bool AddToSignature(SpriteRenderer renderer, ref HashCode signature)
    {
        var sprite = renderer.Sprite!;
        signature.Add(sprite);
        signature.Add(sprite.Version);
        signature.Add(renderer.Color);
        signature.Add(renderer.FlipX);
        signature.Add(renderer.FlipY);
        signature.Add(renderer.Transform.LocalToWorldMatrix);
        return true;
    }

    protected override void Draw(SpriteRenderer renderer, Camera camera, RenderContext context)
    {
        var sprite = renderer.Sprite!;
        var region = context.Textures.RegionFor(sprite);
        var quad = SpriteQuad.Build(sprite, renderer.Transform.LocalToWorldMatrix, region, renderer.FlipX, renderer.FlipY);
        context.DrawQuad(quad, region.TextureId, renderer.Color);
    }
}
