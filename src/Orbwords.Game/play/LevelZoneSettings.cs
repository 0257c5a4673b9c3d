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
    public float halfWidth = 2.3f;

    /// <summary>The point fitted to the view's right edge, a little outside the marks so they keep a margin.</summary>
    public float fitX = 2.5f;
    /// <summary>Side of a corner mark's picture and thickness of its arms, in the zone's units.</summary>
    public float cornerSize = 0.45f;
    public float cornerThickness = 0.035f;
    public float maxTopViewport = 0.74f;

    /// <summary>The viewport height kept free between the quote block and the zone's top edge.</summary>
    public float quoteClearanceViewport = 0.03f;
    public float alpha = 0.5f;
    public Color colour = new(0.72f, 0.8f, 1f);
    public int sparkCount = 28;
    public Dictionary<string, UiClipSettings> animations = new(StringComparer.Ordinal);
}
