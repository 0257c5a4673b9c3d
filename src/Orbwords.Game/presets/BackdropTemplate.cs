using GameFlow.Managers;
using Orbwords.Engine;

namespace View.Presets;

/// <summary>
/// The level backdrop, everything on the background layer:
/// <code>
/// Backdrop          Backdrop (fills the camera's view, moves the particles)
///   Gradient        the gradient, drawn first
///   Particle0 …     soft out-of-focus lights
/// </code>
/// </summary>
public static class BackdropTemplate
{
    public const int GradientOrder = -100;
    public const int ParticleOrder = 0;

    /// <summary>A backdrop for <paramref name="camera"/>, or for the first camera drawing the background layer.</summary>
    public static Template<Backdrop> Create(Camera? camera = null) => new("Backdrop", root =>
    {
        root.Layer = GameLayers.Background;
        var settings = BackdropSettings.Load(root.Scene.Runtime.Resources);
        var backdrop = root.AddComponent<Backdrop>();
        backdrop.camera = camera;
        backdrop.settings = settings;

        var gradientObject = new GameObject(root.Scene, "Gradient", root.Transform) { Layer = GameLayers.Background };
        backdrop.gradient = gradientObject.AddComponent(new SpriteRenderer { Sprite = BackdropPictures.Gradient(settings), SortingOrder = GradientOrder });

        var bokeh = BackdropPictures.Bokeh(settings.particlePixelSize);
        var renderers = new List<SpriteRenderer>();
        for (var i = 0; i < Math.Max(0, settings.particleCount); i++)
        {
            var particle = new GameObject(root.Scene, "Particle" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), root.Transform) { Layer = GameLayers.Background };
            renderers.Add(particle.AddComponent(new SpriteRenderer { Sprite = bokeh, SortingOrder = ParticleOrder, Color = Color.Clear }));
        }

        backdrop.SetParticles(renderers);
    });
}
