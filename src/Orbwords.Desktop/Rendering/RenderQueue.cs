using Orbwords.Engine;

namespace Orbwords.Desktop;

/// <summary>What one camera draws this frame, split into the opaque and transparent passes and sorted.</summary>
public sealed class RenderQueue
{
    private readonly List<RenderItem> opaque = [];
    private readonly List<RenderItem> transparent = [];

    public IReadOnlyList<RenderItem> Opaque => opaque;

    public IReadOnlyList<RenderItem> Transparent => transparent;

    public void Build(Scene scene, Camera camera, DrawerRegistry drawers)
    {
        opaque.Clear();
        transparent.Clear();
        var components = scene.AllComponents;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled || !camera.DrawsLayer(component.GameObject.Layer))
            {
                continue;
            }

            var drawer = drawers.Find(component.GetType());
            if (drawer is null || !drawer.TryGetOrder(component, camera, out var order))
            {
                continue;
            }

            // Depth along the view axis, not straight-line distance, so items at one depth keep their order.
            var distance = camera.WorldToCameraSpace(component.Transform.Position).Z;
            var item = new RenderItem(component, drawer, order, distance, i);
            (order.Transparent ? transparent : opaque).Add(item);
        }

        opaque.Sort(OpaqueOrder.Comparison);
        transparent.Sort(TransparentOrder.Comparison);
    }

    public void Clear()
    {
        opaque.Clear();
        transparent.Clear();
    }
}
