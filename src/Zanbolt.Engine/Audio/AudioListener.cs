namespace Zanbolt.Engine;

/// <summary>
/// The ears of the scene, usually on the main camera. Without one the main camera hears. The
/// master volume and pause belong to the engine, not to one listener.
/// </summary>
public sealed class AudioListener : Component
{
    /// <summary>Master volume 0..1 of the current engine.</summary>
    public static float Volume
    {
        get => GameEngine.Current.Audio.MasterVolume;
        set => GameEngine.Current.Audio.MasterVolume = value;
    }

    /// <summary>Pauses every source that does not ignore the listener's pause.</summary>
    public static bool Pause
    {
        get => GameEngine.Current.Audio.Paused;
        set => GameEngine.Current.Audio.Paused = value;
    }

    internal override void EngineEnable() => GameEngine.Current.Audio.listeners.Add(this);

    internal override void EngineDisable() => GameEngine.Current.Audio.listeners.Remove(this);
}
