using Orbwords.Engine;
using Orbwords.Game.App.Startup;

namespace Orbwords.Game.Tests.Letters;

public sealed class LetterTemplateTests : IDisposable
{
    private readonly LetterWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_whole_letter_lives_on_the_letters_layer_with_its_glows_drawn_behind_it()
    {
        var item = world.Spawn("a", System.Numerics.Vector3.Zero);
        var renderers = new List<SpriteRenderer>();
        item.GameObject.GetComponentsInChildren(renderers);
        var all = new List<Transform>();
        Collect(item.Transform, all);

        Assert.All(all, transform => Assert.Equal(GameLayers.Letters, transform.GameObject.Layer));
        // The letter's six layers, and its marks, hidden until the player asks for them.
        var marks = renderers.FindAll(renderer => renderer.GameObject.Name.StartsWith("Mark", StringComparison.Ordinal));
        Assert.Equal(6, renderers.Count - marks.Count);
        Assert.All(marks, mark => Assert.False(mark.GameObject.ActiveSelf));
        var visual = item.VisualHandler;
        Assert.All(
            new[] { visual.blurred!, visual.blurred_additionalWord!, visual.inDictionaryBloom!, visual.hintSprite! },
            layer => Assert.True(layer.SortingOrder < visual.normal!.SortingOrder));
        Assert.Same(world.Sprites.GlowSprite, visual.blurred!.Sprite);
        Assert.Same(world.Sprites.HintSprite, visual.hintSprite!.Sprite);
        Assert.NotNull(item.GetComponent<BoxCollider>());
        Assert.NotNull(visual.bounceAnimator);
    }

    private static void Collect(Transform transform, List<Transform> all)
    {
        all.Add(transform);
        for (var i = 0; i < transform.ChildCount; i++)
        {
            Collect(transform.GetChild(i), all);
        }
    }
}
