using System.Globalization;

namespace Zanbolt.Engine;

/// <summary>
/// Makes the game's sounds in code: oscillators, envelopes, frequency sweeps, noise, a note
/// sequencer for tunes, and mixing. Everything is mono at <see cref="SampleRate"/>.
/// </summary>
public static class Synth
{
    public const int SampleRate = 22050;

    /// <summary>One oscillator sample at a phase in cycles (0..1); noise draws from the given state.</summary>
    public static float Oscillator(Waveform wave, double phase, ref uint noise)
    {
        double p = phase - Math.Floor(phase);
        switch (wave)
        {
            case Waveform.Sine: return (float)Math.Sin(p * 2 * Math.PI);
            case Waveform.Square: return p < 0.5 ? 0.8f : -0.8f;
            case Waveform.Saw: return (float)(2 * p - 1) * 0.8f;
            case Waveform.Triangle: return (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p);
            default:
                noise ^= noise << 13;
                noise ^= noise >> 17;
                noise ^= noise << 5;
                return (noise >> 8) * (2f / 16777216f) - 1f;
        }
    }

    /// <summary>A tone of a fixed frequency, shaped by an envelope (held for the whole length minus the release).</summary>
    public static float[] Tone(Waveform wave, float frequency, float seconds, float volume = 0.5f, Envelope? envelope = null)
        => Sweep(wave, frequency, frequency, seconds, volume, envelope);

    /// <summary>A tone gliding from one frequency to another (sirens, whooshes, engine starts).</summary>
    public static float[] Sweep(Waveform wave, float from, float to, float seconds, float volume = 0.5f, Envelope? envelope = null)
    {
        var env = envelope ?? Envelope.Gate;
        int n = Math.Max(0, (int)(seconds * SampleRate));
        var output = new float[n];
        float held = MathF.Max(0f, seconds - env.Release);
        double phase = 0;
        uint noise = 0x9E3779B9u;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            float f = from + (to - from) * (n > 1 ? (float)i / (n - 1) : 0f);
            output[i] = Oscillator(wave, phase, ref noise) * volume * env.Level(t, held);
            phase += f / SampleRate;
        }
        return output;
    }

    /// <summary>Noise through a one-pole low-pass (0 dark … 1 bright): crashes, wind, engine rumble.</summary>
    public static float[] Noise(float seconds, float volume = 0.5f, float brightness = 0.5f, Envelope? envelope = null, uint seed = 12345)
    {
        var env = envelope ?? Envelope.Gate;
        int n = Math.Max(0, (int)(seconds * SampleRate));
        var output = new float[n];
        float held = MathF.Max(0f, seconds - env.Release);
        float k = Math.Clamp(brightness, 0.01f, 1f);
        float y = 0f;
        uint state = seed == 0 ? 1u : seed;
        for (int i = 0; i < n; i++)
        {
            y += k * (Oscillator(Waveform.Noise, 0, ref state) - y);
            output[i] = y * volume * env.Level((float)i / SampleRate, held);
        }
        return output;
    }

    /// <summary>The frequency of a note name: "A4" is 440 Hz; sharps "C#5", flats "Eb3".</summary>
    public static float Note(string name)
    {
        if (string.IsNullOrEmpty(name) || !TryNote(name, out float f))
            throw new FormatException("Not a note name: '" + name + "'");
        return f;
    }

    private static bool TryNote(string name, out float frequency)
    {
        frequency = 0f;
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => -9, 'D' => -7, 'E' => -5, 'F' => -4, 'G' => -2, 'A' => 0, 'B' => 2, _ => int.MinValue,
        };
        if (semitone == int.MinValue) return false;
        int i = 1;
        if (i < name.Length && name[i] == '#') { semitone++; i++; }
        else if (i < name.Length && name[i] == 'b') { semitone--; i++; }
        if (!int.TryParse(name.AsSpan(i), NumberStyles.Integer, CultureInfo.InvariantCulture, out int octave)) return false;
        frequency = 440f * MathF.Pow(2f, (semitone + (octave - 4) * 12) / 12f);
        return true;
    }

    /// <summary>
    /// A tune from space-separated notes "NAME:BEATS": "C4:1 E4:0.5 G4+C5:2 R:1" (R rests, + makes a
    /// chord). The result is exactly the tune's length, so it loops cleanly.
    /// </summary>
    public static float[] Sequence(string notes, float bpm, Waveform wave, Envelope envelope, float volume = 0.3f)
    {
        float beat = 60f / bpm;
        var events = new List<(float Start, float Length, float[] Freqs)>();
        float at = 0f;
        foreach (var token in notes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = token.IndexOf(':', StringComparison.Ordinal);
            float beats = 1f;
            var pitch = colon < 0 ? token : token[..colon];
            if (colon >= 0 && !float.TryParse(token.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out beats))
                throw new FormatException("Bad note length in '" + token + "'");
            if (!pitch.Equals("R", StringComparison.OrdinalIgnoreCase))
                events.Add((at, beats * beat, pitch.Split('+').Select(Note).ToArray()));
            at += beats * beat;
        }
        int n = (int)(at * SampleRate);
        var output = new float[n];
        uint noise = 1u;
        foreach (var (start, length, freqs) in events)
        {
            int s0 = (int)(start * SampleRate);
            float held = MathF.Max(0.01f, length - envelope.Release * 0.5f);
            int span = (int)((held + envelope.Release) * SampleRate);
            float chord = 1f / MathF.Sqrt(freqs.Length);
            foreach (var f in freqs)
                for (int i = 0; i < span; i++)
                {
                    int at2 = (s0 + i) % n; // a release past the end wraps into the loop's start
                    float t = (float)i / SampleRate;
                    output[at2] += Oscillator(wave, (double)f * i / SampleRate, ref noise) * envelope.Level(t, held) * volume * chord;
                }
        }
        return output;
    }

    /// <summary>Sums tracks (the longest sets the length); scales down only if the sum would clip.</summary>
    public static float[] Mix(params float[][] tracks)
    {
        int n = 0;
        foreach (var t in tracks) n = Math.Max(n, t.Length);
        var output = new float[n];
        foreach (var t in tracks)
            for (int i = 0; i < t.Length; i++) output[i] += t[i];
        float peak = 0f;
        foreach (var s in output) peak = MathF.Max(peak, MathF.Abs(s));
        if (peak > 1f)
            for (int i = 0; i < n; i++) output[i] /= peak;
        return output;
    }

    /// <summary>One after the other.</summary>
    public static float[] Concat(params float[][] parts)
    {
        var output = new float[parts.Sum(p => p.Length)];
        int at = 0;
        foreach (var p in parts)
        {
            p.CopyTo(output, at);
            at += p.Length;
        }
        return output;
    }

    /// <summary>Repeats a part so a short loop can fill a longer clip.</summary>
    public static float[] Repeat(float[] part, int times) => Concat(Enumerable.Repeat(part, Math.Max(1, times)).ToArray());

    public static AudioClip Clip(string name, float[] samples) => AudioClip.Create(name, samples, SampleRate);
}
