using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.Tutorial;

namespace Orbwords.Game.Tests.Tutorial;

public sealed class WordIdentificationTests
{
    [Fact]
    public void The_marker_fades_with_IsShowed_pulses_on_Actual_and_starts_unused_whenever_it_is_switched_on()
    {
        using var host = new HeadlessHost();
        var scene = host.Runtime.Scene;
        var root = scene.CreateObject("Marker");
        var animator = root.AddComponent<Animator>();
        var renderer = root.AddComponent<SpriteRenderer>();
        var look = root.AddComponent<WordIdentificationAnimation>();
        look.animator = animator;
        look.renderers.Add(renderer);
        look.shownAlphas.Add(0.5f);
        var marker = root.AddComponent<WordIdentification>();
        marker.animator = animator;
        host.Step();
        look.Size = new Vector2(3f, 1f);

        marker.Show();
        marker.SetActual();
        Assert.True(marker.IsShowed);
        host.StepSeconds(0.15f);
        Assert.True(root.Transform.LocalScale.X > 3f, "the pulse swells the mark");
        host.StepSeconds(1f);
        Assert.Equal(0.5f, renderer.Color.A, 3);
        Assert.Equal(new Vector3(3f, 1f, 1f), root.Transform.LocalScale);

        marker.Hide();
        host.StepSeconds(1f);
        Assert.Equal(0f, renderer.Color.A, 3);

        marker.IsActivated = true;
        root.SetActive(false);
        root.SetActive(true);
        Assert.False(marker.IsActivated);
    }
}
