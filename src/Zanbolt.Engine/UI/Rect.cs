using System.Globalization;
using System.Numerics;

namespace Zanbolt.Engine;

/// <summary>A screen rectangle in pixels: x, y of the top-left corner (y down), width, height.</summary>
public struct Rect(float x, float y, float width, float height) : IEquatable<Rect>
{
    public float X = x;
    public float Y = y;
    public float Width = width;
    public float Height = height;

    public readonly float XMax => X + Width;

    public readonly float YMax => Y + Height;

    public readonly Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>The same area with positive width and height (a negative height grows upward).</summary>
    public readonly Rect Normalized()
    {
        var r = this;
        if (r.Width < 0f)
        {
            r.X += r.Width;
            r.Width = -r.Width;
        }
        if (r.Height < 0f)
        {
            r.Y += r.Height;
            r.Height = -r.Height;
        }
        return r;
    }

    /// <summary>Inside, edges included; works for negative sizes too.</summary>
    public readonly bool Contains(Vector2 p)
    {
        var r = Normalized();
        return p.X >= r.X && p.X <= r.XMax && p.Y >= r.Y && p.Y <= r.YMax;
    }

    public readonly bool Equals(Rect other) => X == other.X && Y == other.Y && Width == other.Width && Height == other.Height;

    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);

    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Width, Height);

    public static bool operator ==(Rect a, Rect b) => a.Equals(b);

    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);

    public override readonly string ToString()
        => string.Create(CultureInfo.InvariantCulture, $"({X:0.##}, {Y:0.##}, {Width:0.##}, {Height:0.##})");
}
