namespace Zanbolt.Engine;

/// <summary>
/// An ADSR envelope in seconds: rise to full over <see cref="Attack"/>, fall to
/// <see cref="Sustain"/> (0..1) over <see cref="Decay"/>, hold while the note lasts, then fade
/// out over <see cref="Release"/> after it.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A short pluck: instant attack, quick decay to a low sustain.</summary>
    public static Envelope Pluck => new(0.005f, 0.12f, 0.35f, 0.08f);

    /// <summary>Soft pad: slow in, slow out.</summary>
    public static Envelope Pad => new(0.08f, 0.2f, 0.8f, 0.25f);

    /// <summary>On and off with tiny ramps so there is no click.</summary>
    public static Envelope Gate => new(0.004f, 0f, 1f, 0.01f);

    /// <summary>Level at a time since the note began, for a note held this long.</summary>
    public float Level(float t, float held)
    {
        if (t < 0f) return 0f;
        float level;
        if (t < Attack) level = t / Attack;
        else if (t < Attack + Decay) level = 1f - (1f - Sustain) * ((t - Attack) / Decay);
        else level = Sustain;
        if (t <= held) return level;
        float atRelease = Level(held, held);
        float r = t - held;
        return r >= Release ? 0f : atRelease * (1f - r / Release);
    }
}
