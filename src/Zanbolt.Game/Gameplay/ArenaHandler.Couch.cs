using System.Globalization;

namespace Zanbolt.Game.Gameplay;

// A couch match: two to four local players, the computer cars in the places left. Each player has
// the rules of the one-player arena: a fall puts them out (they watch from above), and the last
// car on the table wins. When only computer cars are left the match is over for the humans; the
// run that ends it, and its coins, is the best local player's.
public sealed partial class ArenaHandler
{
    /// <summary>The local players of a couch match in the order they joined (the first drives <see cref="playerCar"/>); empty for one player.</summary>
    public CouchPlayer[] couch = [];

    /// <summary>Where the couch's players after the first start; the computer cars keep clear of them.</summary>
    public Transform?[] couchSpawn = [];

    /// <summary>The couch's views, one per local player.</summary>
    public SplitViews? splitViews;

    /// <summary>The board's rows of the local players, above the computer cars' rows.</summary>
    public UILabel?[] playerBoardLabels = [];

    /// <summary>The local players' cars: <see cref="playerCar"/> alone, or each couch player's.</summary>
    public readonly List<GameObject> humanCars = new();

    // A computer car's spawn point this near a player's start is given up.
    private const float StartClearance = 3f;

    [NoCopy] private bool couchOver;

    /// <summary>The couch player who won the match, once one has; null otherwise.</summary>
    public CouchPlayer? CouchWinner { get; private set; }

    /// <summary>
    /// At the spawn, when the lineup is a couch: the other players' cars on their starts, every
    /// player's seat and view, and the computer cars' spawn points away from the players.
    /// </summary>
    private void SeatCouch()
    {
        var lineup = CouchLineup.Current;
        var spawner = SceneVehicleSpawner.Instance;
        if (!lineup.IsCouch || playerCar is null || spawner is null) return;
        int n = Math.Min(lineup.Count, 1 + couchSpawn.Length);
        var players = new List<CouchPlayer>(n);
        for (int i = 0; i < n; i++)
        {
            var seat = lineup.Seats[i];
            GameObject? car = playerCar;
            if (i > 0)
            {
                var spot = couchSpawn[i - 1];
                if (!IsAlive(spot)) continue;
                car = spawner.SpawnExtra(seat.Car, spot!.Position, spot.Rotation);
                if (car is null) continue;
                car.AddComponent<PlayerHandler>();
                humanCars.Add(car);
            }
            var player = car.AddComponent<CouchPlayer>();
            player.number = players.Count;
            player.seat = new DriverSeat(seat.Device);
            player.color = CouchPlayers.ColorOf(player.number);
            if (player.number < playerBoardLabels.Length && IsAlive(playerBoardLabels[player.number]))
            {
                player.boardLabel = playerBoardLabels[player.number];
                player.boardLabel!.Text = CouchPlayers.Tag(player.number);
                player.boardLabel.Color = player.color;
            }
            GameEngine.Current.Input.AddSeat(player.seat.Axes);
            if (car.GetComponent<CarController>() is { } controller) controller.seat = player.seat;
            ArenaCars.Flag(car, seat.Car, player.color, player.number);
            players.Add(player);
        }
        couch = players.ToArray();
        CouchKeys.Apply();

        // The computer cars start away from the players.
        aiSpawn = Array.FindAll(aiSpawn, s => s is not null && !humanCars.Exists(h => Vector3.Distance(h.Transform.Position, s.Position) < StartClearance));
        splitViews?.Seat(couch);
    }

    /// <summary>At GO: every player's view follows them; the pennants no longer turn to one camera.</summary>
    private void CouchBegins()
    {
        if (couch.Length == 0) return;
        splitViews?.Begin();
        foreach (var tag in nametags)
        {
            if (!IsAlive(tag)) continue;
            tag.cam = null;
            tag.Transform.LocalRotation = Quaternion.Identity;
        }
    }

    /// <summary>A local player fell, or their battery ran out: they watch from above, and the match may be decided.</summary>
    public void CouchPlayerOut(CouchPlayer player)
    {
        splitViews?.Watch(player);
        CouchDecide();
    }

    /// <summary>
    /// The last car on the table wins: a local player left alone wins the match, and when no
    /// local player is left the match is over for them, whoever is still driving.
    /// </summary>
    private void CouchDecide()
    {
        if (won || couchOver || couch.Length == 0) return;
        CouchPlayer? last = null;
        int inPlay = 0;
        foreach (var p in couch)
        {
            if (p.IsOut) continue;
            inPlay++;
            last = p;
        }
        int computers = allAiCars.Count - diedAICars;
        if (inPlay == 1 && computers <= 0)
        {
            won = true;
            CouchWinner = last;
            Rank();
            Log.Info("Arena: " + last!.LogName + " wins");
            splitViews?.Winner(last);
            last.Run?.GameWin();
            return;
        }
        if (inPlay > 0) return;
        couchOver = true;
        Rank();
        Log.Info("Arena: the computer wins");
        // The run that ends the match is the best player's: the last to fall.
        Array.Find(couch, p => p.place == 1)?.Run?.LoseMatch();
    }

    /// <summary>The local players' places: the winner first, then by how long they stayed on the table.</summary>
    private void Rank()
    {
        var order = couch.OrderByDescending(p => p == CouchWinner ? float.MaxValue : p.outAt).ThenBy(p => p.number).ToArray();
        for (int i = 0; i < order.Length; i++) order[i].place = i + 1;
        Log.Info("Arena: ranking " + string.Join(" ", order.Select(p => p.place.ToString(CultureInfo.InvariantCulture) + "." + p.LogName)));
    }

    public override void OnDestroy()
    {
        if (couch.Length == 0) return;
        // The single player's keys come back with the next scene.
        GameEngine.Current.Input.ClearSeats();
        ControlBindings.Apply();
    }
}
