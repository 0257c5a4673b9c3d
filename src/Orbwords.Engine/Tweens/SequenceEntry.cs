namespace Orbwords.Engine;

/// <summary>One tween or callback placed on a sequence's timeline.</summary>
internal sealed class SequenceEntry
{
    public SequenceEntry(int order, double start, Tween? tween, Action? callback)
    {
        Order = order;
        Start = start;
        Tween = tween;
        Callback = callback;

        // A tween's delay is fixed once it joins a sequence, so its end time is known now.
        EventTime = tween is null ? start : start + tween.Delay + (double)tween.Duration;
    }

    /// <summary>Position among the entries as they were added; breaks ties between equal times.</summary>
    public int Order { get; }

    public double Start { get; }

    public Tween? Tween { get; }

    public Action? Callback { get; }

    /// <summary>When this entry's one-off event happens: a callback's call or a tween's completion.</summary>
    public double EventTime { get; }

    /// <summary>The callback was called, or the tween was ended; never handled twice.</summary>
    public bool Done { get; set; }
}
