using System.Numerics;

namespace Zanbolt.Engine;

/// <summary>
/// A ribbon behind a moving object (tail-light streaks, sparks, tyre marks): the points it passed
/// in the last <see cref="Time"/> seconds of game time, narrowing from <see cref="StartWidth"/>
/// at the object to <see cref="EndWidth"/> at the tail and fading between the two colours.
/// </summary>
public sealed class TrailRenderer : Component
{
    private const int Capacity = 256;

    /// <summary>Seconds a point stays in the trail.</summary>
    public float Time { get; set; } = 1f;

    public float StartWidth { get; set; } = 0.3f;

    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>A new point is laid down after the object moved this far.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>Off: no new points, the trail that exists fades away.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Adds the trail's colour to what is behind it (glows) instead of blending over it.</summary>
    public bool Additive { get; set; }

    [NoCopy] private Vector3[] points = new Vector3[Capacity];
    [NoCopy] private float[] times = new float[Capacity];
    [NoCopy] private int first;
    [NoCopy] private int count;
    [NoCopy] private float clock;
    [NoCopy] internal PoseHistory pose;

    /// <summary>Points in the trail now, oldest first, not counting the moving head.</summary>
    public int PositionCount => count;

    public Vector3 GetPosition(int index) => points[(first + index) % Capacity];

    /// <summary>Age in seconds of a point, oldest first.</summary>
    public float GetAge(int index) => clock - times[(first + index) % Capacity];

    /// <summary>Drops every point (after a teleport, so no streak crosses the world).</summary>
    public void Clear()
    {
        first = 0;
        count = 0;
    }

    internal void Simulate(float dt)
    {
        clock += dt;
        while (count > 0 && clock - times[first] > Time)
        {
            first = (first + 1) % Capacity;
            count--;
        }
        if (!Emitting) return;
        var p = Transform.Position;
        if (count > 0 && Vector3.DistanceSquared(GetPosition(count - 1), p) < MinVertexDistance * MinVertexDistance) return;
        if (count == Capacity)
        {
            first = (first + 1) % Capacity;
            count--;
        }
        int at = (first + count) % Capacity;
        points[at] = p;
        times[at] = clock;
        count++;
    }

    internal override void EngineEnable() => GameEngine.Current.Render.Add(this);

    internal override void EngineDisable() => GameEngine.Current.Render.Remove(this);
}
