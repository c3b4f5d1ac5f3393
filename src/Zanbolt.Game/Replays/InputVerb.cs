namespace Zanbolt.Game.Replays;

public enum InputVerb
{
    Hold,
    Axis,
    Click,
    Quit,
}
