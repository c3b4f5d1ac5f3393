using System.Globalization;

namespace Zanbolt.Engine;

/// <summary>
/// How the simulated ad networks behave, from the deployment settings. A value is looked up from
/// the most to the least specific key: "ads.NETWORK.KIND.NAME" (KIND is "rewarded",
/// "interstitial", "banner" or a placement id), "ads.NETWORK.NAME", then "ads.NAME"; so
/// "ads.skippable" covers both networks and "ads.first.rewarded.fill" one ad format only.
/// </summary>
internal static class AdSettings
{
    public const float DefaultSeconds = 5f;

    public static string? Find(string network, string kind, string name)
    {
        var d = GameEngine.Current.Deployment;
        const string None = "\0";
        var v = d.Get("ads." + network + "." + kind + "." + name, None);
        if (v == None) v = d.Get("ads." + network + "." + name, None);
        if (v == None) v = d.Get("ads." + name, None);
        return v == None ? null : v;
    }

    public static bool Bool(string network, string kind, string name, bool defaultValue)
        => Find(network, kind, name) is { } v ? v is "true" or "1" or "yes" or "on" : defaultValue;

    public static float Float(string network, string kind, string name, float defaultValue)
        => Find(network, kind, name) is { } v && float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : defaultValue;

    public static int Frames(string network, string kind, string name, int defaultValue)
        => Find(network, kind, name) is { } v && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? Math.Max(1, n) : defaultValue;

    /// <summary>Length of a full-screen ad in unscaled seconds ("ads.seconds", 5 by default).</summary>
    public static float Seconds(string network, string kind) => Math.Max(0f, Float(network, kind, "seconds", DefaultSeconds));
}
