namespace TumbleHoops.Engine.Tweens;

/// <summary>
/// Keys with tangents, evaluated like an editor curve: cubic Hermite between neighbouring
/// keys, the first and last values held outside them. Keys stay sorted by time.
/// An empty curve evaluates to 0.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> _keys = new();

    public AnimationCurve(params Keyframe[] keys)
    {
        for (int i = 0; i < keys.Length; i++) AddKey(keys[i]);
    }

    public IReadOnlyList<Keyframe> keys => _keys;

    public int length => _keys.Count;

    /// <summary>Inserts a key in time order and gives its index; a key at an existing time replaces it; a NaN key is refused (-1).</summary>
    public int AddKey(Keyframe key)
    {
        if (float.IsNaN(key.time) || float.IsNaN(key.value)) return -1;
        int i = 0;
        while (i < _keys.Count && _keys[i].time < key.time) i++;
        if (i < _keys.Count && _keys[i].time == key.time) _keys[i] = key;
        else _keys.Insert(i, key);
        return i;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>The curve's value at a time.</summary>
    public float Evaluate(float time)
    {
        int n = _keys.Count;
        if (n == 0) return 0f;
        if (float.IsNaN(time) || time <= _keys[0].time) return _keys[0].value;
        if (time >= _keys[n - 1].time) return _keys[n - 1].value;

        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_keys[mid].time <= time) lo = mid;
            else hi = mid;
        }
        var a = _keys[lo];
        var b = _keys[hi];
        if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent)) return a.value;
        float dt = b.time - a.time;
        float s = (time - a.time) / dt;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.value + h10 * dt * a.outTangent + h01 * b.value + h11 * dt * b.inTangent;
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, 0f, slope), new Keyframe(t1, v1, slope, 0f));
    }

    /// <summary>An S-curve from (t0, v0) to (t1, v1), flat at both ends.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>The same value from t0 to t1 (and everywhere else).</summary>
    public static AnimationCurve Constant(float t0, float t1, float value) =>
        new(new Keyframe(t0, value), new Keyframe(t1, value));
}
