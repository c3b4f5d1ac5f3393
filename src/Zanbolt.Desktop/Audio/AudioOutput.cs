using Raylib_cs;

namespace Zanbolt.Desktop;

/// <summary>
/// Sends the engine's mix to the sound card through one raylib audio stream. Without a sound
/// device it does nothing at all (raylib's audio calls are then safe no-ops, but we do not even
/// make them) and says so once.
/// </summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    public const int SampleRate = 44100;
    private const int BlockFrames = 1024;
    private readonly float[] block = new float[BlockFrames * 2];
    private AudioStream stream;
    private bool open;
    private bool paused;

    public bool HasDevice => open;

    public static AudioOutput Open()
    {
        var output = new AudioOutput();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Info("Audio: no sound device; the game runs silent.");
            return output;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
        output.stream = Raylib.LoadAudioStream(SampleRate, 32, 2);
        Raylib.PlayAudioStream(output.stream);
        output.open = true;
        return output;
    }

    /// <summary>Fills every buffer the stream has finished playing with the next stretch of the mix.</summary>
    public void Pump(AudioSystem audio)
    {
        if (!open) return;
        int guard = 0;
        while (Raylib.IsAudioStreamProcessed(stream) && guard++ < 4)
        {
            audio.Mix(block, SampleRate);
            fixed (float* p = block) Raylib.UpdateAudioStream(stream, p, BlockFrames);
        }
    }

    /// <summary>Silences the stream while the game is paused for focus, and starts it again.</summary>
    public void SetPaused(bool value)
    {
        if (!open || paused == value) return;
        paused = value;
        if (value) Raylib.PauseAudioStream(stream);
        else Raylib.ResumeAudioStream(stream);
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
