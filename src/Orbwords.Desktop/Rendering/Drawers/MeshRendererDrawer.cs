using Orbwords.Engine;

namespace Orbwords.Desktop;

/// <summary>The built-in shapes with their shading; glass and translucent colours go in the blended pass.</summary>
public sealed class MeshRendererDrawer : ComponentDrawer<MeshRenderer>
{
    protected override bool TryGetOrder(MeshRenderer renderer, Camera camera, out DrawOrder order)
    {
        order = new DrawOrder(renderer.BlendsWithBackground, renderer.SortingLayer, renderer.SortingOrder);
        return renderer.Color.A > 0f || renderer.Shading == MeshShading.Glass;
    }

    protected override void Draw(MeshRenderer renderer, Camera camera, RenderContext context) =>
        context.DrawMesh(renderer.Mesh, renderer.Transform.LocalToWorldMatrix, renderer.Color, renderer.Shading);
}
