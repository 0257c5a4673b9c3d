using Orbwords.Engine;

namespace Orbwords.RenderBench;

/// <summary>
/// Where a scene's frame goes: the frame timed again with one camera, or one kind of sprite, left out.
/// The difference to the whole frame is what that part costs.
/// </summary>
public static class FillBreakdown
{
    public static void Measure(string scene, Scene world, int width, int height, Func<double> time)
    {
        // The first timing also pays for the runtime compiling the drawing code on its background thread.
        time();
        var whole = time();
        Console.WriteLine($"breakdown {scene} {width}x{height}: whole frame {whole:0.0} CPU ms");
        var cameras = new List<Camera>();
        world.FindAll(cameras);
        foreach (var camera in cameras)
        {
            if (!camera.IsActiveAndEnabled)
            {
                continue;
            }

            camera.Enabled = false;
            Console.WriteLine($"breakdown   camera {camera.Name}: {whole - time():0.0} ms");
            camera.Enabled = true;
        }

        var meshes = new List<MeshRenderer>();
        world.FindAll(meshes);
        foreach (var mesh in meshes)
        {
            mesh.Enabled = false;
            Console.WriteLine($"breakdown   mesh '{mesh.Name}' {mesh.Shading}: {whole - time():0.0} ms");
            mesh.Enabled = true;
        }

        var images = new List<UiImage>();
        world.FindAll(images);
        foreach (var group in images.Where(i => i.IsActiveAndEnabled).GroupBy(i => i.Name))
        {
            var members = group.ToList();
            members.ForEach(i => i.Enabled = false);
            Console.WriteLine($"breakdown   {members.Count} UI images '{group.Key}': {whole - time():0.0} ms");
            members.ForEach(i => i.Enabled = true);
        }

        var sprites = new List<SpriteRenderer>();
        world.FindAll(sprites);
        foreach (var group in sprites.Where(s => s.IsActiveAndEnabled && s.Color.A > 0f && s.Sprite is not null).GroupBy(s => s.Name.StartsWith("Particle", StringComparison.Ordinal) ? "Particle" : s.Name))
        {
            var members = group.ToList();
            members.ForEach(s => s.Enabled = false);
            Console.WriteLine($"breakdown   {members.Count} sprites '{group.Key}' ({members[0].Sprite!.Width}x{members[0].Sprite!.Height}): {whole - time():0.0} ms");
            members.ForEach(s => s.Enabled = true);
        }
    }
}
