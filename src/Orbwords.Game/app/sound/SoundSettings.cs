using Orbwords.Game.App.Settings;

namespace Orbwords.Game.App.Sound;

/// <summary>
/// Mix levels of the sound manager's sources, read from content/settings/sound.json. Each level is the
/// source's fixed gain; the game's own volume changes (the music fade, the whoosh's per-call volume) come on top.
/// </summary>
[SettingsFile("sound")]
public sealed class SoundSettings
{
    [Tuning(0, 1, TuningUnit.Fraction)]
    public float masterVolume = 1f;
    [Tuning(0, 1, TuningUnit.Fraction)]
    public float musicLevel = 0.35f;
    [Tuning(0, 1, TuningUnit.Fraction)]
    public float fillVolume = 0.7f;
    [Tuning(0, 1, TuningUnit.Fraction)]
    public float winVolume = 0.8f;
    [Tuning(0, 1, TuningUnit.Fraction)]
    public float enterVolume = 0.6f;
    [Tuning(0, 1, TuningUnit.Fraction)]
    public float buttonPressVolume = 0.6f;
    [Tuning(0, 1, TuningUnit.Fraction)]
    public float buttonAppearVolume = 0.45f;
    [Tuning(0, 1, TuningUnit.Fraction)]
    public float woohVolume = 0.8f;
    [Tuning(0, 1, TuningUnit.Fraction)]
    public float moneyVolume = 0.5f;
}
