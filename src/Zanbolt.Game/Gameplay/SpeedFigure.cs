namespace Zanbolt.Game.Gameplay;

/// <summary>
/// The speed the game rules and shows by: three times world units per second. Every speed limit,
/// bonus and gear speed in the game is on this scale, so it is computed here only.
/// </summary>
public static class SpeedFigure
{
    /// <summary>Speed figure per world unit per second.</summary>
    public const float Scale = 3f;

    /// <summary>The speed figure of a velocity.</summary>
    public static float Of(Vector3 velocity) => Scale * velocity.Length();
}
