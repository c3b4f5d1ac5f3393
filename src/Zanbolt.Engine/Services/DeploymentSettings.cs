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

    public string Get(string key, string defaultValue) => values.TryGetValue(key, out var v) ? v : defaultValue;

    public bool GetBool(string key, bool defaultValue)
        => values.TryGetValue(key, out var v) ? v is "true" or "1" or "yes" or "on" : defaultValue;

    public float GetFloat(string key, float defaultValue)
        => values.TryGetValue(key, out var v) && float.TryParse(v, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var f) ? f : defaultValue;

    public void Set(string key, string value) => values[key] = value;

    /// <summary>
    /// Reads overrides from a file when it exists. The file is never written: a bad one is
    /// reported and what can be read of it is used.
    /// </summary>
    public void Load(string path)
    {
        if (StoredFile.NotAPlainFile(path) is { } what)
        {
            Log.Warning("Platform settings in " + path + " were not used: the path " + what + ".");
            return;
        }
        if (!File.Exists(path)) return;
        int skipped = 0;
        try
        {
            using var doc = StoredFile.ParseJsonObject(File.ReadAllBytes(path));
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                try
                {
                    values[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
                }
                catch (InvalidOperationException)
                {
                    skipped++;
                }
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning("Platform settings in " + path + " were not used: " + ex.Message);
            return;
        }
        if (skipped > 0)
            Log.Warning("Platform settings in " + path + ": skipped " + skipped.ToString(System.Globalization.CultureInfo.InvariantCulture) + " entries that are not valid UTF-8.");
    }
}
