using System.Numerics;
using System.Text.Json;
using Orbwords.Engine;

namespace GameFlow.Game.Sphere;

/// <summary>
/// Tuning of the letter sphere. The values it is created with are the defaults; the stored file
/// (<see cref="ResourceName"/>) overrides whichever of them it names.
/// </summary>
public sealed class SphereSettings
{
    public const string ResourceName = "settings/sphere";

    private static readonly JsonSerializerOptions FileOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Fraction of the remaining way from the visible to the target rotation covered each frame.</summary>
    public float rotationLerpFactor = 0.3f;

    /// <summary>Degrees per pixel of finger travel: x for vertical travel, y for horizontal travel.</summary>
    public Vector2 rotationSencetive = new(0.3f, 0.3f);

    /// <summary>The shell's full alpha per level; a level without an entry never shows the shell.</summary>
    public Dictionary<int, float> maxSphereVisibilityDictionary = DefaultVisibility();

    /// <summary>Per-frame decay of the coasting step, handed to the inertia handler by the template.</summary>
    public float inertionFactor = 0.93f;

    /// <summary>The area controller's size, handed to it by the template.</summary>
    public float areaSize = 3f;

    public float VisibilityForLevel(int level) => maxSphereVisibilityDictionary.TryGetValue(level, out var alpha) ? alpha : 0f;

    /// <summary>The stored settings of the running application, or the defaults (logged) when they cannot be read.</summary>
    public static SphereSettings Load(Runtime? runtime = null)
    {
        var resources = (runtime ?? Runtime.Current)?.Resources;
        if (resources is null)
        {
            Log.Error("SphereSettings: no running application to load " + ResourceName + " from; using the defaults");
            return new SphereSettings();
        }

        return Load(resources);
    }

    public static SphereSettings Load(ResourceLoader resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var stored = resources.LoadJson<StoredSphereSettings>(ResourceName, FileOptions);
        var settings = new SphereSettings();
        if (stored is null)
        {
            Log.Error("SphereSettings: " + ResourceName + " is missing or malformed; using the defaults");
            return settings;
        }

        stored.ApplyTo(settings);
        return settings;
    }

    private static Dictionary<int, float> DefaultVisibility()
    {
        var visibility = new Dictionary<int, float>();
        for (var level = 1; level <= 50; level++)
        {
            visibility[level] = 0.4f;
        }

        return visibility;
    }

    /// <summary>The file's shape: every entry optional, so a file may override only some values.</summary>
    private sealed class StoredSphereSettings
    {
        public float? RotationLerpFactor { get; set; }

        public StoredVector2? RotationSencetive { get; set; }

        public Dictionary<int, float>? MaxSphereVisibilityDictionary { get; set; }

        public float? InertionFactor { get; set; }

        public float? AreaSize { get; set; }

        public void ApplyTo(SphereSettings settings)
        {
            settings.rotationLerpFactor = RotationLerpFactor ?? settings.rotationLerpFactor;
            if (RotationSencetive is { } sensitivity)
            {
                settings.rotationSencetive = new Vector2(sensitivity.X, sensitivity.Y);
            }

            if (MaxSphereVisibilityDictionary is { } visibility)
            {
                settings.maxSphereVisibilityDictionary = visibility;
            }

            settings.inertionFactor = InertionFactor ?? settings.inertionFactor;
            settings.areaSize = AreaSize ?? settings.areaSize;
        }
    }

    private sealed class StoredVector2
    {
        public float X { get; set; }

        public float Y { get; set; }
    }
}
