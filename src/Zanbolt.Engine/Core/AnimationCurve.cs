/*
 * Evaluates a curve by finding the pair of keys around a time and blending their values and
 * tangents. The constructor sorts the keys once and Evaluate does not, so code that replaces the
 * array must keep it in time order.
 */
namespace Zanbolt.Engine;

/// <summary>A value over time (or speed, or anything): keys joined by smooth (cubic Hermite) segments, clamped at the ends.</summary>
[Serializable]
public sealed class AnimationCurve
{
    public Keyframe[] keys;

    public AnimationCurve(params Keyframe[] keys) => this.keys = keys.OrderBy(k => k.Time).ToArray();

    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        // Equal times would divide by zero, so the slope becomes 0. From (0, 0) to (2, 4) the
        // slope is 2, and Evaluate(1) gives 0.5 + 2 - 0.5 = 2, on the straight line.
        float slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    public static AnimationCurve Constant(float value) => new(new Keyframe(0f, value));

    public float Evaluate(float time)
    {
        var k = keys;
        if (k.Length == 0) return 0f;
        if (time <= k[0].Time) return k[0].Value;
        if (time >= k[^1].Time) return k[^1].Value;
        // Stopping at Length - 2 keeps k[i + 1] inside the array.
        int i = 0;
        while (i < k.Length - 2 && time > k[i + 1].Time) i++;
        var a = k[i];
        var b = k[i + 1];
        float dt = b.Time - a.Time;
        if (dt <= 0f) return b.Value;
        float t = (time - a.Time) / dt;
        float t2 = t * t, t3 = t2 * t;
        // Tangents are slopes per unit of time while t runs from 0 to 1, hence the factor dt.
        return (2f * t3 - 3f * t2 + 1f) * a.Value + (t3 - 2f * t2 + t) * dt * a.OutTangent
             + (-2f * t3 + 3f * t2) * b.Value + (t3 - t2) * dt * b.InTangent;
    }
}

/// <summary>One key of an <see cref="AnimationCurve"/>.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
