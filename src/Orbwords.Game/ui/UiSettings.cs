using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.App.Settings;
using Orbwords.Game.UI.Anim;
using Orbwords.Game.UI.Layout;

namespace Orbwords.Game.UI;

/// <summary>The level UI's tuning (content/settings/ui.json): anchors, delay tables, sound delays, colours and every named animation.</summary>
[SettingsFile("ui")]
public sealed class UiSettings
{
    /// <summary>Anchor name → point of the safe area.</summary>
    public Dictionary<string, UiPoint> positions = UiDefaultPositions.Create();

    /// <summary>Anchor name → point of a part of a landscape window; an anchor missing here keeps its point above.</summary>
    public Dictionary<string, UiPoint> landscapePositions = [];

    /// <summary>The six transition delay tables; the other members of the record are not used by the UI.</summary>
    public LevelControllerUiDelay delays = new();

    [Tuning(0, 10, TuningUnit.Seconds)]
    public float woohSoundAfterLoadingDelay;
    [Tuning(0, 10, TuningUnit.Seconds)]
    public float woohSoundAfterMenuDelay;
    [Tuning(0, 10, TuningUnit.Seconds)]
    public float woohSoundOnLevelAfterMenu;
    [Tuning(0, 10, TuningUnit.Seconds)]
    public float appearButtonSoundDelay;

    /// <summary>Colour name → "#RRGGBB" or "#RRGGBBAA".</summary>
    public Dictionary<string, string> colours = [];

    /// <summary>Element name → its animations by name.</summary>
    public Dictionary<string, Dictionary<string, UiClipSettings>> animations = [];

    public Color Colour(string name, Color fallback) =>
        colours.TryGetValue(name, out var hex) && Color.TryParseHex(hex, out var colour) ? colour : fallback;

    public void FillPositions(LevelUiPositions target)
    {
        ArgumentNullException.ThrowIfNull(target);
        foreach (var (name, point) in positions)
        {
            if (AnchorTypeNames.TryParse(name, out var anchor))
            {
                target.positions[anchor] = point.ToVector();
            }
            else
            {
                Log.Warning($"ui.json: '{name}' is not an anchor");
            }
        }

        foreach (var (name, point) in landscapePositions)
        {
            if (!AnchorTypeNames.TryParse(name, out var anchor))
            {
                Log.Warning($"ui.json: landscape '{name}' is not an anchor");
            }
            else if (!Enum.TryParse<Orbwords.Game.App.Cameras.LayoutArea>(point.area, ignoreCase: true, out var area) || !Enum.IsDefined(area))
            {
                Log.Warning($"ui.json: landscape '{name}' names no part of the window: '{point.area}'");
            }
            else
            {
                target.landscapePositions[anchor] = (area, point.ToVector());
            }
        }
    }

    public void FillClips(string element, UiClipAnimation target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!animations.TryGetValue(element, out var clips))
        {
            Log.Warning($"ui.json: no animations for '{element}'");
            return;
        }

        foreach (var (name, clip) in clips)
        {
            target.clips[name] = clip;
        }
    }
}
