namespace Zanbolt.Game.Content.Vehicles;

/// <summary>The vehicles' synthesized sounds: engine loops by character, horns, tyre squeal.</summary>
public static class VehicleSounds
{
    /// <summary>
    /// A one-second engine loop: a saw at the note with a half-note sub, pulsed by the firing
    /// rhythm, over a low rumble. Whole-hertz notes close the loop without a click. Growl (0–1)
    /// adds sub and rumble for the big engines.
    /// </summary>
    public static AudioClip Engine(string name, float note, float growl)
    {
        int n = Synth.SampleRate;
        var samples = new float[n];
        float f = MathF.Round(note);
        float firing = MathF.Round(f * 0.5f);
        uint noise = 0x51EDu;
        float rumble = 0f;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / n;
            float saw = Synth.Oscillator(Waveform.Saw, f * t, ref noise);
            float sub = Synth.Oscillator(Waveform.Square, f * 0.5 * t, ref noise);
            float pulse = 0.7f + 0.3f * Synth.Oscillator(Waveform.Sine, firing * t, ref noise);
            rumble += 0.08f * (Synth.Oscillator(Waveform.Noise, 0, ref noise) - rumble);
            samples[i] = (saw * 0.45f + sub * (0.15f + 0.3f * growl)) * pulse * 0.5f + rumble * (0.4f + growl);
        }
        return Synth.Clip(name + " Engine", samples);
    }

    /// <summary>A cheerful two-tone toy honk.</summary>
    public static AudioClip Honk(string name, float low, float high, float seconds = 0.6f)
    {
        var env = new Envelope(0.01f, 0.05f, 0.85f, 0.08f);
        var a = Synth.Tone(Waveform.Square, low, seconds, 0.22f, env);
        var b = Synth.Tone(Waveform.Square, high, seconds, 0.18f, env);
        return Synth.Clip(name + " Horn", Synth.Mix(a, b));
    }

    /// <summary>A wailing siren that loops: up and down again.</summary>
    public static AudioClip Siren(string name, float low, float high)
    {
        var up = Synth.Sweep(Waveform.Triangle, low, high, 0.7f, 0.35f);
        var down = Synth.Sweep(Waveform.Triangle, high, low, 0.7f, 0.35f);
        return Synth.Clip(name + " Siren", Synth.Concat(up, down));
    }

    /// <summary>The ice-cream van's chime.</summary>
    public static AudioClip Chime(string name)
        => Synth.Clip(name + " Chime", Synth.Sequence("E5:0.5 G5:0.5 C6:0.5 G5:0.5 A5:0.5 G5:0.5 E5:1", 200f, Waveform.Triangle, Envelope.Pluck, 0.35f));

    /// <summary>Tyres sliding on tarmac: bright noise with a wavering squeal.</summary>
    public static AudioClip Skid()
    {
        var hiss = Synth.Noise(1f, 0.3f, 0.7f, seed: 777);
        int n = hiss.Length;
        uint noise = 3u;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / n;
            float wobble = 0.6f + 0.4f * Synth.Oscillator(Waveform.Sine, 6 * t, ref noise);
            hiss[i] += Synth.Oscillator(Waveform.Sine, 880 * t + 0.5 * Math.Sin(2 * Math.PI * 5 * t), ref noise) * 0.12f * wobble;
        }
        return Synth.Clip("Tyre Skid", hiss);
    }
}
