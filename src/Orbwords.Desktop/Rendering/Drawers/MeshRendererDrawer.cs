using Orbwords.Engine;

namespace Orbwords.Desktop;

/// <summary>
/// The built-in shapes with their shading; glass and translucent colours go in the blended pass. A closed
/// glass shape draws the inside of its far wall first and its near face over it, so it shows both surfaces
/// of the glass; what it holds sorts against its centre (the far half before it, the near half after).
/// </summary>
public sealed class MeshRendererDrawer : ComponentDrawer<MeshRenderer>
{
    public override bool DrawsPremultiplied => true;

    protected override bool TryGetOrder(MeshRenderer renderer, Camera camera, out DrawOrder order)
    {
        order = new DrawOrder(renderer.BlendsWithBackground, renderer.SortingLayer, renderer.SortingOrder);
        return renderer.Color.A > 0f || renderer.Shading == MeshShading.Glass;
    }

    protected override bool AddToSignature(MeshRenderer renderer, ref HashCode signature)
    {
        signature.Add(renderer.Mesh);
        signature.Add(renderer.Shading);
        signature.Add(renderer.Color);
        signature.Add(renderer.Transform.LocalToWorldMatrix);
        return true;
    }

    protected override void Draw(MeshRenderer renderer, Camera camera, RenderContext context)
    {
        var matrix = renderer.Transform.LocalToWorldMatrix;
        if (renderer.Mesh == MeshShape.Sphere)
        {
            if (renderer.Shading == MeshShading.Glass)
            {
                context.DrawGlassSphere(renderer, matrix, renderer.Color);
                return;
            }

            context.DrawSphere(renderer, matrix, renderer.Color, renderer.Shading, GlassSide.Near);
            return;
        }

        if (renderer.Shading == MeshShading.Glass && MeshLibrary.IsClosed(renderer.Mesh))
        {
            context.DrawGlass(renderer.Mesh, matrix, renderer.Color, GlassSide.Far);
            context.DrawGlass(renderer.Mesh, matrix, renderer.Color, GlassSide.Near);
            return;
        }

        context.DrawMesh(renderer.Mesh, matrix, renderer.Color, renderer.Shading);
    }
}
