using Orbwords.Engine;

namespace Orbwords.Desktop;

/// <summary>
/// Splits a camera's sorted queue into the leading items that stood still for a while, which can be kept
/// in a picture, and the rest, drawn fresh every frame over it. A backdrop's painted sky settles into the
/// picture while its drifting lights stay live, so the picture is not redrawn because a light moved.
/// Items are matched with the previous frame by position in the queue; an item the drawer cannot describe
/// never settles, and nor does anything after it.
/// </summary>
public sealed class StillPrefix
{
    /// <summary>Frames an item must look the same before it goes into the kept picture.</summary>
    public const int FramesToSettle = 8;

    private readonly List<Entry> entries = [];

    /// <summary>
    /// Takes this frame's queue (opaque then transparent, as drawn); returns how many leading items go into
    /// the kept picture and, in <paramref name="keptSignature"/>, what that picture then shows.
    /// </summary>
    public int Update(RenderQueue queue, int cameraSignature, out int keptSignature)
    {
        ArgumentNullException.ThrowIfNull(queue);
        var total = queue.Opaque.Count + queue.Transparent.Count;
        var hash = new HashCode();
        hash.Add(cameraSignature);
        var kept = -1;
        for (var i = 0; i < total; i++)
        {
            var item = i < queue.Opaque.Count ? queue.Opaque[i] : queue.Transparent[i - queue.Opaque.Count];
            var known = DrawSignature.TryItem(item, out var signature);
            var still = 0;
            if (known && i < entries.Count && entries[i].Component == item.Component && entries[i].Signature == signature)
            {
                still = Math.Min(entries[i].Still + 1, FramesToSettle);
            }

            var entry = new Entry(item.Component, signature, known ? still : 0);
            if (i < entries.Count)
            {
                entries[i] = entry;
            }
            else
            {
                entries.Add(entry);
            }

            if (kept < 0 && (!known || still < FramesToSettle))
            {
                kept = i;
            }

            if (kept < 0)
            {
                hash.Add(signature);
            }
        }

        entries.RemoveRange(total, entries.Count - total);
        kept = kept < 0 ? total : kept;
        hash.Add(kept);
        keptSignature = hash.ToHashCode();
        return kept;
    }

    private readonly record struct Entry(Component Component, int Signature, int Still);
}
