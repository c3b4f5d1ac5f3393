using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Zanbolt.Engine;

/// <summary>
/// Int and string values by key, in memory and in a JSON file (one object: key → number or
/// string). Every write reaches the file within a second (and at once on <see cref="Flush"/>);
/// files are replaced atomically (temp file, fsync, rename) so a crash never leaves a damaged
/// one. A damaged file is set aside and the game starts with what could still be read; a file
/// that cannot be read at all is left alone and the game runs with defaults in memory.
/// </summary>
public sealed class SettingsStore
{
    private const double FlushDelaySeconds = 0.5;
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private bool dirty;
    private double dirtySince;
    private bool saveFailing;

    /// <summary>The file behind the store; null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>True when the file could not be read: the store keeps to memory and never writes over it.</summary>
    public bool LeavesFileAlone { get; private set; }

    private SettingsStore(string? path) => FilePath = path;

    public static SettingsStore InMemory() => new(null);

    /// <summary>Opens (or starts) the store at a path, reading what is there. Links are followed to their file.</summary>
    public static SettingsStore Open(string path)
    {
        var store = new SettingsStore(StoredFile.Resolve(path));
        store.Load();
        return store;
    }

    public int Count => values.Count;

    public IEnumerable<string> Keys => values.Keys;

    /// <summary>The int at that key; the default when the key is absent or holds a string.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        if (!values.TryGetValue(key, out var v)) return defaultValue;
        if (v is int i) return i;
        return v is RawJsonValue { Whole: int whole } ? whole : defaultValue;
    }

    /// <summary>The string at that key; the default (empty) when absent or holding an int.</summary>
    public string GetString(string key, string defaultValue = "")
        => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (values.TryGetValue(key, out var old) && old is int i && i == value) return;
        values[key] = value;
        MarkDirty();
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (values.TryGetValue(key, out var old) && old is string s && s == value) return;
        values[key] = value;
        MarkDirty();
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) MarkDirty();
    }

    private void MarkDirty()
    {
        if (!dirty) dirtySince = clock.Elapsed.TotalSeconds;
        dirty = true;
    }

    /// <summary>Called once a frame: writes pending changes once they are half a second old.</summary>
    internal void Tick()
    {
        if (dirty && clock.Elapsed.TotalSeconds - dirtySince >= FlushDelaySeconds) Flush();
    }

    /// <summary>Writes the store to its file now.</summary>
    public void Flush()
    {
        if (FilePath is null || LeavesFileAlone)
        {
            dirty = false;
            return;
        }
        try
        {
            StoredFile.WriteAtomically(FilePath, Serialize());
            dirty = false;
            if (saveFailing) Log.Info("Settings saved to " + FilePath + " again.");
            saveFailing = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Keep the values and try again on the next tick; the player loses nothing while the game runs.
            dirtySince = clock.Elapsed.TotalSeconds;
            if (!saveFailing) Log.Error("Settings could not be saved to " + FilePath + ": " + ex.Message);
            saveFailing = true;
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            {
                switch (values[key])
                {
                    case int i:
                        w.WriteNumber(key, i);
                        break;
                    case RawJsonValue raw:
                        w.WritePropertyName(key);
                        w.WriteRawValue(raw.Text);
                        break;
                    default:
                        w.WriteString(key, (string)values[key]);
                        break;
                }
            }
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private void Load()
    {
        var path = FilePath!;
        if (StoredFile.NotAPlainFile(path) is { } what)
        {
            LeavesFileAlone = true;
            Log.Info("Settings file " + path + " " + what + "; the game runs with defaults and leaves it alone.");
            return;
        }
        StoredFile.RemoveStaleTempFiles(path);
        if (!File.Exists(path)) return;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Moving it aside or writing over it would lose a save that is only out of reach.
            LeavesFileAlone = true;
            Log.Info("Settings file " + path + " could not be read (" + ex.Message + "); the game runs with defaults and will not write over it.");
            return;
        }
        int undecodable = 0;
        try
        {
            using var doc = StoredFile.ParseJsonObject(bytes);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                try
                {
                    Read(p);
                }
                catch (InvalidOperationException)
                {
                    undecodable++;
                }
            }
        }
        catch (JsonException ex)
        {
            values.Clear();
            var aside = StoredFile.MoveAside(path, out var error);
            Log.Info(aside is null
                ? "Settings file " + path + " was damaged (" + ex.Message + "); started with defaults (could not move it aside: " + error + ")."
                : "Settings file " + path + " was damaged (" + ex.Message + "); moved it to " + aside + " and started with defaults.");
            return;
        }
        if (undecodable == 0) return;
        // Keep the damaged original; the keys that could be read go on and are saved as usual.
        var copy = StoredFile.CopyAside(path, out var copyError);
        var kept = values.Count.ToString(CultureInfo.InvariantCulture);
        Log.Info(copy is null
            ? "Settings file " + path + " has text that is not valid UTF-8; kept the " + kept + " keys it could read (could not keep a copy: " + copyError + ")."
            : "Settings file " + path + " has text that is not valid UTF-8; kept a copy as " + copy + " and the " + kept + " keys it could read.");
    }

    private void Read(JsonProperty p)
    {
        var name = p.Name;
        var v = p.Value;
        switch (v.ValueKind)
        {
            case JsonValueKind.String:
                values[name] = v.GetString()!;
                break;
            case JsonValueKind.Number when v.TryGetInt32(out var i):
                values[name] = i;
                break;
            case JsonValueKind.Number when v.TryGetDouble(out var d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue:
                values[name] = new RawJsonValue(v.GetRawText(), (int)d);
                break;
            default:
                // Not ours to judge: kept as written so a rewrite never drops it.
                values[name] = new RawJsonValue(v.GetRawText(), null);
                break;
        }
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        foreach (var (k, v) in values) sb.Append(k).Append('=').Append(Convert.ToString(v, CultureInfo.InvariantCulture)).Append(' ');
        return sb.ToString().TrimEnd();
    }
}
