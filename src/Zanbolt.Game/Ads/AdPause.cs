namespace Zanbolt.Game.Ads;

/// <summary>
/// How both ad managers freeze and mute the game while an ad is open and bring it back after:
/// the volume and time scale are saved at the pause; a resume before any pause leaves both alone.
/// </summary>
internal static class AdPause
{
    public static void Pause(ref float? savedVolume, ref float? savedTimeScale)
    {
        savedVolume = AudioListener.Volume;
        AudioListener.Volume = 0f;
        savedTimeScale = Time.TimeScale;
        Time.TimeScale = 0f;
    }

    public static void Resume(float? savedVolume, float? savedTimeScale)
    {
        if (savedVolume is { } volume) AudioListener.Volume = volume;
        if (savedTimeScale is { } scale) Time.TimeScale = scale;
    }
}
