using Raylib_cs;

namespace Zanbolt.Desktop;

/// <summary>Copies raylib's keyboard, mouse and up to four gamepads into the engine's input state once per frame.</summary>
internal sealed class InputPoller : IDisposable
{
    private const float DeadZone = 0.15f;
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeys();
    private static readonly (PadButton Pad, GamepadButton Raylib)[] Pad =
    [
        (PadButton.South, GamepadButton.RightFaceDown),
        (PadButton.East, GamepadButton.RightFaceRight),
        (PadButton.West, GamepadButton.RightFaceLeft),
        (PadButton.North, GamepadButton.RightFaceUp),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1),
        (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.Select, GamepadButton.MiddleLeft),
    ];

    /// <summary>
    /// The loops rely on letters, digits and function keys being consecutive in both enums; keys
    /// outside those runs are paired by hand.
    /// </summary>
    private static (Key, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(Key, KeyboardKey)>();
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        list.AddRange([
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.UpArrow, KeyboardKey.Up), (Key.DownArrow, KeyboardKey.Down),
            (Key.LeftArrow, KeyboardKey.Left), (Key.RightArrow, KeyboardKey.Right),
        ]);
        return list.ToArray();
    }

    // Raylib key code to the engine's key, for the queue of presses.
    private static readonly Key?[] ByRaylib = BuildByRaylib();

    private static Key?[] BuildByRaylib()
    {
        var map = new Key?[512];
        foreach (var (key, rk) in Keys) map[(int)rk] = key;
        return map;
    }

    private readonly X11ButtonEvents? desktopButtons = X11ButtonEvents.Open();
    private readonly SubFrameClicks subFrame = new();
    private static readonly Func<int, bool> ShownDown = static b => Raylib.IsMouseButtonDown((MouseButton)b);

    public void Dispose() => desktopButtons?.Dispose();

    public void Poll(InputState input, int width, int height)
    {
        foreach (var (key, rk) in Keys)
        {
            bool down = Raylib.IsKeyDown(rk);
            input.SetKey(key, down);
            if (!down && Raylib.IsKeyPressed(rk)) input.TapKey(key);
        }
        // A key pressed and released between two frames is gone from the key state, but not from
        // the queue of presses.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if ((uint)code < (uint)ByRaylib.Length && ByRaylib[code] is { } tapped) input.TapKey(tapped);
        }

        input.HasFocus = Raylib.IsWindowFocused();
        var mouse = Raylib.GetMousePosition();
        input.PointerPosition = mouse;
        input.PointerDelta = Raylib.GetMouseDelta();
        input.ScrollDelta = Raylib.GetMouseWheelMove();
        // A click shorter than a frame is gone from raylib's state: the desktop's own events tell
        // of it, and it reaches the game as a press and release in one frame.
        int lost = desktopButtons?.Drain(subFrame, ShownDown) ?? 0;
        bool inWindow = input.HasFocus && mouse.X >= 0f && mouse.Y >= 0f && mouse.X < width && mouse.Y < height;
        for (int b = 0; b < SubFrameClicks.Buttons; b++)
        {
            bool down = Raylib.IsMouseButtonDown((MouseButton)b);
            if ((lost & (1 << b)) != 0 && inWindow && !down)
            {
                input.SetPointerButton(b, true);
                input.SetPointerButton(b, false);
            }
            input.SetPointerButton(b, down);
        }

        for (int p = 0; p < InputState.PadSlots; p++) PollPad(input, p);
        if (input.IsPadConnected(0))
        {
            var stick = input.LeftStick;
            input.Tilt = TiltFrom(stick.X, stick.Y);
        }
        else
        {
            // No pad: the pointer's place in the window tilts the "device" (centre is level).
            float x = width > 0 ? Math.Clamp(mouse.X / width * 2f - 1f, -1f, 1f) : 0f;
            float y = height > 0 ? Math.Clamp(1f - mouse.Y / height * 2f, -1f, 1f) : 0f;
            input.Tilt = input.HasFocus ? TiltFrom(x, y) : TiltFrom(0f, 0f);
        }
    }

    /// <summary>One pad's sticks and buttons, and whether it is there at all.</summary>
    private static void PollPad(InputState input, int p)
    {
        bool there = Raylib.IsGamepadAvailable(p);
        input.SetPadConnected(p, there);
        if (!there)
        {
            input.SetPadStick(p, false, Vector2.Zero);
            input.SetPadStick(p, true, Vector2.Zero);
            foreach (var (b, _) in Pad) input.SetPadButton(p, b, false);
            return;
        }
        var stick = new Vector2(Dead(Raylib.GetGamepadAxisMovement(p, GamepadAxis.LeftX)), -Dead(Raylib.GetGamepadAxisMovement(p, GamepadAxis.LeftY)));
        // Triggers rest at -1: throttle minus brake drives "Vertical" when the stick is idle.
        float rt = (Raylib.GetGamepadAxisMovement(p, GamepadAxis.RightTrigger) + 1f) * 0.5f;
        float lt = (Raylib.GetGamepadAxisMovement(p, GamepadAxis.LeftTrigger) + 1f) * 0.5f;
        float pedals = Dead(rt) - Dead(lt);
        if (MathF.Abs(pedals) > MathF.Abs(stick.Y)) stick.Y = pedals;
        input.SetPadStick(p, false, stick);
        input.SetPadStick(p, true, new Vector2(Dead(Raylib.GetGamepadAxisMovement(p, GamepadAxis.RightX)), -Dead(Raylib.GetGamepadAxisMovement(p, GamepadAxis.RightY))));
        foreach (var (b, rb) in Pad) input.SetPadButton(p, b, Raylib.IsGamepadButtonDown(p, rb));
    }

    /// <summary>
    /// Z completes a unit vector: (0, 0) gives (0, 0, -1) and (0.6, 0) gives (0.6, 0, -0.8). In the
    /// corners x² + y² passes 1, and Max keeps the square root from returning NaN.
    /// </summary>
    private static Vector3 TiltFrom(float x, float y) => new(x, y, -MathF.Sqrt(MathF.Max(0f, 1f - x * x - y * y)));

    /// <summary>
    /// Subtracting the dead zone before scaling avoids a jump at its edge: 0.15 gives 0, 0.575
    /// gives 0.425 / 0.85 = 0.5, and 1 stays 1. CopySign makes negative values mirror this.
    /// </summary>
    private static float Dead(float v) => MathF.Abs(v) < DeadZone ? 0f : (v - MathF.CopySign(DeadZone, v)) / (1f - DeadZone);
}
