using Orbwords.Engine;

namespace Orbwords.Desktop;

/// <summary>
/// The built-in shapes with their shading; glass and translucent colours go in the blended pass. A closed
/// glass shape queues two passes: the inside of its far wall, sorted just behind the shape's far side, and
/// its near face, sorted at its centre, so what the shape holds on its far half shows through the glass and
/// what it holds on its near half draws over it.
/// </summary>
public sealed class MeshRendererDrawer : ComponentDrawer<MeshRenderer>
{
    /// <summary>How far behind the centre the far wall sorts, in radii: past anything resting on the far surface.</summary>
    public const float FarWallDepth = 1.05f;

    public override bool DrawsPremultiplied => true;

    public static bool DrawsBothSides(MeshRenderer renderer) => renderer.Shading == MeshShading.Glass && MeshLibrary.IsClosed(renderer.Mesh);

    /// <summary>Half the largest side of the unit shape after the object's scale.</summary>
    public static float WorldRadius(MeshRenderer renderer)
    {
        var scale = renderer.Transform.LossyScale;
        return 0.5f * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
    }

    protected override int PassCount(MeshRenderer renderer) => DrawsBothSides(renderer) ? 2 : 1;

    protected override bool TryGetOrder(MeshRenderer renderer, Camera camera, int pass, out DrawOrder order)
    {
        if (!TryGetOrder(renderer, camera, out order))
        {
            return false;
        }

        if (DrawsBothSides(renderer) && pass == 0)
        {
            order = order with { DepthOffset = FarWallDepth * WorldRadius(renderer) };
        }

        return true;
    }

    protected override bool TryGetOrder(MeshRenderer renderer, Camera camera, out DrawOrder order)
    {
        order = new DrawOrder(renderer.BlendsWithBackground, renderer.SortingLayer, renderer.SortingOrder);
        return renderer.Color.A > 0f || renderer.Shading == MeshShading.Glass;
    }

    protected override void Draw(MeshRenderer renderer, Camera camera, RenderContext context, int pass)
    {
        if (!DrawsBothSides(renderer))
        {
            Draw(renderer, camera, context);
            return;
        }

        context.DrawGlass(renderer.Mesh, renderer.Transform.LocalToWorldMatrix, renderer.Color, pass == 0 ? GlassSide.Far : GlassSide.Near);
    }

    protected override void Draw(MeshRenderer renderer, Camera camera, RenderContext context) =>
        context.DrawMesh(renderer.Mesh, renderer.Transform.LocalToWorldMatrix, renderer.Color, renderer.Shading);
}
