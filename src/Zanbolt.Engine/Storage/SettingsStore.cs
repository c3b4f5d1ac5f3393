using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;

namespace Zanbolt.Engine;

/// <summary>
/// Int and string values by key, in memory and in a JSON file (one object: key → number or
/// string). Every write reaches the file within a second (and at once on <see cref="Flush"/>);
/// files are replaced atomically (temp file, fsync, rename) so a crash never leaves a damaged
/// one. A damaged file is moved aside and the game starts with defaults.
/// </summary>
public sealed class SettingsStore
{
    private const double FlushDelaySeconds = 0.5;
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private bool dirty;
    private double dirtySince;

    /// <summary>The file behind the store; null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    private SettingsStore(string? path) => FilePath = path;

    public static SettingsStore InMemory() => new(null);

    /// <summary>Opens (or starts) the store at a path, reading what is there.</summary>
    public static SettingsStore Open(string path)
    {
        var store = new SettingsStore(Path.GetFullPath(path));
        store.Load();
        return store;
    }

    /// <summary>$XDG_CONFIG_HOME/zanbolt/settings.json, or ~/.config/zanbolt/settings.json.</summary>
    public static string DefaultPath
    {
        get
        {
            var root = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
            if (string.IsNullOrEmpty(root)) root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
            return Path.Combine(root, "zanbolt", "settings.json");
        }
    }

    public int Count => values.Count;

    public IEnumerable<string> Keys => values.Keys;

    /// <summary>The int at that key; the default when the key is absent or holds a string.</summary>
    public int GetInt(string key, int defaultValue = 0)
        => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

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
        if (FilePath is null)
        {
            dirty = false;
            return;
        }
        try
        {
            WriteAtomically(FilePath, Serialize());
            dirty = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Keep the values and try again on the next tick; the player loses nothing while the game runs.
            dirtySince = clock.Elapsed.TotalSeconds;
            Log.Error("Settings could not be saved to " + FilePath + ": " + ex.Message);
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
                if (values[key] is int i) w.WriteNumber(key, i);
                else w.WriteString(key, (string)values[key]);
            }
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static void WriteAtomically(string path, byte[] content)
    {
        var dir = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(dir);
        var temp = path + ".tmp-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(content);
            fs.Flush(true);
        }
        File.Move(temp, path, true);
        SyncDirectory(dir);
    }

    private void Load()
    {
        var path = FilePath!;
        RemoveStaleTempFiles(path);
        if (!File.Exists(path)) return;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            MoveAside(path, "could not be read (" + ex.Message + ")");
            return;
        }
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file is not one JSON object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.String:
                        values[p.Name] = p.Value.GetString()!;
                        break;
                    case JsonValueKind.Number when p.Value.TryGetInt32(out var i):
                        values[p.Name] = i;
                        break;
                    default:
                        Log.Warning("Settings: ignored '" + p.Name + "' in " + path + ": not a whole number or a text.");
                        break;
                }
            }
        }
        catch (JsonException ex)
        {
            values.Clear();
            MoveAside(path, "was damaged (" + ex.Message + ")");
        }
    }

    private static void MoveAside(string path, string why)
    {
        var aside = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, aside, true);
            Log.Info("Settings file " + path + " " + why + "; moved it to " + aside + " and started with defaults.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Info("Settings file " + path + " " + why + "; started with defaults (could not move it aside: " + ex.Message + ").");
        }
    }

    private static void RemoveStaleTempFiles(string path)
    {
        var dir = Path.GetDirectoryName(path);
        if (dir is null || !Directory.Exists(dir)) return;
        foreach (var temp in Directory.EnumerateFiles(dir, Path.GetFileName(path) + ".tmp-*"))
        {
            try
            {
                File.Delete(temp);
            }
            catch (IOException)
            {
                // Another running copy may be writing it; leave it.
            }
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);

    // The rename is only durable once the directory entry is on disk.
    private static void SyncDirectory(string dir)
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            int fd = open(dir, 0);
            if (fd < 0) return;
            fsync(fd);
            close(fd);
        }
        catch (DllNotFoundException)
        {
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        foreach (var (k, v) in values) sb.Append(k).Append('=').Append(Convert.ToString(v, CultureInfo.InvariantCulture)).Append(' ');
        return sb.ToString().TrimEnd();
    }
}
