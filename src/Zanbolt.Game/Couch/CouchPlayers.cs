using System.Globalization;

namespace Zanbolt.Game.Couch;

/// <summary>The local players' colours and names, by the order they joined.</summary>
public static class CouchPlayers
{
    /// <summary>Red, blue, green, yellow: apart from each other and from the computer cars' paints.</summary>
    public static readonly Color[] Colors =
    [
        Color.FromHex("#FF4757"), Color.FromHex("#1E90FF"), Color.FromHex("#2ED573"), Color.FromHex("#FFC312"),
    ];

    private static readonly string[] LogNames = ["P1", "P2", "P3", "P4"];

    public static Color ColorOf(int number) => Colors[Math.Clamp(number, 0, Colors.Length - 1)];

    public static string LogName(int number) => LogNames[Math.Clamp(number, 0, LogNames.Length - 1)];

    /// <summary>The short name over a car and on the board, in the player's language: "P1", "1P" in Japanese.</summary>
    public static string Tag(int number) => string.Format(CultureInfo.InvariantCulture, Captions.Get(Captions.Id.PlayerTag), number + 1);

    /// <summary>The long name of the join screen and the ranking: "PLAYER 1".</summary>
    public static string Name(int number) => string.Format(CultureInfo.InvariantCulture, Captions.Get(Captions.Id.PlayerName), number + 1);
}
