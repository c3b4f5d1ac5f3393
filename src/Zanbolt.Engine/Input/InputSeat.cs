namespace Zanbolt.Engine;

/// <summary>
/// One local player's own controls on a shared machine: four keys (as the bindings make them
/// read) and one pad. Once added to the input state (<see cref="InputState.AddSeat"/>) its two
/// axes are ramped each frame the way the shared "Horizontal" and "Vertical" axes are, so a
/// player on a seat steers like a single player does; nobody else's keys or pad move them.
/// </summary>
public sealed class InputSeat
{
    public Key Up, Down, Left, Right;

    /// <summary>The pad this seat reads, 0 to <see cref="InputState.PadSlots"/> − 1, or −1 for none.</summary>
    public int Pad = -1;

    /// <summary>Pad buttons that push the vertical axis as well as the stick and the triggers do.</summary>
    public PadButton? PadUp, PadDown;

    internal InputState? state;
    private float lastRawX, lastRawY;

    /// <summary>Steering, −1..1, ramped as a keyboard axis.</summary>
    public float Horizontal { get; private set; }

    /// <summary>Throttle and brake, −1..1, ramped as a keyboard axis.</summary>
    public float Vertical { get; private set; }

    /// <summary>−1 or 1 in the frame the horizontal input first goes past half way, else 0: one step of a choice.</summary>
    public int StepX { get; private set; }

    /// <summary>As <see cref="StepX"/>, up and down.</summary>
    public int StepY { get; private set; }

    /// <summary>A key of the seat's, or a button of its pad, is held.</summary>
    public bool Held(Key key, PadButton? button)
    {
        var s = state;
        if (s is null) return false;
        return (key != Key.None && s.GetKey(key)) || (button is { } b && Pad >= 0 && s.GetPadButton(Pad, b));
    }

    /// <summary>A key of the seat's, or a button of its pad, went down this frame.</summary>
    public bool Pressed(Key key, PadButton? button)
    {
        var s = state;
        if (s is null) return false;
        return (key != Key.None && s.GetKeyDown(key)) || (button is { } b && Pad >= 0 && s.GetPadButtonDown(Pad, b));
    }

    /// <summary>After the input state's edges of the frame: the raw axes, the steps and the ramps.</summary>
    internal void Update(float dt)
    {
        var s = state!;
        float x = (s.AxisKey(Right) ? 1f : 0f) - (s.AxisKey(Left) ? 1f : 0f);
        float y = (s.AxisKey(Up) ? 1f : 0f) - (s.AxisKey(Down) ? 1f : 0f);
        if (Pad >= 0)
        {
            var stick = s.GetPadStick(Pad, false);
            if (MathF.Abs(stick.X) > MathF.Abs(x)) x = stick.X;
            float buttons = (PadUp is { } up && s.GetPadButton(Pad, up) ? 1f : 0f) - (PadDown is { } down && s.GetPadButton(Pad, down) ? 1f : 0f);
            if (MathF.Abs(buttons) > MathF.Abs(y)) y = buttons;
            if (MathF.Abs(stick.Y) > MathF.Abs(y)) y = stick.Y;
        }
        StepX = Step(lastRawX, x);
        StepY = Step(lastRawY, y);
        lastRawX = x;
        lastRawY = y;
        Horizontal = s.Ramp(Horizontal, x, dt);
        Vertical = s.Ramp(Vertical, y, dt);
    }

    private static int Step(float before, float now)
    {
        if (now > 0.5f && before <= 0.5f) return 1;
        if (now < -0.5f && before >= -0.5f) return -1;
        return 0;
    }
}
