namespace Orbwords.Engine;

/// <summary>
/// The backend of headless runs and of machines without an audio device: nothing is heard, every play and
/// stop is remembered (the oldest are dropped past <see cref="MaxEvents"/>) so tests can ask what played and when.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public const int MaxEvents = 4096;

    private readonly List<AudioEvent> events = [];

    public bool HasDevice => false;

    /// <summary>Plays and stops in the order they were asked for.</summary>
    public IReadOnlyList<AudioEvent> Events => events;

    /// <summary>How many times the source of that name was started.</summary>
    public int PlayCount(string sourceName)
    {
        var count = 0;
        foreach (var entry in events)
        {
            if (entry.Kind == AudioEventKind.Play && string.Equals(entry.Source, sourceName, StringComparison.Ordinal))
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The plays of the source of that name, oldest first.</summary>
    public List<AudioEvent> PlaysOf(string sourceName)
    {
        var plays = new List<AudioEvent>();
        foreach (var entry in events)
        {
            if (entry.Kind == AudioEventKind.Play && string.Equals(entry.Source, sourceName, StringComparison.Ordinal))
            {
                plays.Add(entry);
            }
        }

        return plays;
    }

    public void Clear() => events.Clear();

    public void Play(AudioSource source) => Record(AudioEventKind.Play, source);

    public void Stop(AudioSource source) => Record(AudioEventKind.Stop, source);

    public void VolumeChanged(AudioSource source)
    {
    }

    public void Release(AudioSource source)
    {
    }

    private void Record(AudioEventKind kind, AudioSource source)
    {
        if (events.Count >= MaxEvents)
        {
            // A long headless run keeps only its recent history.
            events.RemoveRange(0, MaxEvents / 2);
        }

        var clock = source.IsAttached ? source.Runtime.Clock : null;
        events.Add(new AudioEvent(
            kind,
            source.Name,
            source.Clip?.Name,
            source.Volume,
            source.OutputVolume,
            clock?.Time ?? 0f,
            clock?.UnscaledTime ?? 0f,
            clock?.FrameCount ?? 0));
    }
}
