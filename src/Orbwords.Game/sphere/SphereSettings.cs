using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.App.Settings;

namespace Orbwords.Game.Sphere;

/// <summary>
/// Tuning of the letter sphere. The values it is created with are the defaults; the stored file
/// (settings/<see cref="FileName"/>) overrides whichever of them it names.
/// </summary>
[SettingsFile(FileName)]
public sealed class SphereSettings
{
    public const string FileName = "sphere";

    /// <summary>Fraction of the remaining way from the visible to the target rotation covered each frame.</summary>
    [Tuning(0.01, 1, TuningUnit.Fraction)]
    public float rotationLerpFactor = 0.3f;

    /// <summary>Degrees per pixel of finger travel: x for vertical travel, y for horizontal travel.</summary>
    [System.Text.Json.Serialization.JsonPropertyName("rotationSencetive")]
    [Tuning(-10, 10, "degrees per pixel")]
    public Vector2 rotationSensitive = new(0.3f, 0.3f);

    /// <summary>The shell's full alpha per level; a level without an entry never shows the shell.</summary>
    [Tuning(0, 1, TuningUnit.Fraction)]
    public Dictionary<int, float> maxSphereVisibilityDictionary = DefaultVisibility();

    /// <summary>Per-frame decay of the coasting step, handed to the inertia handler by the template.</summary>
    [System.Text.Json.Serialization.JsonPropertyName("inertionFactor")]
    [Tuning(0, 0.995, TuningUnit.Factor)]
    public float inertiaFactor = 0.93f;

    /// <summary>The area controller's size, handed to it by the template.</summary>
    [Tuning(0.1, 100, TuningUnit.WorldUnits)]
    public float areaSize = 3f;

    public float VisibilityForLevel(int level) => maxSphereVisibilityDictionary.TryGetValue(level, out var alpha) ? alpha : 0f;

    /// <summary>The stored settings of the runtime's content, or the defaults (logged) when they cannot be read.</summary>
    public static SphereSettings Load(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return Load(runtime.Resources);
    }

    public static SphereSettings Load(ResourceLoader resources) => SettingsFile.Load<SphereSettings>(resources, FileName);

    private static Dictionary<int, float> DefaultVisibility()
    {
        var visibility = new Dictionary<int, float>();
        for (var level = 1; level <= Orbwords.Game.Play.LevelControllerSettings.DefaultLevelCount; level++)
        {
            visibility[level] = 0.4f;
        }

        return visibility;
    }
}
