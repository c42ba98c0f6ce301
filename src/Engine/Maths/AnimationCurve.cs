namespace Axle.Maths;

/// <summary>
/// Keyframed float curve with cubic Hermite segments. Before the first key and after the last it holds
/// the end value. No keys evaluates to 0; an infinite tangent makes its segment a step.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> keys = new();

    public AnimationCurve()
    {
    }

    /// <summary>A curve through the given keys, in any order.</summary>
    public AnimationCurve(params ReadOnlySpan<Keyframe> keyframes)
    {
        foreach (Keyframe key in keyframes)
            AddKey(key);
    }

    /// <summary>Keys in time order.</summary>
    public IReadOnlyList<Keyframe> Keys => keys;

    public int Length => keys.Count;

    public Keyframe this[int index] => keys[index];

    /// <summary>Straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        if (t0 == t1)
            return new AnimationCurve(new Keyframe(t0, v1));
        float slope = (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>Flat at <paramref name="value"/> from t0 to t1.</summary>
    public static AnimationCurve Constant(float t0, float t1, float value) =>
        t0 == t1 ? new AnimationCurve(new Keyframe(t0, value)) : new AnimationCurve(new Keyframe(t0, value), new Keyframe(t1, value));

    /// <summary>S-shaped ease from (t0, v0) to (t1, v1), flat at both ends.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        t0 == t1 ? new AnimationCurve(new Keyframe(t0, v1)) : new AnimationCurve(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>Adds a key with flat tangents. Returns its index, or −1 when a key already sits at that time.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>Inserts the key in time order. Returns its index, or −1 when a key already sits at that time.</summary>
    public int AddKey(Keyframe key)
    {
        int index = FindIndex(key.Time);
        if (index < keys.Count && keys[index].Time == key.Time)
            return -1;
        keys.Insert(index, key);
        return index;
    }

    public void RemoveKey(int index) => keys.RemoveAt(index);

    /// <summary>Value at <paramref name="time"/>. Allocation-free.</summary>
    public float Evaluate(float time)
    {
        int count = keys.Count;
        if (count == 0)
            return 0f;
        if (count == 1 || time <= keys[0].Time)
            return keys[0].Value;
        if (time >= keys[count - 1].Time)
            return keys[count - 1].Value;

        // keys[i - 1].Time < time < keys[i].Time here.
        int i = FindIndex(time);
        if (keys[i].Time == time)
            return keys[i].Value;
        Keyframe a = keys[i - 1], b = keys[i];

        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
            return a.Value;

        float dt = b.Time - a.Time;
        float s = (time - a.Time) / dt;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }

    // First index whose key time is not less than time.
    private int FindIndex(float time)
    {
        int low = 0, high = keys.Count;
        while (low < high)
        {
            int mid = (low + high) >>> 1;
            if (keys[mid].Time < time)
                low = mid + 1;
            else
                high = mid;
        }
        return low;
    }
}
