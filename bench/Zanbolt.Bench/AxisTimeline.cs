using System.Globalization;
using System.Text;

namespace Zanbolt.Bench;

/// <summary>
/// A bot's steering and throttle as an input timeline that a window run with the same seed and
/// frame time replays: steps of a twentieth, a line only when one changes, timed just before the
/// frame that reads it.
/// </summary>
internal sealed class AxisTimeline
{
    private readonly StringBuilder text = new();
    private float lastSteer = float.NaN, lastThrottle = float.NaN;

    /// <summary>Rounds the frame's input, writes what changed and hands it to the host.</summary>
    public void Frame(HeadlessHost host, double clock, float steer, float throttle)
    {
        steer = MathF.Round(steer * 20f) / 20f;
        throttle = MathF.Round(throttle * 20f) / 20f;
        string at = (clock - host.FrameTime * 0.5).ToString("0.000000", CultureInfo.InvariantCulture);
        if (steer != lastSteer) text.Append(at).Append(" axis Horizontal ").Append(steer.ToString(CultureInfo.InvariantCulture)).Append(" 1000\n");
        if (throttle != lastThrottle) text.Append(at).Append(" axis Vertical ").Append(throttle.ToString(CultureInfo.InvariantCulture)).Append(" 1000\n");
        lastSteer = steer;
        lastThrottle = throttle;
        host.Input.SetAxis("Horizontal", steer);
        host.Input.SetAxis("Vertical", throttle);
    }

    public override string ToString() => text.ToString();
}
