using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.UI.Anim;

namespace Orbwords.Game.Tests.UI;

public class AnimationPlayerTests
{
    private static (UiWorld World, UiClipAnimation Animation, SkeletalAnimationController Player, CanvasGroup Group) Make()
    {
        var world = new UiWorld();
        var (_, box) = world.AddBox(new Vector2(200, 100));
        var group = box.GameObject.AddComponent<CanvasGroup>();
        var animation = box.GameObject.AddComponent<UiClipAnimation>();
        animation.target = box;
        animation.group = group;
        animation.clips["appear"] = new UiClipSettings { duration = 0.5f, from = new UiPoseSettings { alpha = 0f, scale = 0.5f }, to = new UiPoseSettings { x = 100f } };
        animation.clips["pulse"] = new UiClipSettings { duration = 0.2f, to = new UiPoseSettings { scale = 1.2f } };
        var player = box.GameObject.AddComponent<SkeletalAnimationController>();
        player.animation = animation;
        world.Host.Step();
        return (world, animation, player, group);
    }

    [Fact]
    public void A_played_animation_shows_its_first_pose_at_once_and_calls_back_once_with_the_log_line()
    {
        var (world, animation, player, group) = Make();
        using var _ = world;
        var done = 0;
        player.Play("appear", false, () => done++);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(0.5f, animation.target!.Transform.LocalScale.X);

        world.Host.StepSeconds(0.6f);
        Assert.Equal(1, done);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(new Vector2(100f, 0f), animation.target.AnchoredPosition);
        Assert.Contains("Was played appear", world.Log.Messages(LogLevel.Info));
    }

    [Fact]
    public void A_new_play_replaces_the_pending_callback_without_calling_it_and_a_loop_calls_back_only_once()
    {
        var (world, _, player, _) = Make();
        using var __ = world;
        var calls = new List<string>();
        player.Play("appear", false, () => calls.Add("appear"));
        world.Host.StepSeconds(0.1f);
        player.Play("pulse", true, () => calls.Add("pulse"));
        world.Host.StepSeconds(1.5f);
        Assert.Equal(["pulse"], calls);
    }

    [Fact]
    public void A_missing_animation_is_logged_and_still_calls_back()
    {
        var (world, _, player, _) = Make();
        using var __ = world;
        var done = false;
        player.Play("nowhere", false, () => done = true);
        world.Host.Step(2);
        Assert.True(done);
        Assert.Contains(world.Log.Messages(LogLevel.Warning), m => m.Contains("'nowhere'", StringComparison.Ordinal));
    }
}
