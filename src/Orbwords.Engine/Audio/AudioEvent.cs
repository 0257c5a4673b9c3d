namespace Orbwords.Engine;

public enum AudioEventKind
{
    Play,
    Stop,
}

/// <summary>
/// One request a silent backend saw: which source, which clip, how loud, and when (game time, real time
/// and frame of the runtime the source lives in).
/// </summary>
public readonly record struct AudioEvent(
    AudioEventKind Kind,
    string Source,
    string? Clip,
    float Volume,
    float OutputVolume,
    float Time,
    float UnscaledTime,
    int Frame);
