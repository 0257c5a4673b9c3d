using System.Numerics;
using Orbwords.Engine;

namespace Orbwords.Desktop;

/// <summary>
/// A fixed scene for checking the renderer by eye and in tests (--demo): a camera at the origin looking
/// along +z, a glass sphere straight ahead, a red disc up and to the right, a blue square down and to the
/// left, a lit cube and ball, and a checker tile behind the glass to show it is see-through.
/// </summary>
public static class DemoScene
{
    public static readonly Vector3 SpherePosition = new(0, 0, 9);

    public const float SphereRadius = 2f;

    public static readonly Vector3 RightDiscPosition = new(2.1f, 3.5f, 9);

    public static readonly Vector3 LeftSquarePosition = new(-2.1f, -3.5f, 9);

    public static readonly Color Background = new(0.08f, 0.1f, 0.2f);

    public const float FieldOfView = 60f;

    /// <summary>A second camera's rectangle near the bottom of the screen (y up), drawn after the main one.</summary>
    public static readonly Rect InsetRect = new(0.3f, 0.02f, 0.4f, 0.12f);

    public static readonly Color InsetBackground = new(0.5f, 0.1f, 0.3f);

    public static void Build(Runtime runtime)
    {
        var scene = runtime.Scene;
        var camera = scene.CreateObject("Demo Camera").AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.BackgroundColor = Background;
        camera.GameObject.AddComponent<DemoInputEcho>();

        var inset = scene.CreateObject("Inset Camera").AddComponent<Camera>();
        inset.Rect = InsetRect;
        inset.Depth = 1;
        inset.Orthographic = true;
        inset.OrthographicSize = 3f;
        inset.BackgroundColor = InsetBackground;

        var tile = scene.CreateObject("Checker Tile");
        tile.Transform.Position = new Vector3(0, 0, 12);
        tile.Transform.LocalScale = new Vector3(3f);
        tile.AddComponent(new SpriteRenderer { Sprite = Checker(), SortingOrder = -1 });

        var sphere = scene.CreateObject("Glass Sphere");
        sphere.Transform.Position = SpherePosition;
        sphere.Transform.LocalScale = new Vector3(SphereRadius * 2f);
        sphere.AddComponent(new MeshRenderer { Mesh = MeshShape.Sphere, Shading = MeshShading.Glass, Color = new Color(0.55f, 0.75f, 1f, 0.18f) });

        var disc = scene.CreateObject("Red Disc");
        disc.Transform.Position = RightDiscPosition;
        disc.AddComponent(new SpriteRenderer { Sprite = Disc(), Color = new Color(1f, 0.2f, 0.15f) });

        var square = scene.CreateObject("Blue Square");
        square.Transform.Position = LeftSquarePosition;
        square.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 8f);
        square.AddComponent(new SpriteRenderer { Sprite = new Sprite("Plain", 100, 100), Color = new Color(0.2f, 0.4f, 1f) });

        var cube = scene.CreateObject("Lit Cube");
        cube.Transform.Position = new Vector3(-2f, 3.5f, 10);
        cube.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.5f, 0f);
        cube.AddComponent(new MeshRenderer { Mesh = MeshShape.Cube, Color = new Color(1f, 0.6f, 0.1f) });

        var ball = scene.CreateObject("Lit Ball");
        ball.Transform.Position = new Vector3(2f, -3.5f, 10);
        ball.Transform.LocalScale = new Vector3(1.4f);
        ball.AddComponent(new MeshRenderer { Mesh = MeshShape.Sphere, Color = new Color(0.3f, 0.9f, 0.4f) });
    }

    /// <summary>A soft-edged white disc, one world unit across.</summary>
    private static Sprite Disc()
    {
        const int size = 64;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x + 0.5f - (size / 2f);
                var dy = y + 0.5f - (size / 2f);
                var coverage = Math.Clamp((size / 2f) - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
                var i = ((y * size) + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(coverage * 255f);
            }
        }

        var sprite = new Sprite("Disc", size, size, pixelsPerUnit: size);
        sprite.SetPixels(size, size, pixels);
        return sprite;
    }

    /// <summary>An 8×8 checker whose top-left cell is yellow, so a flipped texture shows.</summary>
    private static Sprite Checker()
    {
        const int size = 64;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var i = ((y * size) + x) * 4;
                var light = ((x / 8) + (y / 8)) % 2 == 0;
                var corner = x < 8 && y < 8;
                pixels[i] = (byte)(corner ? 255 : light ? 220 : 40);
                pixels[i + 1] = (byte)(corner ? 220 : light ? 220 : 40);
                pixels[i + 2] = (byte)(corner ? 0 : light ? 220 : 40);
                pixels[i + 3] = 255;
            }
        }

        var sprite = new Sprite("Checker", size, size, pixelsPerUnit: size);
        sprite.SetPixels(size, size, pixels);
        return sprite;
    }
}
