using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.App.Startup;
using Orbwords.Game.Presets;

namespace Orbwords.Game.Tests.Visuals;

[Collection(AllocationCollection.Name)]
public sealed class BackdropTests
{
    /// <summary>A headless runtime with an orthographic background camera, as the game's background manager has.</summary>
    private sealed class World : IDisposable
    {
        public World(int width = 540, int height = 960, string? contentRoot = null)
        {
            Host = new HeadlessHost(new HeadlessHostOptions { Width = width, Height = height, ContentRoot = contentRoot });
            var cameraObject = Host.Runtime.Scene.CreateObject("BackgroundCamera");
            cameraObject.Transform.Position = new Vector3(3f, -2f, -7f);
            Camera = cameraObject.AddComponent<Camera>();
            Camera.Orthographic = true;
            Camera.CullingMask = GameLayers.Mask(GameLayers.Background);
        }

        public HeadlessHost Host { get; }

        public Camera Camera { get; }

        public Backdrop Spawn(Camera? camera = null) => BackdropTemplate.Create(camera).InstantiateComponent(Host.Runtime.Scene)!;

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(1000, 1000)]
    public void The_gradient_covers_the_cameras_whole_view_and_everything_is_on_the_background_layer(int width, int height)
    {
        // A wide window stretched the painted picture sideways: its round stars became dashes.
        using var world = new World(width, height);
        var backdrop = world.Spawn();
        world.Host.Step();

        var camera = world.Camera;
        Assert.Same(camera, backdrop.camera);
        var halfHeight = camera.OrthographicSize;
        var halfWidth = halfHeight * width / height;
        var gradient = backdrop.gradient!;
        var size = gradient.Sprite!.WorldSize * new Vector2(gradient.Transform.LossyScale.X, gradient.Transform.LossyScale.Y);
        Assert.True(size.X >= 2f * halfWidth && size.Y >= 2f * halfHeight, $"{size} leaves part of a {2f * halfWidth}x{2f * halfHeight} view bare");
        Assert.True(size.X <= 2.2f * halfWidth || size.Y <= 2.2f * halfHeight, $"{size} is larger than covering needs");
        var picture = gradient.Sprite!.WorldSize;
        Assert.Equal(picture.X / picture.Y, size.X / size.Y, 3);

        // Centred ahead of the camera, inside its depth range.
        var local = camera.WorldToCameraSpace(gradient.Transform.Position);
        Assert.Equal(0f, local.X, 3);
        Assert.Equal(0f, local.Y, 3);
        Assert.InRange(local.Z, camera.NearClipPlane, camera.FarClipPlane);

        var renderers = new List<SpriteRenderer>();
        backdrop.GameObject.GetComponentsInChildren(renderers);
        Assert.Equal(backdrop.settings.particleCount + 1, renderers.Count);
        Assert.All(renderers, renderer => Assert.Equal(GameLayers.Background, renderer.GameObject.Layer));
        Assert.All(renderers, renderer => Assert.True(renderer == gradient || renderer.SortingOrder > gradient.SortingOrder));
    }

    [Fact]
    public void Particles_drift_upwards_twinkle_and_come_back_in_below_without_leaving_the_view()
    {
        using var world = new World();
        var backdrop = world.Spawn(world.Camera);
        var settings = backdrop.settings;
        world.Host.Step();
        var start = new List<Vector3>();
        foreach (var particle in backdrop.Particles)
        {
            start.Add(particle.Renderer.Transform.LocalPosition);
        }

        var half = backdrop.HalfExtents;
        var wrapped = 0;
        var alphas = new HashSet<float>();
        var previousY = new float[backdrop.Particles.Count];
        for (var frame = 0; frame < 60 * 90; frame++)
        {
            world.Host.Step();
            for (var i = 0; i < backdrop.Particles.Count; i++)
            {
                var particle = backdrop.Particles[i];
                var position = particle.Renderer.Transform.LocalPosition;
                var reach = (particle.Size * 2f * half.Y) + 1e-3f;
                Assert.InRange(MathF.Abs(position.X), 0f, half.X + reach);
                Assert.InRange(MathF.Abs(position.Y), 0f, half.Y + reach);
                Assert.InRange(particle.Renderer.Color.A, 0f, settings.particleMaxAlpha);
                if (frame > 0 && position.Y < previousY[i])
                {
                    wrapped++;
                }

                previousY[i] = position.Y;
                alphas.Add(MathF.Round(particle.Renderer.Color.A, 3));
            }
        }

        Assert.True(wrapped > 0, "no light ever came back in below");
        Assert.True(alphas.Count > 10, "the lights never brightened or dimmed");
        for (var i = 0; i < start.Count; i++)
        {
            Assert.NotEqual(start[i], backdrop.Particles[i].Renderer.Transform.LocalPosition);
        }
    }

    [Fact]
    public void A_running_backdrop_allocates_nothing_per_frame()
    {
        using var world = new World();
        world.Spawn();
        world.Host.Step(30);

        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Host.Step(120);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_backdrop_whose_camera_is_switched_off_stays_where_it_was()
    {
        using var world = new World();
        var backdrop = world.Spawn();
        world.Host.Step();
        var particle = backdrop.Particles[0].Renderer.Transform;
        var position = particle.LocalPosition;

        world.Camera.GameObject.SetActive(false);
        world.Host.Step(30);

        Assert.Equal(position, particle.LocalPosition);
    }

    [Fact]
    public void The_gradient_is_lighter_violet_above_deep_below_and_lit_behind_the_sphere()
    {
        var settings = new BackdropSettings();
        var picture = BackdropPictures.Gradient(settings);
        (int R, int G, int B, int A) Pixel(float across, float down)
        {
            var x = Math.Clamp((int)(across * picture.Width), 0, picture.Width - 1);
            var y = Math.Clamp((int)(down * picture.Height), 0, picture.Height - 1);
            var i = ((y * picture.Width) + x) * 4;
            return (picture.Pixels![i], picture.Pixels[i + 1], picture.Pixels[i + 2], picture.Pixels[i + 3]);
        }

        static int Brightness((int R, int G, int B, int A) p) => p.R + p.G + p.B;

        var top = Pixel(0.5f, 0f);
        var middle = Pixel(settings.glowCentreX, 1f - settings.glowCentreY);
        var bottom = Pixel(0.5f, 1f);
        var corner = Pixel(0f, 0f);
        Assert.True(Brightness(top) > Brightness(bottom), $"top {top} not above bottom {bottom}");
        Assert.True(Brightness(middle) > Brightness(top), $"no light behind the sphere: {middle} vs top {top}");
        Assert.True(Brightness(corner) < Brightness(top), $"corner {corner} not darker than top {top}");
        Assert.True(top.B > top.R && top.R > top.G, $"top {top} is not blue-violet");
        Assert.Equal(1f, picture.WorldSize.Y, 4);
        for (var i = 3; i < picture.Pixels!.Length; i += 4)
        {
            Assert.Equal(255, picture.Pixels[i]);
        }
    }

    [Fact]
    public void A_particle_is_a_white_disc_soft_at_its_edge_and_a_little_brighter_towards_its_rim()
    {
        var picture = BackdropPictures.Bokeh(64);
        byte Alpha(int x, int y) => picture.Pixels![(((y * picture.Width) + x) * 4) + 3];

        var centre = picture.Width / 2;
        Assert.Equal(0, Alpha(0, 0));
        Assert.Equal(0, Alpha(0, centre));
        Assert.True(Alpha(centre, centre) > 100);
        Assert.True(Alpha(centre + (picture.Width / 4), centre) > Alpha(centre, centre));
        Assert.True(Alpha(picture.Width - 3, centre) < Alpha(centre, centre) / 2, "the edge is not soft");
        Assert.Equal(new Vector2(1f), picture.WorldSize);
        for (var i = 0; i < picture.Pixels!.Length; i += 4)
        {
            Assert.Equal((255, 255, 255), (picture.Pixels[i], picture.Pixels[i + 1], picture.Pixels[i + 2]));
        }
    }

    [Fact]
    public void A_backdrop_settings_file_overrides_what_it_names_and_a_broken_or_missing_one_falls_back_to_the_defaults()
    {
        var folder = Path.Combine(Path.GetTempPath(), "orbwords-backdrop-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "settings"));
        try
        {
            var file = Path.Combine(folder, "settings", "backdrop.json");
            File.WriteAllText(file, """{ "particleCount": 3, "topColor": "#102030" }""");
            var loaded = BackdropSettings.Load(new ResourceLoader(folder));
            Assert.Equal(3, loaded.particleCount);
            Assert.Equal("#102030", loaded.topColor);
            Assert.Equal(new BackdropSettings().bottomColor, loaded.bottomColor);

            File.WriteAllText(file, "{ not json");
            using var log = Log.Capture();
            var fallback = BackdropSettings.Load(new ResourceLoader(folder));
            Assert.Equal(new BackdropSettings().particleCount, fallback.particleCount);
            Assert.NotEmpty(log.Messages(LogLevel.Error));

            File.Delete(file);
            using var missing = Log.Capture();
            Assert.Equal(new BackdropSettings().particleCount, BackdropSettings.Load(new ResourceLoader(folder)).particleCount);
            Assert.True(missing.Contains("backdrop", LogLevel.Error));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
