/*
 * Turns tween progress into eased progress with closed formulas and no stored state. Evaluate
 * clamps the progress and picks the formula, while Parse turns a written name into the Ease that
 * Evaluate takes. Neither rejects its input: an unmatched name becomes Default, and an Ease value
 * without a case runs linearly.
 */
namespace Zanbolt.Engine;

/// <summary>The easing curves: progress 0..1 in, eased progress out (back and elastic leave 0..1 on the way).</summary>
public static class Easing
{
    /// <summary>
    /// Sets how far the back curves overshoot: OutBack at t = 0.5 gives 1 - 0.3377 + 0.4254, about
    /// 1.088.
    /// </summary>
    private const float Back = 1.70158f;
    private const float BackInOut = Back * 1.525f;

    public static float Evaluate(Ease ease, float t)
    {
        t = Mathf.Clamp01(t);
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.Default:
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Pow2(-2f * t + 2f) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow3(1f - t);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Pow3(-2f * t + 2f) / 2f;
            case Ease.InBack: return (Back + 1f) * t * t * t - Back * t * t;
            case Ease.OutBack: return 1f + (Back + 1f) * Pow3(t - 1f) + Back * Pow2(t - 1f);
            case Ease.InOutBack:
                return t < 0.5f
                    ? Pow2(2f * t) * ((BackInOut + 1f) * 2f * t - BackInOut) / 2f
                    : (Pow2(2f * t - 2f) * ((BackInOut + 1f) * (t * 2f - 2f) + BackInOut) + 2f) / 2f;
            case Ease.InElastic:
                // The formula gives about -0.0005 at t = 0, so the ends are returned exactly
                // instead.
                if (t <= 0f || t >= 1f) return t;
                return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * (2f * MathF.PI / 3f));
            case Ease.OutElastic:
                if (t <= 0f || t >= 1f) return t;
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f;
            case Ease.OutBounce: return Bounce(t);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            default: return t;
        }
    }

    /// <summary>
    /// An easing by name, however it is written: "easeOutBack", "ease-out-back", "OutBack",
    /// "linear". Unknown names give <see cref="Ease.Default"/>.
    /// </summary>
    public static Ease Parse(string? name)
    {
        if (string.IsNullOrEmpty(name)) return Ease.Default;
        // Only letters are kept, so the name's length is room enough: "ease-out-back" becomes
        // "easeoutback", then "outback" once the prefix is cut.
        Span<char> buf = stackalloc char[name.Length];
        int n = 0;
        foreach (var ch in name)
            if (char.IsLetter(ch)) buf[n++] = char.ToLowerInvariant(ch);
        var key = buf[..n];
        if (key.StartsWith("ease")) key = key[4..];
        foreach (var e in Enum.GetValues<Ease>())
        {
            var en = e.ToString();
            if (en.Length == key.Length && MemoryExtensions.Equals(key, en, StringComparison.OrdinalIgnoreCase)) return e;
        }
        return Ease.Default;
    }

    private static float Pow2(float x) => x * x;

    private static float Pow3(float x) => x * x * x;

    private static float Bounce(float t)
    {
        // Four pieces of one parabola, each reaching 1 where it ends. The inner assignment shifts
        // t before the last factor reads it: t = 0.5 becomes -0.04545, giving 0.0156 + 0.75 =
        // 0.7656.
        const float N = 7.5625f, D = 2.75f;
        if (t < 1f / D) return N * t * t;
        if (t < 2f / D) return N * (t -= 1.5f / D) * t + 0.75f;
        if (t < 2.5f / D) return N * (t -= 2.25f / D) * t + 0.9375f;
        return N * (t -= 2.625f / D) * t + 0.984375f;
    }
}
