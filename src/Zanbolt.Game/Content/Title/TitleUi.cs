namespace Zanbolt.Game.Content.Title;

/// <summary>What <see cref="TitleUiBuilder.Build"/> made that the rest of the scene wires to.</summary>
public sealed class TitleUi
{
    public required GameObject Menu { get; init; }
    public required GameObject Game { get; init; }
    public required GameObject Canvas { get; init; }
    public required Camera ShowroomCamera { get; init; }
    public required Showroom Showroom { get; init; }
    public required GameObject EndPopup { get; init; }

    /// <summary>The end popup's chip with what a magic box brought.</summary>
    public required GameObject MagicBoxWin { get; init; }

    /// <summary>The end popup's second line ("Try Again!" after a lost run).</summary>
    public required GameObject BestScore { get; init; }
}
