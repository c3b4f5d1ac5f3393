using System.Globalization;

namespace Zanbolt.Game.Menus;

/// <summary>
/// The options a desktop player expects: window size, fullscreen, vsync, quality level and the
/// master, music and effects volumes. Each is stored at once and applied at once; stored values
/// out of range read as the nearest sound value.
/// </summary>
public static class GameOptions
{
    public const string ResolutionKey = "Resolution";
    public const string FullscreenKey = "Fullscreen";
    public const string VSyncKey = "VSync";
    public const string QualityKey = QualitySettings.StoredKey;
    public const string MasterVolumeKey = "MasterVolume";
    public const string MusicVolumeKey = "MusicVolume";
    public const string EffectsVolumeKey = "EffectsVolume";

    /// <summary>Volumes are stored in percent and stepped by this much.</summary>
    public const int VolumeStep = 10;

    public static readonly (int Width, int Height)[] Resolutions =
    [
        (1024, 576), (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160),
    ];

    public const int DefaultResolution = 1;

    /// <summary>The index of the stored window size in <see cref="Resolutions"/>; the default when absent or unknown.</summary>
    public static int ResolutionIndex
    {
        get
        {
            var stored = Settings.GetString(ResolutionKey);
            for (int i = 0; i < Resolutions.Length; i++)
                if (stored == ResolutionText(i)) return i;
            return DefaultResolution;
        }
    }

    public static string ResolutionText(int index)
    {
        var (w, h) = Resolutions[Math.Clamp(index, 0, Resolutions.Length - 1)];
        return w.ToString(CultureInfo.InvariantCulture) + "x" + h.ToString(CultureInfo.InvariantCulture);
    }

    public static bool Fullscreen => Settings.GetInt(FullscreenKey, 0) != 0;

    public static bool VSync => Settings.GetInt(VSyncKey, 1) != 0;

    public static int Quality => QualitySettings.StoredLevel(GameEngine.Current.Settings);

    public static int Volume(string key) => Math.Clamp(Settings.GetInt(key, 100), 0, 100);

    public static void SetResolution(int index)
    {
        Settings.SetString(ResolutionKey, ResolutionText(index));
        ApplyDisplay();
    }

    public static void SetFullscreen(bool on)
    {
        Settings.SetInt(FullscreenKey, on ? 1 : 0);
        ApplyDisplay();
    }

    public static void SetVSync(bool on)
    {
        Settings.SetInt(VSyncKey, on ? 1 : 0);
        ApplyDisplay();
    }

    public static void SetQuality(int level)
    {
        QualitySettings.SetQualityLevel(level, remember: true);
    }

    public static void SetVolume(string key, int percent)
    {
        Settings.SetInt(key, Math.Clamp(percent, 0, 100));
        ApplyVolumes();
    }

    /// <summary>
    /// Applies every stored option but the quality level, which the host sets (a command line may
    /// ask for another level for one run); the host calls this once the settings are open.
    /// </summary>
    public static void ApplyStored(bool display = true)
    {
        ApplyVolumes();
        if (display) ApplyDisplay();
    }

    private static void ApplyVolumes()
    {
        var audio = GameEngine.Current.Audio;
        audio.OutputVolume = Volume(MasterVolumeKey) / 100f;
        audio.MusicVolume = Volume(MusicVolumeKey) / 100f;
        audio.EffectsVolume = Volume(EffectsVolumeKey) / 100f;
    }

    private static void ApplyDisplay()
    {
        var (w, h) = Resolutions[ResolutionIndex];
        GameEngine.Current.Platform.Display.Request(w, h, Fullscreen, VSync);
    }
}
