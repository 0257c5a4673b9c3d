namespace Orbwords.Engine;

/// <summary>Sorts entries by event time, then by the order they were added.</summary>
internal sealed class SequenceEntryOrder : IComparer<SequenceEntry>
{
    public static readonly SequenceEntryOrder Instance = new();

    public int Compare(SequenceEntry? x, SequenceEntry? y)
    {
        if (x is null || y is null)
        {
            return x is null ? (y is null ? 0 : -1) : 1;
        }

        var byTime = x.EventTime.CompareTo(y.EventTime);
        return byTime != 0 ? byTime : x.Order.CompareTo(y.Order);
    }
}
