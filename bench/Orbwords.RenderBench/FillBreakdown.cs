using Orbwords.Engine;

namespace Orbwords.RenderBench;

/// <summary>
/// Where a scene's frame goes: the frame timed again with one camera, or one kind of sprite, left out.
/// The difference to the whole frame is what that part costs.
/// </summary>
public static class FillBreakdown
{
    /// <summary>What leaving a part out saves, in milliseconds a frame: given how to leave it out and how to put it back.</summary>
    public delegate double Saving(Action leaveOut, Action putBack);

    /// <summary>The whole frame timed once, then again with each part left out.</summary>
    public static void Measure(string scene, Scene world, int width, int height, Func<double> time)
    {
        // The first timing also pays for the runtime compiling the drawing code on its background thread.
        time();
        var whole = time();
        Console.WriteLine($"breakdown {scene} {width}x{height}: whole frame {whole:0.0} CPU ms");
        Measure(world, (leaveOut, putBack) =>
        {
            leaveOut();
            var without = time();
            putBack();
            return whole - without;
        });
    }

    /// <summary>
    /// Each part by turns left in and out, in blocks of frames (the first two after a change not timed, as
    /// kept pictures are redrawn then): the machine's load then weighs on both alike. Wall milliseconds.
    /// </summary>
    public static void MeasureInterleaved(string scene, Scene world, int width, int height, Action frame)
    {
        const int blocks = 30;
        const int settle = 2;
        const int timed = 12;
        Console.WriteLine($"breakdown {scene} {width}x{height}, interleaved blocks of {timed} frames, wall ms");
        Measure(world, (leaveOut, putBack) =>
        {
            var (with, without) = FrameTimer.ByTurns(frame, leaveOut, putBack, blocks, settle, timed);
            return with - without;
        });
    }

    private static void Measure(Scene world, Saving saving)
    {
        var cameras = new List<Camera>();
        world.FindAll(cameras);
        foreach (var camera in cameras)
        {
            if (!camera.IsActiveAndEnabled)
            {
                continue;
            }

            Console.WriteLine($"breakdown   camera {camera.Name}: {saving(() => camera.Enabled = false, () => camera.Enabled = true):0.00} ms");
        }

        var meshes = new List<MeshRenderer>();
        world.FindAll(meshes);
        foreach (var mesh in meshes)
        {
            Console.WriteLine($"breakdown   mesh '{mesh.Name}' {mesh.Shading}: {saving(() => mesh.Enabled = false, () => mesh.Enabled = true):0.00} ms");
        }

        var images = new List<UiImage>();
        world.FindAll(images);
        foreach (var group in images.Where(i => i.IsActiveAndEnabled).GroupBy(i => i.Name))
        {
            var members = group.ToList();
            Console.WriteLine($"breakdown   {members.Count} UI images '{group.Key}': {saving(() => members.ForEach(i => i.Enabled = false), () => members.ForEach(i => i.Enabled = true)):0.00} ms");
        }

        var sprites = new List<SpriteRenderer>();
        world.FindAll(sprites);
        foreach (var group in sprites.Where(s => s.IsActiveAndEnabled && s.Color.A > 0f && s.Sprite is not null).GroupBy(s => s.Name.StartsWith("Particle", StringComparison.Ordinal) ? "Particle" : s.Name))
        {
            var members = group.ToList();
            Console.WriteLine($"breakdown   {members.Count} sprites '{group.Key}' ({members[0].Sprite!.Width}x{members[0].Sprite!.Height}): {saving(() => members.ForEach(s => s.Enabled = false), () => members.ForEach(s => s.Enabled = true)):0.00} ms");
        }
    }
}
