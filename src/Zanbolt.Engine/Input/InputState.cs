using System.Numerics;

namespace Zanbolt.Engine;

/// <summary>
/// What is pressed, where the pointer is and how the device is tilted. A host (the desktop, a
/// replay, a test) writes the raw state before each frame; <see cref="BeginFrame"/> turns it into
/// this frame's edges and smoothed axes, which the game reads through <see cref="Input"/>.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = (int)Key.F12 + 1;
    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] physicalHeld = new bool[KeyCount];
    private readonly bool[] physicalPressed = new bool[KeyCount];
    private readonly Key[] keyMap = IdentityKeyMap();
    private readonly bool[] wasHeld = new bool[KeyCount];
    private readonly bool[] down = new bool[KeyCount];
    private readonly bool[] up = new bool[KeyCount];
    private readonly bool[] pressedSince = new bool[KeyCount];
    private readonly float[] tapHold = new float[KeyCount];
    private readonly bool[] pointerHeld = new bool[3];
    private readonly bool[] pointerWasHeld = new bool[3];
    private readonly bool[] pointerDown = new bool[3];
    private readonly bool[] pointerUp = new bool[3];
    private readonly bool[] pointerPressedSince = new bool[3];
    private readonly bool[] pointerReleasedSince = new bool[3];
    private const int PadCount = (int)PadButton.Select + 1;

    /// <summary>
    /// The pads told apart, by the order the desktop found them: a couch of four. Pad 0 is the one
    /// the shared controls read (the sticks, the menus); every pad's buttons stand for their keys.
    /// </summary>
    public const int PadSlots = 4;

    // Every pad's buttons in one row: pad p's button b at p * PadCount + b.
    private readonly bool[] padHeld = new bool[PadSlots * PadCount];
    private readonly bool[] padWasHeld = new bool[PadSlots * PadCount];
    private readonly bool[] padDown = new bool[PadSlots * PadCount];
    private readonly bool[] padUp = new bool[PadSlots * PadCount];
    private readonly bool[] padPressedSince = new bool[PadSlots * PadCount];
    private readonly Key[] padMap = new Key[PadCount];
    private readonly Vector2[] leftSticks = new Vector2[PadSlots];
    private readonly Vector2[] rightSticks = new Vector2[PadSlots];
    private readonly bool[] padConnected = new bool[PadSlots];
    private readonly List<InputSeat> seats = new();
    private readonly Dictionary<string, float> axisOverrides = new(StringComparer.Ordinal);
    private float horizontal, vertical;
    private Vector2 pointerDelta;
    private Vector3 tilt = Level;

    /// <summary>
    /// Analog input (sticks, tilt, the pointer's motion) is kept to steps of 1/1000, so a replay
    /// that writes it down as text gives the game the very same values when it plays back.
    /// </summary>
    public const int Steps = 1000;

    /// <summary>The tilt of a device lying flat: nothing steers.</summary>
    public static readonly Vector3 Level = new(0f, 0f, -1f);

    /// <summary>The value to the nearest step (0 for what is not a number).</summary>
    public static float Quantise(float value) => float.IsFinite(value) ? MathF.Round(value * Steps) / Steps : 0f;

    /// <summary>How many steps the value is, as a recorder writes it down (within a billion either way).</summary>
    public static int StepsOf(float value) => float.IsFinite(value) ? (int)Math.Clamp(MathF.Round(value * Steps), -1e9f, 1e9f) : 0;

    /// <summary>Pointer position in window pixels, y down.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Pointer movement since the last frame, in pixels.</summary>
    public Vector2 PointerDelta
    {
        get => pointerDelta;
        set => pointerDelta = new(Quantise(value.X), Quantise(value.Y));
    }

    public float ScrollDelta { get; set; }

    /// <summary>The first pad's left stick, -1..1 each, y up.</summary>
    public Vector2 LeftStick
    {
        get => leftSticks[0];
        set => SetPadStick(0, false, value);
    }

    /// <summary>The first pad's right stick, -1..1 each, y up.</summary>
    public Vector2 RightStick
    {
        get => rightSticks[0];
        set => SetPadStick(0, true, value);
    }

    /// <summary>A pad's left or right stick, -1..1 each, y up; nothing for a pad out of range.</summary>
    public Vector2 GetPadStick(int pad, bool right) => (uint)pad < PadSlots ? (right ? rightSticks[pad] : leftSticks[pad]) : Vector2.Zero;

    public void SetPadStick(int pad, bool right, Vector2 value)
    {
        if ((uint)pad >= PadSlots) return;
        var v = new Vector2(Quantise(value.X), Quantise(value.Y));
        if (right) rightSticks[pad] = v;
        else leftSticks[pad] = v;
    }

    /// <summary>Whether a pad is plugged in, as the desktop (or a timeline) says.</summary>
    public bool IsPadConnected(int pad) => (uint)pad < PadSlots && padConnected[pad];

    public void SetPadConnected(int pad, bool connected)
    {
        if ((uint)pad < PadSlots) padConnected[pad] = connected;
    }

    /// <summary>Device tilt as an acceleration vector (x right, y up the screen, z out of it), in g.</summary>
    public Vector3 Tilt
    {
        get => tilt;
        set => tilt = new(Quantise(value.X), Quantise(value.Y), Quantise(value.Z));
    }

    /// <summary>
    /// Whether the game read the tilt, or the pointer's motion ("Mouse X", "Mouse Y"), in this frame:
    /// a recorder keeps only what was read, so a mouse moved over the window costs a replay nothing.
    /// </summary>
    public bool TiltRead { get; private set; }

    public bool PointerMotionRead { get; private set; }

    /// <summary>The tilt, as the game reads it (<see cref="Input.Acceleration"/>).</summary>
    internal Vector3 ReadTilt()
    {
        TiltRead = true;
        return tilt;
    }

    /// <summary>
    /// True while a replay writes the keys and pad buttons: it recorded them as the game read them,
    /// after the bindings, so no binding maps them again and no pad button stands for a key.
    /// </summary>
    public bool KeysAsRead { get; set; }

    /// <summary>The named axes held at a value by <see cref="SetAxis"/> (a timeline's axis lines).</summary>
    public IReadOnlyDictionary<string, float> HeldAxes => axisOverrides;

    /// <summary>Counts the changes of <see cref="HeldAxes"/>, so a recorder looks at them only when they change.</summary>
    public int HeldAxesVersion { get; private set; }

    /// <summary>The window has the focus; pointer input outside it is ignored.</summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>Ramp of the keyboard axes, in units per second up and back.</summary>
    public float AxisSensitivity { get; set; } = 3f;

    public float AxisGravity { get; set; } = 3f;

    /// <summary>
    /// Seconds every key press counts as held for the "Horizontal" and "Vertical" axes, even one
    /// pressed and released between two frames, so a quick tap still steers a little.
    /// </summary>
    public float TapHoldTime { get; set; } = 0.08f;

    // ---- written by hosts ----

    /// <summary>A physical key; the game reads it as the key it is mapped to (itself unless rebound).</summary>
    public void SetKey(Key key, bool isHeld)
    {
        physicalHeld[(int)key] = isHeld;
        if (!isHeld) return;
        physicalPressed[(int)key] = true;
        pressedSince[(int)ReadAs(key)] = true;
    }

    /// <summary>A press and release between two frames still counts as pressed in the next frame.</summary>
    public void TapKey(Key key)
    {
        physicalPressed[(int)key] = true;
        pressedSince[(int)ReadAs(key)] = true;
    }

    private Key ReadAs(Key physical) => KeysAsRead ? physical : keyMap[(int)physical];

    // ---- rebinding ----

    /// <summary>Every key reads as itself again and no pad button stands for a key.</summary>
    public void ResetKeyMap()
    {
        for (int i = 0; i < KeyCount; i++) keyMap[i] = (Key)i;
        Array.Clear(padMap);
    }

    /// <summary>Pressing <paramref name="physical"/> reads as <paramref name="reads"/> (Key.None: as nothing).</summary>
    public void MapKey(Key physical, Key reads) => keyMap[(int)physical] = reads;

    /// <summary>Holding a pad button also holds a key, so the pad works wherever the key does (Key.None: no key).</summary>
    public void MapPad(PadButton button, Key reads) => padMap[(int)button] = reads;

    public Key KeyReadAs(Key physical) => keyMap[(int)physical];

    /// <summary>The physical key that went down this frame, before any mapping (Key.None when none); for rebinding.</summary>
    public Key PhysicalKeyDown { get; private set; }

    /// <summary>The pad button that went down this frame, or null; for rebinding.</summary>
    public PadButton? PadButtonDown { get; private set; }

    private static Key[] IdentityKeyMap()
    {
        var map = new Key[KeyCount];
        for (int i = 0; i < KeyCount; i++) map[i] = (Key)i;
        return map;
    }

    public void SetPointerButton(int button, bool isHeld)
    {
        if ((uint)button >= 3) return;
        if (isHeld && !pointerHeld[button]) pointerPressedSince[button] = true;
        if (!isHeld && pointerHeld[button]) pointerReleasedSince[button] = true;
        pointerHeld[button] = isHeld;
    }

    public void SetPadButton(PadButton button, bool isHeld) => SetPadButton(0, button, isHeld);

    /// <summary>A button of one of the pads; any pad's button also stands for the key it is mapped to.</summary>
    public void SetPadButton(int pad, PadButton button, bool isHeld)
    {
        if ((uint)pad >= PadSlots) return;
        int i = pad * PadCount + (int)button;
        padHeld[i] = isHeld;
        if (!isHeld) return;
        padPressedSince[i] = true;
        var key = padMap[(int)button];
        if (key != Key.None && !KeysAsRead) pressedSince[(int)key] = true;
    }

    /// <summary>A whole click at a position, seen by the next frame as press and release.</summary>
    public void Click(Vector2 position, int button = 0)
    {
        PointerPosition = position;
        pointerPressedSince[button] = true;
        pointerReleasedSince[button] = true;
    }

    /// <summary>Holds a named axis at a value until cleared (timelines, tests, bots); the value is taken as given.</summary>
    public void SetAxis(string name, float value)
    {
        if (axisOverrides.TryGetValue(name, out var old) && old.Equals(value)) return;
        axisOverrides[name] = value;
        HeldAxesVersion++;
    }

    public void ClearAxis(string name)
    {
        if (axisOverrides.Remove(name)) HeldAxesVersion++;
    }

    public void ReleaseAll()
    {
        Array.Clear(held);
        Array.Clear(physicalHeld);
        Array.Clear(tapHold);
        Array.Clear(pointerHeld);
        Array.Clear(padHeld);
        if (axisOverrides.Count > 0) HeldAxesVersion++;
        axisOverrides.Clear();
        Array.Clear(leftSticks);
        Array.Clear(rightSticks);
    }

    // ---- seats ----

    /// <summary>The seats whose axes are ramped each frame: one per local player, none for a single one.</summary>
    public IReadOnlyList<InputSeat> Seats => seats;

    /// <summary>Reads a player's own keys and pad from the next frame on.</summary>
    public void AddSeat(InputSeat seat)
    {
        if (seats.Contains(seat)) return;
        seat.state = this;
        seats.Add(seat);
    }

    public void ClearSeats()
    {
        foreach (var seat in seats) seat.state = null;
        seats.Clear();
    }

    // ---- read by the game ----

    public bool GetKey(Key key) => held[(int)key] || down[(int)key];

    public bool GetKeyDown(Key key) => down[(int)key];

    public bool GetKeyUp(Key key) => up[(int)key];

    public bool GetPointerButton(int button) => (uint)button < 3 && (pointerHeld[button] || pointerDown[button]);

    public bool GetPointerButtonDown(int button) => (uint)button < 3 && pointerDown[button];

    public bool GetPointerButtonUp(int button) => (uint)button < 3 && pointerUp[button];

    public bool GetPadButton(PadButton button) => padHeld[(int)button] || padDown[(int)button];

    public bool GetPadButtonDown(PadButton button) => padDown[(int)button];

    public bool GetPadButtonUp(PadButton button) => padUp[(int)button];

    public bool GetPadButton(int pad, PadButton button) => (uint)pad < PadSlots && (padHeld[pad * PadCount + (int)button] || padDown[pad * PadCount + (int)button]);

    public bool GetPadButtonDown(int pad, PadButton button) => (uint)pad < PadSlots && padDown[pad * PadCount + (int)button];

    public bool GetPadButtonUp(int pad, PadButton button) => (uint)pad < PadSlots && padUp[pad * PadCount + (int)button];

    /// <summary>Any key or pad button went down this frame.</summary>
    public bool AnyKeyDown => Array.IndexOf(down, true) >= 0 || Array.IndexOf(padDown, true) >= 0;

    /// <summary>Named axes: "Horizontal" and "Vertical" ramp like a keyboard axis; "Mouse X"/"Mouse Y" follow the pointer.</summary>
    public float GetAxis(string name)
    {
        if (axisOverrides.TryGetValue(name, out var v)) return v;
        if (name is "Mouse X" or "Mouse Y") PointerMotionRead = true;
        return name switch
        {
            "Horizontal" => horizontal,
            "Vertical" => vertical,
            "Mouse X" => pointerDelta.X * 0.1f,
            "Mouse Y" => -pointerDelta.Y * 0.1f,
            "Mouse ScrollWheel" => ScrollDelta * 0.1f,
            _ => 0f,
        };
    }

    /// <summary>The raw -1, 0 or 1 of an axis, without ramping.</summary>
    public float GetAxisRaw(string name)
    {
        if (axisOverrides.TryGetValue(name, out var v)) return v;
        return name switch
        {
            "Horizontal" => RawHorizontal(),
            "Vertical" => RawVertical(),
            _ => GetAxis(name),
        };
    }

    /// <summary>
    /// Named buttons: "Fire1" (left control, left mouse, pad south), "Fire2" (alt or left shift,
    /// right mouse, pad east or right shoulder), "Fire3" (left shift, pad west), "Jump" (space, pad
    /// north), "Submit" (enter, pad start), "Cancel" (escape, pad select). Any other name is a held
    /// axis override that is not zero.
    /// </summary>
    public bool GetButton(string name) => Button(name, Edge.Held);

    public bool GetButtonDown(string name) => Button(name, Edge.Down);

    public bool GetButtonUp(string name) => Button(name, Edge.Up);

    private enum Edge
    {
        Held,
        Down,
        Up,
    }

    private bool Button(string name, Edge e) => name switch
    {
        "Fire1" => K(Key.LeftControl, e) || P(0, e) || Pad(PadButton.South, e),
        "Fire2" => K(Key.LeftAlt, e) || K(Key.RightAlt, e) || K(Key.LeftShift, e) || P(1, e) || Pad(PadButton.East, e) || Pad(PadButton.RightShoulder, e),
        "Fire3" => K(Key.LeftShift, e) || P(2, e) || Pad(PadButton.West, e),
        "Jump" => K(Key.Space, e) || Pad(PadButton.North, e),
        "Submit" => K(Key.Enter, e) || Pad(PadButton.Start, e),
        "Cancel" => K(Key.Escape, e) || Pad(PadButton.Select, e),
        _ => e == Edge.Held && axisOverrides.TryGetValue(name, out var v) && v != 0f,
    };

    private bool K(Key k, Edge e) => e switch { Edge.Held => GetKey(k), Edge.Down => GetKeyDown(k), _ => GetKeyUp(k) };

    private bool P(int b, Edge e) => e switch { Edge.Held => GetPointerButton(b), Edge.Down => GetPointerButtonDown(b), _ => GetPointerButtonUp(b) };

    private bool Pad(PadButton b, Edge e) => e switch { Edge.Held => GetPadButton(b), Edge.Down => GetPadButtonDown(b), _ => GetPadButtonUp(b) };

    // Held, or tapped a moment ago.
    internal bool AxisKey(Key k) => k != Key.None && (GetKey(k) || tapHold[(int)k] > 0f);

    private float RawHorizontal()
    {
        float k = (AxisKey(Key.RightArrow) || AxisKey(Key.D) ? 1f : 0f) - (AxisKey(Key.LeftArrow) || AxisKey(Key.A) ? 1f : 0f);
        return MathF.Abs(LeftStick.X) > MathF.Abs(k) ? LeftStick.X : k;
    }

    private float RawVertical()
    {
        float k = (AxisKey(Key.UpArrow) || AxisKey(Key.W) ? 1f : 0f) - (AxisKey(Key.DownArrow) || AxisKey(Key.S) ? 1f : 0f);
        return MathF.Abs(LeftStick.Y) > MathF.Abs(k) ? LeftStick.Y : k;
    }

    /// <summary>Turns the raw state written since the last frame into this frame's edges and axes.</summary>
    internal void BeginFrame(float dt)
    {
        Array.Clear(held);
        TiltRead = PointerMotionRead = false;
        PhysicalKeyDown = Key.None;
        for (int i = 0; i < KeyCount; i++)
        {
            if (physicalHeld[i]) held[(int)ReadAs((Key)i)] = true;
            if (physicalPressed[i] && PhysicalKeyDown == Key.None && i != (int)Key.None) PhysicalKeyDown = (Key)i;
            physicalPressed[i] = false;
        }
        for (int i = 0; i < padHeld.Length; i++)
        {
            var mapped = padMap[i % PadCount];
            if (padHeld[i] && mapped != Key.None && !KeysAsRead) held[(int)mapped] = true;
        }
        held[(int)Key.None] = false;
        pressedSince[(int)Key.None] = false;
        for (int i = 0; i < KeyCount; i++)
        {
            bool now = held[i];
            bool pressed = pressedSince[i] && !wasHeld[i];
            down[i] = pressed;
            up[i] = (wasHeld[i] && !now) || (pressed && !now);
            // Every press counts at least this long; the frame of the press itself on top.
            if (pressed) tapHold[i] = TapHoldTime + dt;
            else if (tapHold[i] > 0f) tapHold[i] -= dt;
            wasHeld[i] = now;
            pressedSince[i] = false;
        }
        PadButtonDown = null;
        for (int i = 0; i < padHeld.Length; i++)
        {
            bool now = padHeld[i];
            if (padPressedSince[i] && !padWasHeld[i] && PadButtonDown is null) PadButtonDown = (PadButton)(i % PadCount);
            bool pressed = padPressedSince[i] && !padWasHeld[i];
            padDown[i] = pressed;
            padUp[i] = (padWasHeld[i] && !now) || (pressed && !now);
            padWasHeld[i] = now;
            padPressedSince[i] = false;
        }
        for (int b = 0; b < 3; b++)
        {
            pointerDown[b] = pointerPressedSince[b];
            pointerUp[b] = pointerReleasedSince[b];
            pointerWasHeld[b] = pointerHeld[b];
            pointerPressedSince[b] = false;
            pointerReleasedSince[b] = false;
        }
        horizontal = Ramp(horizontal, RawHorizontal(), dt);
        vertical = Ramp(vertical, RawVertical(), dt);
        for (int i = 0; i < seats.Count; i++) seats[i].Update(dt);
    }

    internal float Ramp(float current, float target, float dt)
    {
        if (target != 0f && MathF.Sign(target) != MathF.Sign(current) && current != 0f) current = 0f; // snap on reversal
        float rate = target == 0f ? AxisGravity : AxisSensitivity;
        return Mathf.MoveTowards(current, target, rate * dt);
    }
}
