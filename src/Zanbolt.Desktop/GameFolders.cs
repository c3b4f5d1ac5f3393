namespace Zanbolt.Desktop;

/// <summary>Where this game keeps its files on the desktop; the engine is told these paths.</summary>
public static class GameFolders
{
    /// <summary>The game's folder name under each base folder.</summary>
    public const string Name = "zanbolt";

    /// <summary>Shares sit with the user's own pictures, under the game's display name.</summary>
    public const string PicturesName = "Zanbolt";

    public static string Settings => Path.Combine(XdgFolders.ConfigHome, Name, "settings.json");

    public static string Deployment => Path.Combine(XdgFolders.ConfigHome, Name, "platform.json");

    public static string Leaderboard => Path.Combine(XdgFolders.DataHome, Name, "leaderboard.json");

    public static string Replays => Path.Combine(XdgFolders.DataHome, Name, "replays");

    /// <summary>Runs waiting to go to the online boards' server.</summary>
    public static string Outbox => Path.Combine(XdgFolders.DataHome, Name, "outbox");

    /// <summary>The log file lives here.</summary>
    public static string State => Path.Combine(XdgFolders.StateHome, Name);

    public static string Log => Path.Combine(State, Name + ".log");

    public static string Shares => Path.Combine(XdgFolders.Pictures, PicturesName);
}
