/*
 * Stores scalar keys in time order and interpolates between them. Every key goes in through
 * AddKey, which keeps the list sorted; Evaluate relies on that to find the surrounding pair, and
 * Duration to read the last key. The factories build on the same keys and differ in the tangents
 * they give and in whether Stepped is set.
 */
namespace Tenmoor.Engine.Animations;

/// <summary>A curve through keyframes (Hermite between keys; flat before the first and after the last).</summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> _keys = new();

    public AnimationCurve(params Keyframe[] keys)
    {
        foreach (var k in keys) AddKey(k);
    }

    public IReadOnlyList<Keyframe> Keys => _keys;
    public int Length => _keys.Count;
    /// <summary>Hold each key's value until the next (for on/off values).</summary>
    public bool Stepped { get; set; }

    public void AddKey(Keyframe k)
    {
        // Inserts before the first later key, so a key with an equal time lands after those
        // already there and replaces none of them.
        int i = _keys.FindIndex(x => x.Time > k.Time);
        if (i < 0) _keys.Add(k); else _keys.Insert(i, k);
    }

    public void AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>Straight lines between the given points.</summary>
    public static AnimationCurve Linear(params (float Time, float Value)[] points)
    {
        var c = new AnimationCurve();
        for (int i = 0; i < points.Length; i++)
        {
            // Each segment gets the same slope at both ends, which reduces the Hermite form to a
            // straight line: (0, 0) to (2, 4) gives 2 on both sides. Neighbours are taken in
            // argument order, so pass points by ascending time.
            float inT = i > 0 ? Slope(points[i - 1], points[i]) : 0f;
            float outT = i < points.Length - 1 ? Slope(points[i], points[i + 1]) : 0f;
            c.AddKey(new Keyframe(points[i].Time, points[i].Value, inT, outT));
        }
        return c;
    }

    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        Linear((timeStart, valueStart), (timeEnd, valueEnd));

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>
    /// Tangents default to 0, so the curve leaves and arrives flat: from 0 to 10, a quarter of the
    /// way gives 1.5625.
    /// </summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    public static AnimationCurve Step(params (float Time, float Value)[] points)
    {
        var c = new AnimationCurve { Stepped = true };
        foreach (var (t, v) in points) c.AddKey(t, v);
        return c;
    }

    private static float Slope((float Time, float Value) a, (float Time, float Value) b) =>
        b.Time == a.Time ? 0f : (b.Value - a.Value) / (b.Time - a.Time);

    public float Evaluate(float time)
    {
        if (_keys.Count == 0) return 0f;
        if (time <= _keys[0].Time) return _keys[0].Value;
        if (time >= _keys[^1].Time) return _keys[^1].Value;
        // The checks above leave a time strictly between the first and last key, so the search
        // stops at the last key at the latest.
        int i = 1;
        while (_keys[i].Time < time) i++;
        var a = _keys[i - 1];
        var b = _keys[i];
        if (Stepped) return time >= b.Time ? b.Value : a.Value;
        float dt = b.Time - a.Time;
        if (dt <= 0f) return b.Value;
        float t = (time - a.Time) / dt, t2 = t * t, t3 = t2 * t;
        // Tangents are slopes per unit of time, so dt scales them to the 0 to 1 range of t.
        return (2 * t3 - 3 * t2 + 1) * a.Value + (t3 - 2 * t2 + t) * a.OutTangent * dt + (-2 * t3 + 3 * t2) * b.Value + (t3 - t2) * b.InTangent * dt;
    }

    public float Duration => _keys.Count == 0 ? 0f : _keys[^1].Time;
}
