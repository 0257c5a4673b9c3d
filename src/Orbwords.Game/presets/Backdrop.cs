using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.App.Startup;

namespace Orbwords.Game.Presets;

/// <summary>
/// Keeps the backdrop covering its camera's view without stretching it and moves its particles: each drifts slowly upwards with a
/// little sway, brightens and dims on its own slow beat, and comes back in below when it leaves the top.
/// Works in fractions of the view's height, so a resized window keeps the same picture.
/// </summary>
public sealed class Backdrop : Component, ILateFrameUpdate, IAmbientMotion
{
    /// <summary>How far in front of its camera the backdrop hangs, as a fraction of the camera's depth range.</summary>
    public const float DepthFraction = 0.5f;

    /// <summary>The gradient overshoots the view a little so no edge shows while a window is being resized.</summary>
    public const float Overscan = 1.04f;

    /// <summary>The camera to fill; when unset, the first camera that draws the background layer.</summary>
    public Camera? camera;
    public SpriteRenderer? gradient;
    public BackdropSettings settings = new();

    /// <summary>How much nearer the camera than the usual depth this backdrop hangs, so a newer one covers an older one.</summary>
    public float nearer;

    private readonly List<Camera> foundCameras = [];
    private Particle[] particles = [];

    public IReadOnlyList<Particle> Particles => particles;

    /// <summary>One drifting light. Position is in view heights from the view's centre, x right and y up.</summary>
    public struct Particle
    {
        public SpriteRenderer Renderer;
        public Vector2 Position;
        public float Speed;
        public float Size;
        public float Alpha;
        public float Phase;
        public float Period;
        public Color Color;
    }

    /// <summary>How much of the backdrop shows, 0 … 1: the picture's alpha, which the lights follow.</summary>
    public float Opacity => gradient?.Color.A ?? 1f;

    /// <summary>Half the view's width and height, in world units at the backdrop's depth; zero without a camera.</summary>
    public Vector2 HalfExtents { get; private set; }

    /// <summary>Hands the particle renderers over; each is placed across the view now.</summary>
    public void SetParticles(IReadOnlyList<SpriteRenderer> renderers)
    {
        ArgumentNullException.ThrowIfNull(renderers);
        var random = Runtime.CosmeticRandom;
        var colors = new List<Color>();
        foreach (var hex in settings.particleColors)
        {
            colors.Add(BackdropSettings.ParseColor(hex, Color.White));
        }

        if (colors.Count == 0)
        {
            colors.Add(Color.White);
        }

        particles = new Particle[renderers.Count];
        for (var i = 0; i < renderers.Count; i++)
        {
            // Larger lights are nearer the lens, so softer and dimmer.
            var nearness = random.Value;
            particles[i] = new Particle
            {
                Renderer = renderers[i],
                Position = new Vector2(random.Range(-0.5f, 0.5f) * settings.pictureAspect, random.Range(-0.55f, 0.55f)),
                Speed = MathEx.Lerp(settings.particleMinSpeed, settings.particleMaxSpeed, random.Value),
                Size = MathEx.Lerp(settings.particleMinSize, settings.particleMaxSize, nearness),
                Alpha = MathEx.Lerp(settings.particleMaxAlpha, settings.particleMinAlpha, nearness),
                Phase = random.Range(0f, MathF.PI * 2f),
                Period = MathEx.Lerp(settings.twinkleMinPeriod, settings.twinkleMaxPeriod, random.Value),
                Color = colors[random.Range(0, colors.Count)],
            };
        }
    }

    public void LateFrameUpdate()
    {
        var view = camera ?? FindCamera();
        if (view is null || !view.IsActiveAndEnabled)
        {
            return;
        }

        var depth = MathEx.Lerp(view.NearClipPlane, view.FarClipPlane, DepthFraction) - nearer;
        var halfHeight = view.Orthographic ? view.OrthographicSize : depth * MathF.Tan(view.FieldOfView * MathEx.Deg2Rad * 0.5f);
        var halfWidth = halfHeight * view.Aspect;
        HalfExtents = new Vector2(halfWidth, halfHeight);

        var eye = view.Transform;
        Transform.SetPositionAndRotation(eye.Position + (eye.Forward * depth), eye.Rotation);
        if (gradient?.Sprite is { } picture)
        {
            // Cover: one scale for both axes, enough for the wider of the two, and the overflow cropped
            // evenly on both sides, so a painted picture is never stretched out of shape.
            var size = picture.WorldSize;
            var cover = Overscan * MathF.Max(2f * halfWidth / size.X, 2f * halfHeight / size.Y);
            gradient.Transform.LocalScale = new Vector3(cover, cover, 1f);
        }

        MoveParticles(halfWidth / halfHeight, halfHeight * 2f);
    }

    private float swayTime;

    private void MoveParticles(float aspect, float viewHeight)
    {
        var clock = Runtime.Clock;
        // Reduced motion: the lights stay where they are.
        var still = Orbwords.Game.App.Prefs.PlayerSettings.Of(this)?.ReducedMotion == true;
        var delta = still ? 0f : clock.DeltaTime;
        if (!still)
        {
            swayTime = clock.Time;
        }

        var time = swayTime;
        var halfAcross = aspect * 0.5f;
        var direction = settings.particleDirection < 0f ? -1f : 1f;
        var opacity = Opacity;
        for (var i = 0; i < particles.Length; i++)
        {
            ref var particle = ref particles[i];
            particle.Position.Y += particle.Speed * delta * direction;
            var reach = 0.5f + particle.Size;
            if (particle.Position.Y > reach || particle.Position.Y < -reach)
            {
                particle.Position.Y = particle.Position.Y > 0f ? -reach : reach;
                particle.Position.X = Runtime.CosmeticRandom.Range(-halfAcross, halfAcross);
            }

            // A window made narrower leaves no light stranded outside it.
            if (MathF.Abs(particle.Position.X) > halfAcross + particle.Size)
            {
                particle.Position.X = Math.Clamp(particle.Position.X, -halfAcross, halfAcross);
            }

            var beat = MathF.Sin((MathF.PI * 2f * time / particle.Period) + particle.Phase);
            var sway = (settings.particleSway * MathF.Sin((MathF.PI * 2f * time / (particle.Period * 1.7f)) + (particle.Phase * 1.3f)))
                + (settings.particleWander * MathF.Sin((MathF.PI * 2f * time / (particle.Period * 3.1f)) + (particle.Phase * 2.1f)));
            var alpha = particle.Alpha * (1f - (settings.twinkleDepth * 0.5f * (1f + beat))) * opacity;

            var renderer = particle.Renderer;
            var world = renderer.Sprite?.WorldSize.X ?? 1f;
            var transform = renderer.Transform;
            transform.LocalPosition = new Vector3((particle.Position.X + sway) * viewHeight, particle.Position.Y * viewHeight, -0.01f * (i + 1));
            transform.LocalScale = Vector3.One * (particle.Size * viewHeight / world);
            renderer.Color = particle.Color.WithAlpha(alpha);
        }
    }

    private Camera? FindCamera()
    {
        foundCameras.Clear();
        GameObject.Scene.FindAll(foundCameras);
        for (var i = 0; i < foundCameras.Count; i++)
        {
            if (foundCameras[i].DrawsLayer(GameLayers.Background))
            {
                camera = foundCameras[i];
                break;
            }
        }

        foundCameras.Clear();
        return camera;
    }
}
