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
            if (!context.BeginCamera(camera))
            {
                continue;
            }

            queue.Build(scene, camera, Drawers);
            context.BeginOpaquePass();
            DrawAll(queue.Opaque, camera, context);
            context.BeginTransparentPass();
            DrawAll(queue.Transparent, camera, context);
            context.EndCamera();
        }

        queue.Clear();
        context.EndFrame();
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
