/*
 * Holds the materials that the highway's builders share. HighwayWorld.Build creates one instance
 * and hands it to the road segments, the car templates and the coin pool, so parts drawn with the
 * same field share one Material object, and changing a property on it shows on all of them. The
 * fixed materials are made with the instance, while car body paints are made on first request
 * through Body and kept for later calls.
 */
namespace Zanbolt.Game.Content.Highway;

/// <summary>The highway's shared materials: bright toy colours, one material per colour.</summary>
internal sealed class HighwayLook
{
    public readonly Material Asphalt = new(Color.FromHex("#4A4E5A"), "Asphalt") { Smoothness = 0.15f };
    /// <summary>
    /// Used for the lane markings and also for the white stripes on the road signs, so a change
    /// here alters both.
    /// </summary>
    public readonly Material Paint = new(Color.FromHex("#F7F4EA"), "Road Paint") { Emission = new Color(0.08f, 0.08f, 0.07f) };
    public readonly Material Grass = new(Color.FromHex("#7BC96F"), "Grass") { Smoothness = 0.05f };
    public readonly Material Verge = new(Color.FromHex("#A8D88A"), "Verge") { Smoothness = 0.05f };
    public readonly Material KerbRed = new(Color.FromHex("#FF5A5F"), "Kerb Red");
    public readonly Material KerbWhite = new(Color.FromHex("#FFFFFF"), "Kerb White");
    public readonly Material Rail = new(Color.FromHex("#C9D3E0"), "Rail") { Smoothness = 0.7f };
    /// <summary>
    /// Shared by the rail posts and the sign posts.
    /// </summary>
    public readonly Material Post = new(Color.FromHex("#8E99A8"), "Post");
    public readonly Material Trunk = new(Color.FromHex("#A0673C"), "Trunk");
    public readonly Material Leaves = new(Color.FromHex("#3FBF7F"), "Leaves");
    public readonly Material LeavesLight = new(Color.FromHex("#9BDE5A"), "Leaves Light");
    public readonly Material LampPole = new(Color.FromHex("#3E4A61"), "Lamp Pole");
    /// <summary>
    /// Glows by day as well: the night flag only switches the point lights in RoadSegments, not
    /// this emission.
    /// </summary>
    public readonly Material LampBulb = new(Color.FromHex("#FFE9A8"), "Lamp Bulb") { Emission = new Color(0.6f, 0.5f, 0.25f) };
    public readonly Material SignBlue = new(Color.FromHex("#3FA7F5"), "Sign Blue");
    public readonly Material Hill = new(Color.FromHex("#B8E0A0"), "Hill") { Smoothness = 0f };
    /// <summary>
    /// For the outer row of hills, 75 to 90 from the road's middle; Hill covers the nearer row at
    /// 45 to 55.
    /// </summary>
    public readonly Material HillFar = new(Color.FromHex("#C9C3F0"), "Hill Far") { Smoothness = 0f };
    public readonly Material Rubber = new(Color.FromHex("#2B2D35"), "Rubber") { Smoothness = 0.2f };
    public readonly Material Hub = new(Color.FromHex("#E8ECF2"), "Hub") { Smoothness = 0.8f };
    public readonly Material Glass = new(Color.FromHex("#9FD8FF"), "Glass") { Smoothness = 0.9f, Emission = new Color(0.05f, 0.08f, 0.1f) };
    public readonly Material HeadLamp = new(Color.FromHex("#FFF6C8"), "Head Lamp") { Emission = new Color(0.5f, 0.48f, 0.35f) };
    public readonly Material TailLamp = new(Color.FromHex("#FF3B3B"), "Tail Lamp") { Emission = new Color(0.45f, 0.05f, 0.05f) };
    public readonly Material SignalLamp = new(Color.FromHex("#FFA62B"), "Signal Lamp") { Emission = new Color(0.35f, 0.2f, 0.02f) };
    public readonly Material Grille = new(Color.FromHex("#3A3F4B"), "Grille");
    public readonly Material CoinCopper = new(Color.FromHex("#E08D3C"), "Coin Copper") { Smoothness = 0.8f, Emission = new Color(0.2f, 0.1f, 0.03f) };
    public readonly Material CoinSilver = new(Color.FromHex("#D9E2EC"), "Coin Silver") { Smoothness = 0.9f, Emission = new Color(0.15f, 0.15f, 0.17f) };
    public readonly Material CoinGold = new(Color.FromHex("#FFD23F"), "Coin Gold") { Smoothness = 0.9f, Emission = new Color(0.3f, 0.24f, 0.05f) };
    public readonly Material CoinRuby = new(Color.FromHex("#F15BB5"), "Coin Ruby") { Smoothness = 0.9f, Emission = new Color(0.3f, 0.08f, 0.2f) };
    public readonly Material Battery = new(Color.FromHex("#2EC4B6"), "Battery") { Smoothness = 0.6f, Emission = new Color(0.05f, 0.25f, 0.22f) };
    public readonly Material BatteryCap = new(Color.FromHex("#FFFFFF"), "Battery Cap") { Emission = new Color(0.2f, 0.2f, 0.2f) };
    public readonly Material GiftBox = new(Color.FromHex("#9B5DE5"), "Gift Box") { Smoothness = 0.6f, Emission = new Color(0.15f, 0.05f, 0.25f) };
    /// <summary>
    /// Same base colour as CoinGold, but kept apart because it sets no smoothness and has its own
    /// emission.
    /// </summary>
    public readonly Material Ribbon = new(Color.FromHex("#FFD23F"), "Ribbon") { Emission = new Color(0.3f, 0.25f, 0.05f) };
    public readonly Material Platform = new(Color.FromHex("#F3E3C3"), "Platform");

    /// <summary>
    /// Keys compare by exact text, so "#ff5a5f" and "#FF5A5F" would give two materials of one
    /// colour.
    /// </summary>
    private readonly Dictionary<string, Material> paints = new(StringComparer.Ordinal);

    /// <summary>A car body colour, one material per colour.</summary>
    public Material Body(string hex)
    {
        // A repeated colour returns the stored instance, so cars of one colour share it; a null
        // hex throws here.
        if (!paints.TryGetValue(hex, out var m))
        {
            // Stored only after construction succeeds, so a failed colour parse leaves no entry
            // behind.
            m = new Material(Color.FromHex(hex), "Paint " + hex) { Smoothness = 0.6f };
            paints[hex] = m;
        }
        return m;
    }
}
