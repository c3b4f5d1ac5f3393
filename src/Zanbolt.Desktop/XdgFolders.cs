namespace Zanbolt.Desktop;

/// <summary>
/// The desktop's base folders (XDG): a variable that is unset, empty or not an absolute path
/// falls back to its usual place under the home folder.
/// </summary>
public static class XdgFolders
{
    public static string ConfigHome => Folder(Environment.GetEnvironmentVariable("XDG_CONFIG_HOME"), Home, ".config");

    public static string StateHome => Folder(Environment.GetEnvironmentVariable("XDG_STATE_HOME"), Home, ".local", "state");

    public static string DataHome => Folder(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Home, ".local", "share");

    public static string Pictures => Folder(Environment.GetEnvironmentVariable("XDG_PICTURES_DIR"), Home, "Pictures");

    public static string Home => HomeOr(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>
    /// The home folder, or the temporary folder when there is none (the profile then reads as ""):
    /// files must never land under whatever folder the game was started from.
    /// </summary>
    internal static string HomeOr(string profile) => Path.IsPathRooted(profile) ? profile : Path.GetFullPath(Path.GetTempPath());

    internal static string Folder(string? value, string home, params string[] underHome)
    {
        if (!string.IsNullOrEmpty(value) && Path.IsPathRooted(value)) return value;
        return Path.Combine([home, .. underHome]);
    }
}
