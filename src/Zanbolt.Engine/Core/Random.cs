namespace Zanbolt.Engine;

/// <summary>
/// The one random generator of the current engine. An integer range excludes its upper bound;
/// a float range includes both ends. Seed it for tests and replays.
/// </summary>
public static class Random
{
    private static System.Random Source => GameEngine.Current.rng;

    public static void InitState(int seed) => GameEngine.Current.rng = new System.Random(seed);

    /// <summary>min ≤ result &lt; max; max ≤ min gives min.</summary>
    public static int Range(int min, int max) => max <= min ? min : Source.Next(min, max);

    /// <summary>min ≤ result ≤ max.</summary>
    public static float Range(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        // NextDouble never returns 1; stretch it so the upper bound is reachable.
        double t = Source.NextDouble() * (1.0 + 1e-7);
        return (float)Math.Min(max, min + (max - min) * t);
    }

    /// <summary>0 ≤ result ≤ 1.</summary>
    public static float Value => Range(0f, 1f);

    public static System.Numerics.Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new System.Numerics.Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }
}
