/*
 * Forwards each call to the settings store of the current engine, so callers need no reference to
 * it.
 */
namespace Zanbolt.Engine;

/// <summary>The current engine's settings store.</summary>
public static class Settings
{
    /// <summary>
    /// Looked up on every call, never cached, so a change of engine takes effect at the next call.
    /// </summary>
    private static SettingsStore Store => GameEngine.Current.Settings;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    /// <summary>
    /// Skips the store's half-second wait before pending changes are written.
    /// </summary>
    public static void Flush() => Store.Flush();
}
