using Orbwords.Game.App.Settings;

namespace Orbwords.Game.Play;

/// <summary>When the half-turn prompt for a word that reads backwards comes and goes (settings/backwardsWord.json).</summary>
[SettingsFile("backwardsWord")]
public sealed class BackwardsWordSettings
{
    /// <summary>Seconds a quote word must read backwards, with nothing completed, before the prompt shows.</summary>
    [Tuning(0, 30, TuningUnit.Seconds)]
    public float promptDelaySeconds = 2.5f;

    /// <summary>Degrees of twist by the player that dismiss the prompt.</summary>
    [Tuning(0, 180, TuningUnit.Degrees)]
    public float dismissTwistDegrees = 3f;

    /// <summary>Seconds the prompt takes to fade in or out.</summary>
    [Tuning(0, 5, TuningUnit.Seconds)]
    public float fadeSeconds = 0.25f;
}
