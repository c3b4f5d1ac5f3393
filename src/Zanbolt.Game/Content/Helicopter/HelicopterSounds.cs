namespace Zanbolt.Game.Content.Helicopter;

/// <summary>The helicopter's synthesized sounds: rotor chop loops, a turbine whine, the start-up and a crash.</summary>
public static class HelicopterSounds
{
    private static AudioClip? idle, hard, hardG, start, crash;

    /// <summary>A one-second loop of soft rotor thumps (whole-hertz beats close the loop) over a low turbine hum.</summary>
    public static AudioClip Idle => idle ??= Chop("Helicopter Idle", 9f, 0.35f, 330f, 0.06f);

    /// <summary>The chop under throttle: faster, harder thumps and a brighter turbine.</summary>
    public static AudioClip Hard => hard ??= Chop("Helicopter Hard", 12f, 0.5f, 440f, 0.1f);

    /// <summary>The blade slap of a hard lean: a buzzing whine.</summary>
    public static AudioClip HardG => hardG ??= Synth.Clip("Helicopter Lean", Synth.Mix(
        Synth.Tone(Waveform.Saw, 220f, 1f, 0.12f), Synth.Tone(Waveform.Square, 110f, 1f, 0.08f)));

    /// <summary>The turbine spooling up, two seconds.</summary>
    public static AudioClip Start => start ??= Synth.Clip("Helicopter Start", Synth.Mix(
        Synth.Sweep(Waveform.Saw, 60f, 330f, 2f, 0.2f, new Envelope(0.3f, 0.2f, 0.9f, 0.4f)),
        Synth.Noise(2f, 0.12f, 0.2f, new Envelope(0.5f, 0.2f, 0.8f, 0.5f), 99)));

    /// <summary>A thud and a rattle.</summary>
    public static AudioClip Crash => crash ??= Synth.Clip("Helicopter Crash", Synth.Mix(
        Synth.Noise(0.6f, 0.6f, 0.4f, Envelope.Pluck, 4242),
        Synth.Sweep(Waveform.Square, 160f, 50f, 0.4f, 0.3f, Envelope.Pluck)));

    private static AudioClip Chop(string name, float beats, float thump, float turbine, float whine)
    {
        int n = Synth.SampleRate;
        var samples = new float[n];
        uint noise = 0xC0FFEEu;
        float low = 0f;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / n;
            double phase = t * beats % 1.0;
            // Each blade pass: a short decaying burst of low noise.
            float env = MathF.Exp(-(float)phase * 9f);
            low += 0.05f * (Synth.Oscillator(Waveform.Noise, 0, ref noise) - low);
            float hum = Synth.Oscillator(Waveform.Sine, turbine * t, ref noise) * whine
                + Synth.Oscillator(Waveform.Sine, 55 * t, ref noise) * 0.08f;
            samples[i] = low * env * thump * 6f + hum;
        }
        return Synth.Clip(name, samples);
    }
}
