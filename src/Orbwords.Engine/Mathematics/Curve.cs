using System.Collections.ObjectModel;

namespace Orbwords.Engine;

/// <summary>
/// A value over time made of cubic Hermite segments between time-ordered keys. Before the first key
/// and after the last the end values hold; one key is a constant and no keys read as 0.
/// </summary>
public sealed class Curve : IEaseCurve
{
    private readonly List<Keyframe> keys;
    private readonly ReadOnlyCollection<Keyframe> readOnlyKeys;

    public Curve()
    {
        keys = [];
        readOnlyKeys = keys.AsReadOnly();
    }

    public Curve(params ReadOnlySpan<Keyframe> keys)
        : this()
    {
        this.keys.Capacity = keys.Length;
        foreach (Keyframe key in keys)
        {
            AddKey(key);
        }
    }

    public Curve(IEnumerable<Keyframe> keys)
        : this()
    {
        ArgumentNullException.ThrowIfNull(keys);
        foreach (Keyframe key in keys)
        {
            AddKey(key);
        }
    }

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<Keyframe> Keys => readOnlyKeys;

    /// <summary>
    /// Inserts key in time order and returns its index. A key at a time already used goes after the
    /// existing ones, so two keys at one time make a jump.
    /// </summary>
    public int AddKey(Keyframe key)
    {
        int index = keys.Count;
        while (index > 0 && keys[index - 1].Time > key.Time)
        {
            index--;
        }

        keys.Insert(index, key);
        return index;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public void RemoveKey(int index) => keys.RemoveAt(index);

    /// <summary>A curve with its own copy of the keys.</summary>
    public Curve Clone()
    {
        var copy = new Curve();
        copy.keys.AddRange(keys);
        return copy;
    }

    /// <summary>The curve's value at time t. Allocates nothing.</summary>
    public float Evaluate(float t)
    {
        int count = keys.Count;
        if (count == 0)
        {
            return 0f;
        }

        Keyframe first = keys[0];
        if (t <= first.Time || count == 1)
        {
            return first.Value;
        }

        Keyframe last = keys[count - 1];
        if (t >= last.Time)
        {
            return last.Value;
        }

        // Here first.Time < t < last.Time: find the first key later than t; its left neighbour starts
        // the segment, and the two times differ because t lies between them.
        int low = 1;
        int high = count - 1;
        while (low < high)
        {
            int middle = (low + high) >> 1;
            if (keys[middle].Time > t)
            {
                high = middle;
            }
            else
            {
                low = middle + 1;
            }
        }

        return EvaluateSegment(keys[low - 1], keys[low], t);
    }

    private static float EvaluateSegment(Keyframe left, Keyframe right, float t)
    {
        float m0 = left.OutTangent;
        float m1 = right.InTangent;
        if (float.IsInfinity(m0) || float.IsInfinity(m1))
        {
            // An infinite slope is a step: hold the left value until the right key.
            return left.Value;
        }

        float dt = right.Time - left.Time;
        float s = (t - left.Time) / dt;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * left.Value + h10 * dt * m0 + h01 * right.Value + h11 * dt * m1;
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1): both tangents are the slope.</summary>
    public static Curve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new Curve(new Keyframe(t0, v0, slope), new Keyframe(t1, v1, slope));
    }

    public static Curve Constant(float t0, float t1, float value) =>
        new(new Keyframe(t0, value), new Keyframe(t1, value));

    /// <summary>From (t0, v0) to (t1, v1) with flat ends: a smooth step.</summary>
    public static Curve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));
}
