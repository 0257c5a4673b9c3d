using Orbwords.Engine;

namespace Orbwords.Desktop;

/// <summary>
/// Draws a scene: every active camera by depth, each clearing its own rectangle and drawing the components
/// whose layer it sees, opaque first, then transparent back to front. What a component looks like is up to
/// its drawer in <see cref="Drawers"/>; new kinds of drawable register a drawer and the walk stays as it is.
/// </summary>
public sealed class SceneRenderer
{
    private readonly List<Camera> found = [];
    private readonly List<(Camera Camera, int Sequence)> cameras = [];
    private readonly RenderQueue queue = new();
    private readonly HashSet<Component> reportedFailures = [];

    public SceneRenderer(DrawerRegistry drawers) => Drawers = drawers;

    public DrawerRegistry Drawers { get; }

    public void Render(Scene scene, RenderContext context)
    {
        found.Clear();
        scene.FindAll(found);
        cameras.Clear();
        for (var i = 0; i < found.Count; i++)
        {
            cameras.Add((found[i], i));
        }

        cameras.Sort(CameraDepthOrder.Comparison);
        context.BeginFrame();
        foreach (var (camera, _) in cameras)
        {
            if (camera.ResolutionScale < 1f)
            {
                RenderReduced(scene, camera, context);
                continue;
            }

            if (!context.BeginCamera(camera))
            {
                continue;
            }

            queue.Build(scene, camera, Drawers);
            DrawPasses(camera, context);
        }

        queue.Clear();
        context.ReleaseLayersExcept(cameras);
        context.EndFrame();
    }

    /// <summary>A camera below full resolution: its picture is drawn again only when what it shows changed.</summary>
    private void RenderReduced(Scene scene, Camera camera, RenderContext context)
    {
        var pixels = RenderContext.PixelRectOf(camera);
        if (pixels.Width <= 0 || pixels.Height <= 0)
        {
            return;
        }

        queue.Build(scene, camera, Drawers);
        var known = Signature(camera, out var signature);
        var layer = context.LayerFor(camera);
        var (width, height) = ReducedCameraLayer.SizeFor(pixels, camera.ResolutionScale);
        if (layer.Prepare(width, height, signature, known) && context.BeginCamera(camera, layer))
        {
            DrawPasses(camera, context);
        }

        context.CompositeLayer(camera, layer);
    }

    private void DrawPasses(Camera camera, RenderContext context)
    {
        context.BeginOpaquePass();
        DrawAll(queue.Opaque, camera, context);
        context.BeginTransparentPass();
        DrawAll(queue.Transparent, camera, context);
        context.EndCamera();
    }

    /// <summary>What the queued camera's picture depends on; false when a drawer cannot say.</summary>
    private bool Signature(Camera camera, out int signature)
    {
        var hash = new HashCode();
        hash.Add(camera.Transform.LocalToWorldMatrix);
        hash.Add(camera.Orthographic);
        hash.Add(camera.FieldOfView);
        hash.Add(camera.OrthographicSize);
        hash.Add(camera.NearClipPlane);
        hash.Add(camera.FarClipPlane);
        hash.Add(camera.BackgroundColor);
        hash.Add(camera.ClearFlags);
        var known = AddItems(queue.Opaque, ref hash) && AddItems(queue.Transparent, ref hash);
        signature = hash.ToHashCode();
        return known;
    }

    private static bool AddItems(IReadOnlyList<RenderItem> items, ref HashCode hash)
    {
        for (var i = 0; i < items.Count; i++)
        {
            hash.Add(items[i].Component);
            if (!items[i].Drawer.AddToSignature(items[i].Component, ref hash))
            {
                return false;
            }
        }

        return true;
    }

    private void DrawAll(IReadOnlyList<RenderItem> items, Camera camera, RenderContext context)
    {
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            try
            {
                if (!item.Drawer.DrawsPremultiplied)
                {
                    context.UseStraightAlpha();
                }

                item.Drawer.Draw(item.Component, camera, context);
            }
            catch (Exception exception)
            {
                // Reported once per component: the same fault repeats every frame.
                if (reportedFailures.Add(item.Component))
                {
                    Log.Exception(exception, $"Drawing {item.Component.GetType().Name} on '{item.Component.Name}'");
                }
            }
        }
    }
}
