namespace Zanbolt.Game.Content.Hud;

/// <summary>What <see cref="HudBuilder.Build"/> made that a scene moves or hides to fit its own screen.</summary>
public sealed class HudObjects
{
    /// <summary>The display's root, which carries the in-game menu.</summary>
    public required GameObject Root { get; init; }
    public required MenuHandlerGameplay Menu { get; init; }
    public required GameObject PauseButton { get; init; }
    public required GameObject OptionsButton { get; init; }

    /// <summary>The points chip, top left.</summary>
    public required GameObject Points { get; init; }

    /// <summary>The battery and its bar, under the points.</summary>
    public required GameObject Energy { get; init; }
}
