namespace Zanbolt.Engine;

/// <summary>
/// An exclusive hold on a settings file for as long as the game runs, so a second copy of the
/// game cannot overwrite what the first one stores. It is taken on "settings.json.lock" beside the
/// file, because the settings file itself is replaced by a rename on every save.
/// </summary>
public sealed class SettingsLock : IDisposable
{
    // What the runtime reports when another process holds the lock: the errno of a refused
    // flock (EWOULDBLOCK: 11 on Linux, 35 on macOS) or the Windows sharing violation.
    private static bool HeldElsewhere(IOException ex) => ex.HResult is 11 or 35 or unchecked((int)0x80070020);

    private readonly FileStream? stream;

    private SettingsLock(FileStream? stream) => this.stream = stream;

    /// <summary>True while the lock file could be made and is held; false when the folder did not allow one.</summary>
    public bool Held => stream is not null;

    /// <summary>
    /// Takes the lock; false when another running copy holds it. A folder where no lock file can be
    /// made gives a lock that holds nothing (with the reason), since such a store cannot save anyway.
    /// </summary>
    public static bool TryAcquire(string settingsPath, out SettingsLock held, out string? problem)
    {
        var path = Path.GetFullPath(settingsPath) + ".lock";
        problem = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            held = new SettingsLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            return true;
        }
        catch (IOException ex) when (HeldElsewhere(ex))
        {
            held = new SettingsLock(null);
            return false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
            held = new SettingsLock(null);
            return true;
        }
    }

    public void Dispose() => stream?.Dispose();
}
