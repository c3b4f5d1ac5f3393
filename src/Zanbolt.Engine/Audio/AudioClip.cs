namespace Zanbolt.Engine;

/// <summary>
/// A sound as PCM samples: floats -1..1, channels interleaved. Made in code by <see cref="Synth"/>
/// and shared by every source that plays it.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] data;

    public string Name { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    public int Channels { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Samples { get; }

    /// <summary>Seconds.</summary>
    public float Length => Frequency > 0 ? (float)Samples / Frequency : 0f;

    public AudioClip(string name, float[] interleaved, int channels, int frequency)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "A clip is mono or stereo.");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "The sample rate must be positive.");
        if (interleaved.Length % channels != 0) throw new ArgumentException("The data must hold whole frames.", nameof(interleaved));
        Name = name;
        data = interleaved;
        Channels = channels;
        Frequency = frequency;
        Samples = interleaved.Length / channels;
    }

    /// <summary>A mono clip from samples.</summary>
    public static AudioClip Create(string name, float[] mono, int frequency = Synth.SampleRate) => new(name, mono, 1, frequency);

    /// <summary>The interleaved samples; changing them changes the sound of every source.</summary>
    public float[] Data => data;

    /// <summary>Copies samples starting at a frame into a buffer.</summary>
    public void GetData(float[] buffer, int offsetFrames)
    {
        int start = Math.Clamp(offsetFrames, 0, Samples) * Channels;
        Array.Copy(data, start, buffer, 0, Math.Min(buffer.Length, data.Length - start));
    }

    /// <summary>The sample of a channel at a fractional frame, linearly interpolated; loops wrap.</summary>
    internal float SampleAt(double frame, int channel, bool loop)
    {
        int ch = channel < Channels ? channel : 0;
        int i0 = (int)frame;
        float f = (float)(frame - i0);
        int i1 = i0 + 1;
        if (i1 >= Samples) i1 = loop ? 0 : Samples - 1;
        if ((uint)i0 >= (uint)Samples) return 0f;
        float a = data[i0 * Channels + ch];
        float b = data[i1 * Channels + ch];
        return a + (b - a) * f;
    }

    public override string ToString() => Name;
}
