using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.App.Settings;
using Orbwords.Game.UI.Anim;
using static Orbwords.Game.UI.UiBuilder;

namespace Orbwords.Game.Dictionary;

/// <summary>The dictionary button's tuning (content/settings/dictionary.json).</summary>
[Orbwords.Game.App.Settings.SettingsFile("dictionary")]
public sealed class DictionaryButtonSettings
{
    /// <summary>Seconds after a new extra word before the button bounces, while its letters arrive.</summary>
    [Tuning(0, 10, TuningUnit.Seconds)]
    public float incAnimationDelay = 0.9f;

    public Dictionary<string, UiClipSettings> clips = [];
}
