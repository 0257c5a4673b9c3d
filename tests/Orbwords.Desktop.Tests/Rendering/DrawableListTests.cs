using Orbwords.Engine;

namespace Orbwords.Desktop.Tests;

/// <summary>
/// The list of what draws is kept from frame to frame, and gathered again whenever something that decides it
/// changed: a stale list would draw what left, or leave out what came.
/// </summary>
public sealed class DrawableListTests
{
    private readonly Runtime runtime = EngineScene.Create();
    private readonly DrawerRegistry drawers = StandardDrawers.Create();
    private readonly DrawableList list = new();

    public static TheoryData<string> Changes => ["added", "switched off", "object switched off", "moved layer", "destroyed"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void What_changed_since_the_last_frame_shows_in_the_next(string change)
    {
        var kept = Sprite("kept");
        var other = Sprite("other");
        list.Collect(runtime.Scene, drawers);
        Assert.Equal(["kept", "other"], Listed());
        kept.Color = new Color(1f, 1f, 1f, 0.5f);

        switch (change)
        {
            case "added":
                Sprite("new");
                break;
            case "switched off":
                other.Enabled = false;
                break;
            case "object switched off":
                other.GameObject.SetActive(false);
                break;
            case "moved layer":
                other.GameObject.Layer = 3;
                break;
            case "destroyed":
                runtime.Scene.Destroy(other.GameObject);
                runtime.Step(0.016f);
                break;
        }

        list.Collect(runtime.Scene, drawers);
        var expected = change switch
        {
            "added" => new[] { "kept 0", "other 0", "new 0" },
            "moved layer" => ["kept 0", "other 3"],
            _ => ["kept 0"],
        };
        Assert.Equal(expected, Entries());
        Assert.True(kept.IsActiveAndEnabled);
    }

    [Fact]
    public void An_unchanged_scene_keeps_its_list_and_a_new_drawer_gathers_again()
    {
        var sprite = Sprite("sprite");
        var label = runtime.Scene.CreateObject("label").AddComponent<RichTextLabel>();
        var bare = new DrawerRegistry();
        list.Collect(runtime.Scene, bare);
        Assert.Empty(Listed());

        // Moving and recolouring change nothing about what draws.
        sprite.Transform.Position += System.Numerics.Vector3.UnitX;
        sprite.Color = new Color(1f, 0f, 0f);
        list.Collect(runtime.Scene, bare);
        Assert.Empty(Listed());

        bare.Register(new SpriteRendererDrawer());
        list.Collect(runtime.Scene, bare);
        Assert.Equal(["sprite"], Listed());
        Assert.True(label.IsActiveAndEnabled);
    }

    private SpriteRenderer Sprite(string name) =>
        runtime.Scene.CreateObject(name).AddComponent(new SpriteRenderer { Sprite = new Sprite(name, 4, 4) });

    private string[] Listed() => Enumerable.Range(0, list.Count).Select(i => list[i].Component.GameObject.Name).ToArray();

    private string[] Entries() => Enumerable.Range(0, list.Count).Select(i => $"{list[i].Component.GameObject.Name} {list[i].Layer}").ToArray();
}
