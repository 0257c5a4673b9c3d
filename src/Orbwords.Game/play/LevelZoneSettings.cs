using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.App.Settings;
using Orbwords.Game.UI.Anim;

namespace Orbwords.Game.Play;

/// <summary>The tuning of the level zone, the win sparks and the end-of-level ring, from content/settings/zone.json.</summary>
[SettingsFile("zone")]
public sealed class LevelZoneSettings
{
    /// <summary>Half the zone's width in its own units; the corner marks stand this far either side of its middle.</summary>
    [Tuning(0.1, 20, TuningUnit.WorldUnits)]
    public float halfWidth = 2.3f;

    /// <summary>The point fitted to the view's right edge, a little outside the marks so they keep a margin.</summary>
    [Tuning(0.1, 20, TuningUnit.WorldUnits)]
    public float fitX = 2.5f;

    /// <summary>Side of a corner mark's picture and thickness of its arms, in the zone's units.</summary>
    [Tuning(0.01, 5, TuningUnit.WorldUnits)]
    public float cornerSize = 0.45f;
    [Tuning(0.001, 1, TuningUnit.WorldUnits)]
    public float cornerThickness = 0.035f;
    [Tuning(0, 1, TuningUnit.Fraction)]
    public float maxTopViewport = 0.74f;

    /// <summary>The viewport height kept free between the quote block and the zone's top edge.</summary>
    [Tuning(0, 0.5, TuningUnit.Fraction)]
    public float quoteClearanceViewport = 0.03f;
    [Tuning(0, 1, TuningUnit.Fraction)]
    public float alpha = 0.5f;
    public Color colour = new(0.72f, 0.8f, 1f);
    [Tuning(0, 500, TuningUnit.Count)]
    public int sparkCount = 28;
    public Dictionary<string, UiClipSettings> animations = new(StringComparer.Ordinal);
}
