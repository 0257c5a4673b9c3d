using System.Numerics;
using Orbwords.Engine;

namespace Orbwords.Desktop.Tests;

public sealed class RenderQueueTests
{
    private readonly Runtime runtime = EngineScene.Create();
    private readonly Camera camera;
    private readonly DrawerRegistry drawers = StandardDrawers.Create();
    private readonly RenderQueue queue = new();

    public RenderQueueTests() => camera = runtime.Scene.CreateObject("Camera").AddComponent<Camera>();

    [Fact]
    public void Opaque_meshes_come_nearest_first_and_blended_things_farthest_first()
    {
        Mesh("far solid", 20, MeshShading.Lit);
        Mesh("near solid", 5, MeshShading.Lit);
        Mesh("near glass", 6, MeshShading.Glass);
        Sprite("far sprite", 30);
        Mesh("see-through", 10, MeshShading.Lit, new Color(1, 1, 1, 0.5f));

        queue.Build(runtime.Scene, camera, drawers);

        Assert.Equal(["near solid", "far solid"], Names(queue.Opaque));
        Assert.Equal(["far sprite", "see-through", "near glass"], Names(queue.Transparent));
    }

    [Fact]
    public void Sorting_layer_beats_order_and_order_beats_distance()
    {
        Sprite("layer 1, nearest", 2, layer: 1);
        Sprite("order 1, near", 3, order: 1);
        Sprite("order 0, near", 4);
        Sprite("order 0, far", 40);
        Sprite("order -1, nearest", 1, order: -1);

        queue.Build(runtime.Scene, camera, drawers);

        Assert.Equal(["order -1, nearest", "order 0, far", "order 0, near", "order 1, near", "layer 1, nearest"], Names(queue.Transparent));
    }

    [Fact]
    public void Distance_is_measured_along_the_cameras_view_not_the_world_z()
    {
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Sprite("ahead far", 0).Transform.Position = new Vector3(30, 0, 0);
        Sprite("ahead near", 0).Transform.Position = new Vector3(3, 0, 10);

        queue.Build(runtime.Scene, camera, drawers);

        Assert.Equal(["ahead far", "ahead near"], Names(queue.Transparent));
    }

    [Fact]
    public void Only_active_drawable_components_on_layers_the_camera_draws_are_queued()
    {
        Sprite("shown", 5);
        Sprite("other layer", 5).GameObject.Layer = 3;
        Sprite("inactive object", 5).GameObject.SetActive(false);
        Sprite("disabled", 5).Enabled = false;
        Sprite("no picture", 5).Sprite = null;
        Sprite("invisible", 5).Color = Color.Clear;
        camera.CullingMask = ~(1 << 3);

        queue.Build(runtime.Scene, camera, drawers);

        Assert.Equal(["shown"], Names(queue.Transparent));
        Assert.Empty(queue.Opaque);
    }

    // Guards a stale lookup: a drawer registered after the first frame must replace what was resolved before.
    [Fact]
    public void Components_use_their_nearest_registered_base_drawer_until_their_own_is_added()
    {
        var baseDrawer = new NamedDrawer<Marker>();
        drawers.Register(baseDrawer);
        Assert.Same(baseDrawer, drawers.Find(typeof(SpecialMarker)));

        var ownDrawer = new NamedDrawer<SpecialMarker>();
        drawers.Register(ownDrawer);

        Assert.Same(ownDrawer, drawers.Find(typeof(SpecialMarker)));
        Assert.Same(baseDrawer, drawers.Find(typeof(Marker)));
        Assert.Null(drawers.Find(typeof(Camera)));
    }

    [Fact]
    public void A_new_drawer_type_takes_part_in_the_same_ordering()
    {
        drawers.Register(new NamedDrawer<Marker>());
        Sprite("sprite", 10);
        var marker = runtime.Scene.CreateObject("marker").AddComponent<SpecialMarker>();
        marker.Transform.Position = new Vector3(0, 0, 50);

        queue.Build(runtime.Scene, camera, drawers);

        Assert.Equal(["marker", "sprite"], Names(queue.Transparent));
    }

    private SpriteRenderer Sprite(string name, float z, int layer = 0, int order = 0)
    {
        var gameObject = runtime.Scene.CreateObject(name);
        gameObject.Transform.Position = new Vector3(0, 0, z);
        return gameObject.AddComponent(new SpriteRenderer { Sprite = new Sprite(name, 10, 10), SortingLayer = layer, SortingOrder = order });
    }

    private void Mesh(string name, float z, MeshShading shading, Color? color = null)
    {
        var gameObject = runtime.Scene.CreateObject(name);
        gameObject.Transform.Position = new Vector3(0, 0, z);
        gameObject.AddComponent(new MeshRenderer { Shading = shading, Color = color ?? Color.White });
    }

    private static List<string> Names(IReadOnlyList<RenderItem> items)
    {
        var names = new List<string>();
        foreach (var item in items)
        {
            names.Add(item.Component.Name);
        }

        return names;
    }

    private class Marker : Component
    {
    }

    private sealed class SpecialMarker : Marker
    {
    }

    private sealed class NamedDrawer<T> : ComponentDrawer<T>
        where T : Component
    {
        protected override bool TryGetOrder(T component, Camera camera, out DrawOrder order)
        {
            order = new DrawOrder(Transparent: true);
            return true;
        }

        protected override void Draw(T component, Camera camera, RenderContext context)
        {
        }
    }
}
