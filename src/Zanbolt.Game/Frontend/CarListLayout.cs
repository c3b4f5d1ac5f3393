namespace Zanbolt.Game.Frontend;

/// <summary>
/// Where the car list's buttons sit under the grid's origin: rows of three, 144 units apart,
/// with an owned car's button 22 units higher than a locked one's. The builder places the cards
/// by it and the main manager moves the buttons by it.
/// </summary>
public static class CarListLayout
{
    public const int PerRow = 3;
    public const float ColumnStep = 280f;
    public const float RowStep = 144f;
    public const float FirstRowY = -13f;
    public const float LockedDrop = 22f;

    public static int Rows(int count) => (count + PerRow - 1) / PerRow;

    public static float ButtonX(int index) => (index % PerRow - 1) * ColumnStep;

    /// <summary>The height of an owned car's button; the card sits a fixed step above it.</summary>
    public static float RowY(int index) => FirstRowY - index / PerRow * RowStep;

    public static float ButtonY(int index, bool owned) => owned ? RowY(index) : RowY(index) - LockedDrop;
}
