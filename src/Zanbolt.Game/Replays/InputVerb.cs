/*
 * Names kinds of input action, numbered by declaration order, so Hold is the zero default.
 */
namespace Zanbolt.Game.Replays;

public enum InputVerb
{
    Hold,
    Axis,
    Click,
    Quit,
    Pad,
    Mouse,
    Press,
    Stick,
    Tilt,
    Pointer,
    Plug,
}
