using System.Numerics;
using Orbwords.Engine;

namespace Orbwords.Desktop.Tests;

/// <summary>
/// The window is cleared only where the first camera does not set every pixel itself, and its depth only
/// when something wrote depth since: what earlier frames left must never show or hide anything.
/// </summary>
public sealed class FrameClearTests
{
    private const int Width = 160;
    private const int Height = 120;

    private static readonly Color Backdrop = new(0.1f, 0.1f, 0.4f);

    [WindowFact]
    public void What_the_first_camera_leaves_uncovered_is_black_however_the_frames_before_looked()
    {
        using var window = new TestWindow(Width, Height);
        var (runtime, camera) = window.CreateScene(orthographicSize: 1f, new Color(1f, 0f, 0f));

        // Both back buffers red, then the camera shrinks to the left half.
        window.Render(runtime.Scene);
        window.Render(runtime.Scene);
        camera.Rect = new Engine.Rect(0f, 0f, 0.5f, 1f);
        var picture = window.Render(runtime.Scene);

        Assert.True(picture[Width / 4, Height / 2].X > 240f, $"the camera's half is {picture[Width / 4, Height / 2]}");
        Assert.Equal(Vector3.Zero, picture[(Width * 3) / 4, Height / 2]);
    }

    [WindowFact]
    public void Depth_written_in_one_frame_is_cleared_before_the_next_even_under_a_kept_backdrop()
    {
        // Guards the depth of an opaque shape that left the scene hiding what is drawn where it was.
        using var window = new TestWindow(Width, Height);
        var (runtime, backdrop) = window.CreateScene(orthographicSize: 1f, Backdrop);
        backdrop.ResolutionScale = 0.5f;
        backdrop.CullingMask = 1 << 1;
        var still = runtime.Scene.CreateObject("Still");
        still.Layer = 1;
        still.Transform.Position = new Vector3(0.8f, 0.6f, 5f);
        still.AddComponent(new SpriteRenderer { Sprite = new Sprite("still", 8, 8) });

        var world = runtime.Scene.CreateObject("World").AddComponent<Camera>();
        world.Orthographic = true;
        world.OrthographicSize = 1f;
        world.ClearFlags = CameraClearFlags.Nothing;
        world.Depth = 1f;
        world.CullingMask = 1 << 0;
        var near = Cube(runtime, "Near", 3f, new Color(1f, 0f, 0f));
        var far = Cube(runtime, "Far", 6f, new Color(0f, 1f, 0f));
        far.SetActive(false);

        // Long enough for the backdrop to be kept as a picture and pasted, so no camera clears on the screen.
        for (var frame = 0; frame < 12; frame++)
        {
            window.Render(runtime.Scene);
        }

        near.SetActive(false);
        far.SetActive(true);
        var centre = window.Render(runtime.Scene)[Width / 2, Height / 2];
        Assert.True(centre.Y > 240f && centre.X < 20f, $"the far shape does not show: {centre}");
    }

    private static GameObject Cube(Runtime runtime, string name, float z, Color color)
    {
        var cube = runtime.Scene.CreateObject(name);
        cube.Transform.Position = new Vector3(0f, 0f, z);
        cube.Transform.LocalScale = new Vector3(0.8f);
        cube.AddComponent(new MeshRenderer { Mesh = MeshShape.Cube, Shading = MeshShading.Unlit, Color = color });
        return cube;
    }
}
