using System.Text.Json.Serialization;

namespace Trellix.Platform.Core;

/// <summary>One key of a <see cref="Curve"/>: a value at a time with Hermite tangents either side.</summary>
public struct Keyframe
{
    public float time;
    public float value;
    public float inTangent;
    public float outTangent;

    public Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f)
    {
        this.time = time; this.value = value; this.inTangent = inTangent; this.outTangent = outTangent;
    }
}

/// <summary>
/// A keyed float curve evaluated by time with cubic Hermite segments. Before the first key
/// and after the last the end values hold. Its duration is the time of its last key.
/// </summary>
public sealed class Curve
{
    Keyframe[] m_keys;

    public Curve() => m_keys = [];

    public Curve(params Keyframe[] keys)
    {
        m_keys = (Keyframe[])keys.Clone();
        Array.Sort(m_keys, static (a, b) => a.time.CompareTo(b.time));
    }

    [JsonInclude]
    public Keyframe[] keys
    {
        get => m_keys;
        set
        {
            m_keys = (Keyframe[])value.Clone();
            Array.Sort(m_keys, static (a, b) => a.time.CompareTo(b.time));
        }
    }

    public int length => m_keys.Length;

    public Keyframe this[int i] => m_keys[i];

    /// <summary>Time of the last key (0 for an empty curve).</summary>
    public float Duration => m_keys.Length == 0 ? 0f : m_keys[^1].time;

    public static Curve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 != t0 ? (v1 - v0) / (t1 - t0) : 0f;
        return new Curve(new Keyframe(t0, v0, 0f, slope), new Keyframe(t1, v1, slope, 0f));
    }

    public static Curve Constant(float t0, float t1, float value) => new(new Keyframe(t0, value), new Keyframe(t1, value));

    public static Curve EaseInOut(float t0, float v0, float t1, float v1) => new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    public float Evaluate(float time)
    {
        var k = m_keys;
        if (k.Length == 0) return 0f;
        if (k.Length == 1 || time <= k[0].time) return k[0].value;
        if (time >= k[^1].time) return k[^1].value;

        int hi = 1;
        while (k[hi].time < time) hi++;
        ref readonly var a = ref k[hi - 1];
        ref readonly var b = ref k[hi];
        float dt = b.time - a.time;
        if (dt <= 0f) return b.value;
        if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent)) return a.value; // stepped key

        float t = (time - a.time) / dt;
        float t2 = t * t, t3 = t2 * t;
        float h00 = 2f * t3 - 3f * t2 + 1f;
        float h10 = t3 - 2f * t2 + t;
        float h01 = -2f * t3 + 3f * t2;
        float h11 = t3 - t2;
        return h00 * a.value + h10 * dt * a.outTangent + h01 * b.value + h11 * dt * b.inTangent;
    }

    /// <summary>
    /// A copy whose keys are stretched in time by timeFactor and in value by valueFactor;
    /// tangents are rescaled so the shape is kept.
    /// </summary>
    public Curve Scaled(float timeFactor, float valueFactor = 1f)
    {
        if (timeFactor <= 0f) throw new ArgumentOutOfRangeException(nameof(timeFactor), "time factor must be positive");
        var keysCopy = new Keyframe[m_keys.Length];
        float tangentScale = valueFactor / timeFactor;
        for (int i = 0; i < keysCopy.Length; i++)
        {
            var key = m_keys[i];
            keysCopy[i] = new Keyframe(key.time * timeFactor, key.value * valueFactor, key.inTangent * tangentScale, key.outTangent * tangentScale);
        }
        return new Curve(keysCopy);
    }

    public Curve Clone() => new(m_keys);

    /// <summary>Makes this curve source scaled like <see cref="Scaled"/>, reusing its key array (no allocation when the key count matches).</summary>
    public void SetScaled(Curve source, float timeFactor, float valueFactor = 1f)
    {
        if (timeFactor <= 0f) throw new ArgumentOutOfRangeException(nameof(timeFactor), "time factor must be positive");
        if (m_keys.Length != source.m_keys.Length) m_keys = new Keyframe[source.m_keys.Length];
        float tangentScale = valueFactor / timeFactor;
        for (int i = 0; i < m_keys.Length; i++)
        {
            var key = source.m_keys[i];
            m_keys[i] = new Keyframe(key.time * timeFactor, key.value * valueFactor, key.inTangent * tangentScale, key.outTangent * tangentScale);
        }
    }
}
