namespace Zanbolt.Engine;

/// <summary>
/// Plays clips at its object's position. The engine keeps the playback position, so
/// <see cref="IsPlaying"/> and <see cref="Time"/> are right with or without a sound device.
/// Playback runs on unscaled time (the usual behaviour: pausing the game by time scale does not
/// stop the music); pitch speeds it up. With <see cref="SpatialBlend"/> 1 the sound fades with
/// distance from the listener between <see cref="MinDistance"/> and <see cref="MaxDistance"/>
/// and pans to its side.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    public bool Mute { get; set; }

    /// <summary>Music follows the player's music volume; every other source the effects volume.</summary>
    public bool IsMusic { get; set; }

    /// <summary>0 is a flat 2D sound, 1 is fully placed in the world.</summary>
    public float SpatialBlend { get; set; }

    public float MinDistance { get; set; } = 1f;

    public float MaxDistance { get; set; } = 500f;

    /// <summary>Keeps playing while the listener is paused (menu music, ad sounds).</summary>
    public bool IgnoreListenerPause { get; set; }

    [NoCopy] internal AudioSystem.Voice? voice;
    [NoCopy] internal int oneShots;
    [NoCopy] internal bool paused;
    [NoCopy] private double pendingTime;

    /// <summary>The main clip is playing (not paused), or a one-shot of this source still sounds.</summary>
    public bool IsPlaying => (voice is not null && !paused) || oneShots > 0;

    /// <summary>Position in the main clip, in seconds.</summary>
    public float Time
    {
        get => voice is not null && Clip is not null ? (float)(voice.Position / voice.Clip.Frequency) : (float)pendingTime;
        set
        {
            if (voice is not null) voice.Position = Math.Clamp(value, 0f, voice.Clip.Length) * voice.Clip.Frequency;
            else pendingTime = Math.Max(0f, value);
        }
    }

    /// <summary>Position in the main clip, in sample frames.</summary>
    public int TimeSamples
    {
        get => voice is not null ? (int)voice.Position : (int)(pendingTime * (Clip?.Frequency ?? 0));
        set => Time = Clip is null ? 0f : (float)value / Clip.Frequency;
    }

    /// <summary>Starts the clip from the beginning (or from a position set while stopped).</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled || Clip is null) return;
        var audio = GameEngine.Current.Audio;
        audio.StopMain(this);
        paused = false;
        voice = audio.Start(this, Clip, 1f, oneShot: false);
        voice.Position = Math.Min(pendingTime, Clip.Length) * Clip.Frequency;
        pendingTime = 0;
    }

    /// <summary>Starts the clip after a delay in seconds.</summary>
    public void PlayDelayed(float delay)
    {
        Play();
        if (voice is not null) voice.Delay = Math.Max(0f, delay);
    }

    public void Stop()
    {
        GameEngine.CurrentOrNull?.Audio.StopMain(this);
        paused = false;
        pendingTime = 0;
    }

    public void Pause()
    {
        if (voice is not null) paused = true;
    }

    public void UnPause() => paused = false;

    /// <summary>Plays a clip over whatever this source plays, with its settings and position, once.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled || clip is null) return;
        GameEngine.Current.Audio.Start(this, clip, volumeScale, oneShot: true);
    }

    internal void VoiceEnded(AudioSystem.Voice v)
    {
        if (v.OneShot) oneShots--;
        else if (voice == v) voice = null;
    }

    internal override void EngineEnable()
    {
        if (PlayOnAwake && Clip is not null) Play();
    }

    internal override void EngineDisable()
    {
        var audio = GameEngine.CurrentOrNull?.Audio;
        audio?.StopAll(this);
        paused = false;
    }
}
