namespace Zanbolt.Engine;

/// <summary>Gamepad buttons, by their position on an ordinary pad.</summary>
public enum PadButton
{
    /// <summary>Bottom face button.</summary>
    South,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    Start,
    Select,
}
