namespace Zanbolt.Game.Couch;

/// <summary>
/// One local player of a couch match, on the car they drive: their number, colour and seat,
/// the view that follows them, and whether they are still on the table. A fall or a flat
/// battery puts them out (their view then watches from above); the arena decides what follows.
/// </summary>
public sealed class CouchPlayer : Component
{
    /// <summary>0 for the first to join.</summary>
    public int number;
    public DriverSeat? seat;
    public Color color;

    /// <summary>The view that follows this player.</summary>
    public Camera? view;

    /// <summary>The board's row of this player, which greys when they are out (red is the first player's own colour).</summary>
    public UILabel? boardLabel;

    /// <summary>Where the player finished among the local players, from 1; 0 until the match is decided.</summary>
    public int place;

    /// <summary>Game time of the fall; negative while still in.</summary>
    [NoCopy] public float outAt = -1f;

    public bool IsOut => outAt >= 0f;

    public static readonly Color OutColor = new(0.56f, 0.58f, 0.66f, 1f);

    /// <summary>The name the log and the files use: "P1" to "P4", whatever the language.</summary>
    public string LogName => CouchPlayers.LogName(number);

    public PlayerHandler? Run => GetComponent<PlayerHandler>();

    /// <summary>Out of the match; once is enough (a car on the floor keeps touching the dead zone).</summary>
    public void PutOut()
    {
        if (IsOut) return;
        outAt = Time.GameTime;
        Log.Info("Arena: " + LogName + " is out");
        GetComponent<IVehicleController>()?.DisableController();
        if (IsAlive(boardLabel)) boardLabel!.Color = OutColor;
        ArenaHandler.Instance?.CouchPlayerOut(this);
    }
}
