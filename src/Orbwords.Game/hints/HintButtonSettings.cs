using Orbwords.Engine;
using Orbwords.Game.App.Settings;
using Orbwords.Game.UI.Anim;

namespace Orbwords.Game.Hints;

/// <summary>The hint's tuning (content/settings/hint.json): its price, and the button's named motions, glow and dimming.</summary>
[SettingsFile(FileName)]
public sealed class HintButtonSettings
{
    public const string FileName = "hint";

    public const int DefaultPrice = 150;

    /// <summary>Over twice what the fifty levels' rewards come to: a price above it is a slip, not tuning.</summary>
    public const int MaxPrice = 10000;

    /// <summary>Coins a hint costs.</summary>
    [Tuning(0, MaxPrice, TuningUnit.Coins)]
    public int price = DefaultPrice;

    public Dictionary<string, UiClipSettings> clips = [];
    [Tuning(0, 10, TuningUnit.Seconds)]
    public float glowSeconds = 0.5f;
    [Tuning(0, 1, TuningUnit.Fraction)]
    public float glowAlpha = 0.9f;
    [Tuning(0, 1, TuningUnit.Fraction)]
    public float inactiveAlpha = 0.45f;
    [Tuning(0, 10, TuningUnit.Seconds)]
    public float activeFadeSeconds = 0.25f;
    [Tuning(0, 60, TuningUnit.Seconds)]
    public float noticeSeconds = 2.5f;

    /// <summary>The stored settings; a price outside 0 … <see cref="MaxPrice"/> is refused by its range and the default stands.</summary>
    public static HintButtonSettings Load(ResourceLoader? resources) => SettingsFile.Load<HintButtonSettings>(resources, FileName);
}
