/*
 * Selects the formula Synth.Oscillator evaluates; Noise reaches its default branch.
 */
namespace Zanbolt.Engine;

public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
    Noise,
}
