using System.Numerics;

namespace Zanbolt.Engine;

/// <summary>
/// The sound of one engine: the playing voices (each source's clip and its one-shots), their
/// positions in their clips, the master volume, and a mixer a host pulls stereo samples from.
/// Positions advance in <see cref="Update"/> with unscaled time, so they are right headless; the
/// mixer keeps its own read cursor per voice that follows that position.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>One clip playing on a source.</summary>
    internal sealed class Voice
    {
        public AudioSource? Source;
        public AudioClip Clip = null!;
        public double Position;
        public double MixPosition;
        public float VolumeScale;
        public bool OneShot;
        public float Delay;
    }

    private readonly GameEngine engine;
    // Voices for a busy moment (engines, music, a burst of short effects) are made up front, so sounds
    // started during play take kept ones instead of growing the lists on the frame they start.
    private const int KeptVoices = 64;

    private readonly List<Voice> voices = new(KeptVoices);
    private readonly Stack<Voice> spare = new(KeptVoices);
    internal readonly List<AudioListener> listeners = new();
    private float masterVolume = 1f;

    internal AudioSystem(GameEngine engine)
    {
        this.engine = engine;
        for (int i = 0; i < KeptVoices; i++) spare.Push(new Voice());
    }

    /// <summary>Master volume 0..1 (the listener's volume).</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = Mathf.Clamp01(value);
    }

    /// <summary>The listener's pause: sources that do not ignore it hold still.</summary>
    public bool Paused { get; set; }

    /// <summary>The player's own volumes, on top of the game's: everything, music sources, all other sources.</summary>
    public float OutputVolume { get; set; } = 1f;

    public float MusicVolume { get; set; } = 1f;

    public float EffectsVolume { get; set; } = 1f;

    /// <summary>Clips sounding now, one-shots included.</summary>
    public int PlayingVoiceCount => voices.Count;

    internal Voice Start(AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        var v = spare.Count > 0 ? spare.Pop() : new Voice();
        v.Source = source;
        v.Clip = clip;
        v.Position = 0;
        v.MixPosition = 0;
        v.VolumeScale = volumeScale;
        v.OneShot = oneShot;
        v.Delay = 0f;
        voices.Add(v);
        if (oneShot) source.oneShots++;
        return v;
    }

    internal void StopMain(AudioSource source)
    {
        var v = source.voice;
        if (v is null) return;
        int i = voices.IndexOf(v);
        if (i >= 0) End(i);
        else source.voice = null;
    }

    internal void StopAll(AudioSource source)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
            if (voices[i].Source == source) End(i);
        source.voice = null;
        source.oneShots = 0;
    }

    private void End(int index)
    {
        var v = voices[index];
        voices[index] = voices[^1];
        voices.RemoveAt(voices.Count - 1);
        v.Source?.VoiceEnded(v);
        v.Source = null;
        v.Clip = null!;
        spare.Push(v);
    }

    private bool Holds(Voice v)
    {
        var s = v.Source!;
        return (s.paused && !v.OneShot) || (Paused && !s.IgnoreListenerPause);
    }

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        _ = deltaTime;
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (Holds(v)) continue;
            float dt = unscaledDeltaTime;
            if (v.Delay > 0f)
            {
                float used = MathF.Min(v.Delay, dt);
                v.Delay -= used;
                dt -= used;
                if (dt <= 0f) continue;
            }
            var clip = v.Clip;
            v.Position += dt * clip.Frequency * Math.Clamp(v.Source!.Pitch, 0f, 3f);
            if (v.Position < clip.Samples) continue;
            if (!v.OneShot && v.Source.Loop && clip.Samples > 0) v.Position %= clip.Samples;
            else End(i);
        }
    }

    /// <summary>Where the scene hears from: the first listener, else the main camera, else the origin.</summary>
    public (Vector3 Position, Quaternion Rotation) ListenerPose()
    {
        Transform? t = listeners.Count > 0 ? listeners[0].Transform : engine.Render.MainCamera?.Transform;
        return t is null ? (Vector3.Zero, Quaternion.Identity) : (t.Position, t.Rotation);
    }

    /// <summary>
    /// Adds the next stretch of every voice into an interleaved stereo buffer at a sample rate.
    /// The buffer is cleared first. Called by the host on the main thread after the frame.
    /// </summary>
    public void Mix(Span<float> stereo, int sampleRate)
    {
        stereo.Clear();
        int frames = stereo.Length / 2;
        if (frames == 0 || voices.Count == 0) return;
        var (lp, lr) = ListenerPose();
        var right = Vector3.Transform(Vector3.UnitX, lr);
        for (int i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            var s = v.Source!;
            if (Holds(v) || v.Delay > 0f) continue;
            var clip = v.Clip;
            // Follow the engine's clock when the two drift apart (a seek, a long hitch).
            if (Math.Abs(v.MixPosition - v.Position) > clip.Frequency * 0.2) v.MixPosition = v.Position;
            float player = Mathf.Clamp01(OutputVolume) * Mathf.Clamp01(s.IsMusic ? MusicVolume : EffectsVolume);
            float gain = s.Mute ? 0f : masterVolume * player * s.Volume * v.VolumeScale;
            if (gain <= 0f)
            {
                v.MixPosition += frames * (double)clip.Frequency / sampleRate * Math.Clamp(s.Pitch, 0f, 3f);
                continue;
            }
            var (gl, gr) = SpatialGains(s, lp, right);
            gl *= gain;
            gr *= gain;
            double step = (double)clip.Frequency / sampleRate * Math.Clamp(s.Pitch, 0f, 3f);
            bool loop = s.Loop && !v.OneShot;
            double pos = v.MixPosition;
            bool stereoClip = clip.Channels == 2;
            for (int f = 0; f < frames; f++)
            {
                if (pos >= clip.Samples)
                {
                    if (!loop || clip.Samples == 0) break;
                    pos %= clip.Samples;
                }
                float a = clip.SampleAt(pos, 0, loop);
                float b = stereoClip ? clip.SampleAt(pos, 1, loop) : a;
                stereo[f * 2] += a * gl;
                stereo[f * 2 + 1] += b * gr;
                pos += step;
            }
            v.MixPosition = pos;
        }
        for (int i = 0; i < stereo.Length; i++) stereo[i] = SoftClip(stereo[i]);
    }

    /// <summary>Left and right gains of a source: distance fade and equal-power pan, blended with flat 2D.</summary>
    internal static (float Left, float Right) SpatialGains(AudioSource s, Vector3 listener, Vector3 listenerRight)
    {
        float blend = Mathf.Clamp01(s.SpatialBlend);
        if (blend <= 0f) return (1f, 1f);
        var offset = s.Transform.Position - listener;
        float d = offset.Length();
        float min = MathF.Max(0.01f, s.MinDistance);
        float max = MathF.Max(min, s.MaxDistance);
        float fade = d <= min ? 1f : d >= max ? 0f : min / d * Mathf.Clamp01((max - d) / (max * 0.1f));
        float pan = d > 1e-4f ? Math.Clamp(Vector3.Dot(offset / d, listenerRight), -1f, 1f) : 0f;
        float angle = (pan + 1f) * MathF.PI * 0.25f;
        float l = MathF.Cos(angle) * MathF.Sqrt(2f) * fade;
        float r = MathF.Sin(angle) * MathF.Sqrt(2f) * fade;
        return (1f - blend + blend * l, 1f - blend + blend * r);
    }

    // Loud mixes bend smoothly towards ±1 instead of clicking.
    private static float SoftClip(float x)
    {
        float a = MathF.Abs(x);
        if (a <= 0.8f) return x;
        return MathF.CopySign(0.8f + 0.2f * MathF.Tanh((a - 0.8f) / 0.2f), x);
    }
}
