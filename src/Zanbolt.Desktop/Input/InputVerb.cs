/*
 * Names the timeline actions that InputScript parses and InputReplay carries out.
 */
namespace Zanbolt.Desktop;

public enum InputVerb
{
    Hold,
    Axis,
    Click,
    Quit,
}
