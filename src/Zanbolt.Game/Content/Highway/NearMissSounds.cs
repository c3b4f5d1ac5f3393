/*
 * Synthesises four near-miss clips sample by sample, each mixing low-passed noise with a gliding
 * sine under one envelope; fixed seeds give every clip its own repeatable noise.
 */
namespace Zanbolt.Game.Content.Highway;

/// <summary>Whooshes of a car rushing past: swelling filtered noise with a falling hum, in a few flavours.</summary>
public static class NearMissSounds
{
    public static AudioClip[] Make() =>
    [
        Whoosh("Near Miss 1", 0.55f, 0.25f, 0.05f, 0.05f, 420f, 180f, 11u),
        Whoosh("Near Miss 2", 0.45f, 0.35f, 0.08f, 0.07f, 520f, 220f, 23u),
        Whoosh("Near Miss 3", 0.65f, 0.2f, 0.04f, 0.04f, 360f, 140f, 37u),
        Whoosh("Near Miss 4", 0.5f, 0.3f, 0.1f, 0.06f, 600f, 260f, 53u),
    ];

    private static AudioClip Whoosh(string name, float seconds, float peakAt, float brightLow, float brightHigh, float humFrom, float humTo, uint seed)
    {
        int n = (int)(seconds * Synth.SampleRate);
        var samples = new float[n];
        uint noise = seed;
        float y1 = 0f, y2 = 0f;
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / n;
            // Rises fast to the moment the car is alongside, then trails off.
            float shape = t < peakAt ? t / peakAt : 1f - (t - peakAt) / (1f - peakAt);
            // Squaring softens the start: halfway to the peak, shape 0.5 gives a gain of 0.25.
            float env = shape * shape;
            // The filter opens with loudness: the first clip goes from 0.05 at silence to 0.35 at
            // its peak.
            float bright = brightLow + (brightHigh + 0.25f * shape) * shape;
            float raw = Synth.Oscillator(Waveform.Noise, 0, ref noise);
            y1 += bright * (raw - y1);
            y2 += bright * (y1 - y2);
            float hum = MathF.Sin((float)(phase * 2 * Math.PI)) * 0.25f;
            // Adding up per-sample steps keeps the sine continuous while its frequency falls;
            // multiplying time by the current frequency would bend the glide.
            phase += (humFrom + (humTo - humFrom) * t) / Synth.SampleRate;
            samples[i] = (y2 * 2.2f + hum) * env * 0.6f;
        }
        return Synth.Clip(name, samples);
    }
}
