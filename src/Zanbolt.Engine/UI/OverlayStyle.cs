namespace Zanbolt.Engine;

/// <summary>
/// How an <see cref="Overlay"/> looks: the atlas sprites of its panel and buttons and the colours
/// of its words. The engine's own is plain; a game hands its own so its views match its panels.
/// </summary>
public sealed record OverlayStyle
{
    public static readonly OverlayStyle Plain = new();

    public string PanelSprite { get; init; } = Overlay.PanelSprite;

    public string ButtonSprite { get; init; } = Overlay.ButtonSprite;

    public Color TitleColor { get; init; } = Color.FromBytes(40, 46, 70);

    /// <summary>An outline round the title's letters; none when null.</summary>
    public Color? TitleOutline { get; init; }

    public Color TextColor { get; init; } = Color.FromBytes(40, 46, 70);

    /// <summary>The rows of a table (a leaderboard): their back and their words.</summary>
    public string? RowSprite { get; init; }

    public Color RowColor { get; init; } = Color.FromBytes(40, 46, 70);

    public Color ButtonTextColor { get; init; } = Color.White;

    /// <summary>An outline round the buttons' captions; none when null.</summary>
    public Color? ButtonOutline { get; init; }
}
