namespace Zanbolt.Desktop;

/// <summary>
/// The desktop's base folders (XDG): a variable that is unset, empty or not an absolute path
/// falls back to its usual place under the home folder.
/// </summary>
public static class XdgFolders
{
    public static string ConfigHome => Folder("XDG_CONFIG_HOME", ".config");

    public static string StateHome => Folder("XDG_STATE_HOME", ".local", "state");

    public static string DataHome => Folder("XDG_DATA_HOME", ".local", "share");

    public static string Pictures => Folder("XDG_PICTURES_DIR", "Pictures");

    public static string Home => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    private static string Folder(string variable, params string[] underHome)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(value) && Path.IsPathRooted(value)) return value;
        return Path.Combine([Home, .. underHome]);
    }
}
