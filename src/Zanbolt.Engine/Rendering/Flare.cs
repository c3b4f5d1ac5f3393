namespace Zanbolt.Engine;

/// <summary>A lens flare look: a set of discs along the flare line. Shared between lights.</summary>
public sealed class Flare
{
    public string Name { get; set; } = "Flare";

    public IReadOnlyList<FlareElement> Elements { get; }

    public Flare(string name, params FlareElement[] elements)
    {
        Name = name;
        Elements = elements;
    }

    /// <summary>A warm glow with a few soft ghosts: street lamps, head lights, the sun.</summary>
    public static Flare Default { get; } = new("Default",
        new FlareElement(0f, 0.22f, new Color(1f, 0.95f, 0.8f, 0.55f)),
        new FlareElement(0f, 0.06f, new Color(1f, 1f, 1f, 0.9f)),
        new FlareElement(0.6f, 0.05f, new Color(0.5f, 0.8f, 1f, 0.25f)),
        new FlareElement(1.3f, 0.09f, new Color(1f, 0.6f, 0.9f, 0.18f)),
        new FlareElement(1.8f, 0.035f, new Color(0.6f, 1f, 0.6f, 0.22f)));
}
