using Orbwords.Engine;
using Orbwords.Testing;
using Raylib_cs;

namespace Orbwords.RenderBench;

/// <summary>
/// Questions about kept pictures, asked of the one scene <c>RENDER_BENCH_PROFILE</c> names:
/// <c>RENDER_BENCH_STILL=1</c> counts how many of 200 frames changed what each layer's sprites, meshes and UI
/// show; <c>RENDER_BENCH_KEPT_AB=CameraName</c> times that camera keeping its still picture against drawing
/// it afresh, by turns in blocks of frames in the same window.
/// </summary>
public static class KeptPictureProbe
{
    private const int Blocks = 120;
    private const int Settle = 12;
    private const int Timed = 20;

    public static bool TryRun(string scene, GameHost game, Action draw)
    {
        void Frame()
        {
            game.Step();
            Raylib.BeginDrawing();
            draw();
            Raylib.EndDrawing();
        }

        if (Environment.GetEnvironmentVariable("RENDER_BENCH_STILL") is not null)
        {
            CountChanges(scene, game.Runtime.Scene, Frame);
            return true;
        }

        if (Environment.GetEnvironmentVariable("RENDER_BENCH_KEPT_AB") is { Length: > 0 } name)
        {
            TimeKept(scene, game.Runtime.Scene, name, Frame);
            return true;
        }

        return false;
    }

    private static void CountChanges(string scene, Scene world, Action frame)
    {
        var sprites = new List<SpriteRenderer>();
        var meshes = new List<MeshRenderer>();
        var images = new List<UiImage>();
        var texts = new List<UiText>();
        world.FindAll(sprites);
        world.FindAll(meshes);
        world.FindAll(images);
        world.FindAll(texts);
        const int layers = 32;
        var last = new int[layers];
        var changed = new int[layers];
        for (var i = 0; i < 200; i++)
        {
            frame();
            for (var layer = 0; layer < layers; layer++)
            {
                var hash = new HashCode();
                foreach (var renderer in sprites.Where(r => r.IsActiveAndEnabled && r.GameObject.Layer == layer))
                {
                    hash.Add(renderer.Transform.LocalToWorldMatrix);
                    hash.Add(renderer.Color);
                    hash.Add(renderer.Sprite);
                }

                foreach (var renderer in meshes.Where(r => r.IsActiveAndEnabled && r.GameObject.Layer == layer))
                {
                    hash.Add(renderer.Transform.LocalToWorldMatrix);
                    hash.Add(renderer.Color);
                }

                foreach (var image in images.Where(i => i.IsActiveAndEnabled && i.GameObject.Layer == layer))
                {
                    hash.Add(image.ScreenRect);
                    hash.Add(image.DrawColor);
                }

                foreach (var text in texts.Where(t => t.IsActiveAndEnabled && t.GameObject.Layer == layer))
                {
                    hash.Add(text.ScreenRect);
                    hash.Add(text.DrawColor);
                    hash.Add(text.Text);
                }

                var now = hash.ToHashCode();
                changed[layer] += i > 0 && now != last[layer] ? 1 : 0;
                last[layer] = now;
            }
        }

        Console.WriteLine($"still {scene}: frames of 199 that changed, by layer: {string.Join(", ", Enumerable.Range(0, layers).Where(l => changed[l] > 0).Select(l => $"{l}: {changed[l]}"))}");
    }

    private static void TimeKept(string scene, Scene world, string name, Action frame)
    {
        var cameras = new List<Camera>();
        world.FindAll(cameras);
        var toggled = cameras.Where(c => c.Name == name).ToList();
        var before = toggled.Select(c => c.KeepsStillPicture).ToList();
        toggled.ForEach(c => c.KeepsStillPicture = false);
        var (a, k) = FrameTimer.ByTurns(
            frame,
            () => toggled.ForEach(c => c.KeepsStillPicture = true),
            () => toggled.ForEach(c => c.KeepsStillPicture = false),
            Blocks,
            Settle,
            Timed);
        for (var i = 0; i < toggled.Count; i++)
        {
            toggled[i].KeepsStillPicture = before[i];
        }

        Console.WriteLine($"kept {scene}, {name} ({toggled.Count} found): afresh {a:0.000} ms, kept {k:0.000} ms, saves {a - k:0.000} ms a frame");
    }
}
