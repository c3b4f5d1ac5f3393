using System.Text.Json;

namespace Zanbolt.Engine;

/// <summary>
/// Settings of a deployment rather than of a player: ad unit ids, the leaderboard id, store and
/// web addresses, and how the simulated platform services behave. Defaults live with the code
/// that reads them; a JSON file (one object of key → text) overrides them, and tests set values
/// directly.
/// </summary>
public sealed class DeploymentSettings
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    /// <summary>$XDG_CONFIG_HOME/zanbolt/platform.json, or ~/.config/zanbolt/platform.json.</summary>
    public static string DefaultPath => Path.Combine(Path.GetDirectoryName(SettingsStore.DefaultPath)!, "platform.json");

    public string Get(string key, string defaultValue) => values.TryGetValue(key, out var v) ? v : defaultValue;

    public bool GetBool(string key, bool defaultValue)
        => values.TryGetValue(key, out var v) ? v is "true" or "1" or "yes" or "on" : defaultValue;

    public float GetFloat(string key, float defaultValue)
        => values.TryGetValue(key, out var v) && float.TryParse(v, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var f) ? f : defaultValue;

    public void Set(string key, string value) => values[key] = value;

    /// <summary>Reads overrides from a file when it exists; a bad file is reported and ignored.</summary>
    public void Load(string path)
    {
        if (!File.Exists(path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            foreach (var p in doc.RootElement.EnumerateObject())
                values[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Warning("Platform settings in " + path + " were not used: " + ex.Message);
        }
    }
}
