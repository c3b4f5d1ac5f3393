namespace Zanbolt.Game.Replays;

/// <summary>
/// One line of an input timeline: at a time, hold a key, a pad button, a mouse button or an
/// on-screen button, hold an axis, a stick, the tilt or the pointer's motion at a value, click a
/// UI object, plug a pad in, or quit. <see cref="Name"/> is the axis or object name, or which stick
/// ("left", "right"); <see cref="Values"/> the value (the axis and the stick's x and y, the tilt's
/// x, y and z); <see cref="Slot"/> the pad of a pad, stick or plug line, from 0.
/// </summary>
public sealed record InputEvent(int Line, double Time, InputVerb Verb, Key Key = Key.None, string Name = "", float Value = 0f, double Duration = 0,
    Vector3 Values = default, PadButton Pad = PadButton.South, int Button = 0, int Slot = 0);
