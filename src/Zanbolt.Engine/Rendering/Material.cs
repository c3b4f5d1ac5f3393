namespace Zanbolt.Engine;

/// <summary>
/// How a surface looks: a base colour, a glow that ignores light, and whether it is see-through.
/// Materials are shared: change one and every renderer that uses it changes.
/// </summary>
public sealed class Material
{
    public string Name { get; set; } = "Material";

    /// <summary>Base colour; an alpha below 1 makes the surface transparent.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Light the surface gives off itself (tail lights, lamps, screens).</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Drawn after the opaque surfaces, blended, without writing depth.</summary>
    public bool Transparent { get; set; }

    /// <summary>Ignores the lights: drawn in its colour plus its emission (sky domes, glows).</summary>
    public bool Unlit { get; set; }

    /// <summary>0 is matte, 1 is glossy; high quality levels show a highlight.</summary>
    public float Smoothness { get; set; } = 0.3f;

    public Material() { }

    public Material(Color color, string name = "Material")
    {
        Color = color;
        Name = name;
    }

    /// <summary>A copy to change on its own.</summary>
    public Material(Material other)
    {
        Name = other.Name;
        Color = other.Color;
        Emission = other.Emission;
        Transparent = other.Transparent;
        Unlit = other.Unlit;
        Smoothness = other.Smoothness;
    }

    public bool IsBlended => Transparent || Color.A < 0.999f;

    public override string ToString() => Name;
}
