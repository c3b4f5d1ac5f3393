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

    private readonly FileStream stream;

    private SettingsLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// Takes the lock; false when it cannot be held. <paramref name="problem"/> is null when another
    /// running copy holds it, else why no lock could be taken (the lock's path is a folder, the lock
    /// file may not be read, the folder takes no new file). A copy without the lock must not write
    /// the settings: two writers would overwrite each other's coins.
    /// </summary>
    public static bool TryAcquire(string settingsPath, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out SettingsLock? held, out string? problem)
    {
        var path = LockPath(settingsPath);
        held = null;
        problem = null;
        try
        {
            if (StoredFile.NotAPlainFile(path) is { } what)
            {
                problem = path + " " + what;
                return false;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            held = new SettingsLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            return true;
        }
        catch (IOException ex) when (HeldElsewhere(ex))
        {
            return false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
            return false;
        }
    }

    /// <summary>"settings.json.lock" beside the settings file.</summary>
    public static string LockPath(string settingsPath) => Path.GetFullPath(settingsPath) + ".lock";

    public void Dispose() => stream.Dispose();
}
