using Orbwords.Engine;
using Orbwords.Game.App.Scheduling;
using Orbwords.Game.Sphere.Letters;

namespace Orbwords.Game.Sphere.Letters.Visibility;

/// <summary>
/// Fades, blurs and (optionally) shrinks every letter by its depth on the sphere each frame, and marks the
/// letters behind the sphere's visibility threshold as not visible. Allocates nothing per frame.
/// </summary>
public sealed class ElementVisibilityController : Component, IUpdatable
{
    [Inject]
    private IUpdater updater = null!;

    private readonly List<IVisibleSphereLetter> elements = [];
    private Transform? sphereTransform;
    private ElementVisibilitySettings? settings;
    private bool registered;

    public IReadOnlyList<IVisibleSphereLetter> Elements => elements;

    public bool IsInitialized => sphereTransform is not null && settings is not null;

    /// <summary>Starts driving the letters added from now on against the sphere's root and the level's settings.</summary>
    public void Initialize(Transform sphereTransform, ElementVisibilitySettings visibilitySettings)
    {
        ArgumentNullException.ThrowIfNull(sphereTransform);
        ArgumentNullException.ThrowIfNull(visibilitySettings);
        this.sphereTransform = sphereTransform;
        settings = visibilitySettings;
        if (updater is null && IsAttached)
        {
            Runtime.Container.Inject(this);
        }

        if (!registered && updater is not null)
        {
            updater.Register(this);
            registered = true;
        }
    }

    public void Deinitialize()
    {
        if (registered)
        {
            updater.Unregister(this);
            registered = false;
        }

        elements.Clear();
        sphereTransform = null;
        settings = null;
    }

    public void ElementAdded(IVisibleSphereLetter element)
    {
        ArgumentNullException.ThrowIfNull(element);
        if (!elements.Contains(element))
        {
            elements.Add(element);
        }
    }

    public void ElementDeleted(IVisibleSphereLetter element) => elements.Remove(element);

    public void CustomUpdate(float deltaTime)
    {
        if (sphereTransform is null || settings is null)
        {
            return;
        }

        var s = sphereTransform.Position.Z;
        var front = s - settings.radius;
        var back = s + settings.radius;
        for (var i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            var z = element.WorldPosition.Z;
            var t = (z - front) / (back - front);
            var visual = element.VisualHandler;
            var shade = settings.alphaCurve.Evaluate(t);
            visual.Alpha = MathEx.LerpUnclamped(settings.minAlphaValue, settings.maxAlphaValue, shade);
            visual.Fog = FogAt(t, shade, settings);
            visual.Radius = MathEx.LerpUnclamped(settings.minRadiusBlurValue, settings.maxRadiusBlurValue, settings.radiusBlurCurve.Evaluate(t));
            element.SetVisibility(z - s < settings.r);
            if (settings.useScale)
            {
                visual.LocalScale = MathEx.Lerp(1f, settings.scaleMultiplier, settings.scaleCurve.Evaluate(t));
            }
        }
    }

    /// <summary>Depth share over which the fog tint gives way to the far side's plain fade, so no letter jumps.</summary>
    public const float FogEdge = 0.16f;

    /// <summary>
    /// The fog of a letter at depth share <paramref name="t"/> (0 front, 1 back) whose alpha curve gave
    /// <paramref name="shade"/>: how much it is faded while still in front, easing to none at the far side's edge.
    /// </summary>
    public static float FogAt(float t, float shade, ElementVisibilitySettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var farSide = 0.5f + (settings.r / (2f * MathF.Max(settings.radius, 1e-4f)));
        var toEdge = Math.Clamp((farSide - t) / FogEdge, 0f, 1f);
        return Math.Clamp(1f - shade, 0f, 1f) * toEdge * toEdge * (3f - (2f * toEdge));
    }

    protected override void OnDestroyed() => Deinitialize();
}
