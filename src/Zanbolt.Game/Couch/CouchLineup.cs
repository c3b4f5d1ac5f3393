using System.Globalization;
using System.Text;

namespace Zanbolt.Game.Couch;

/// <summary>
/// Who plays the arena on this machine: the local players in the order they joined, each with the
/// device they drive with and the car they picked. Two or more make a couch match; none (or one)
/// is the arena of one player. It outlives the scene, so a restart keeps the couch together, and
/// the way back to the menus lets it go. <c>--players N</c> fills it for a whole run
/// (<see cref="Locked"/>), and a replay carries it. One per engine, reached with <see cref="Current"/>.
/// </summary>
public sealed class CouchLineup
{
    public const int MaxPlayers = 4;

    /// <summary>A car still to be picked: the profile's car for the first player, the next cars it owns for the others.</summary>
    public const int AnyCar = -1;

    public readonly record struct Seat(CouchDevice Device, int Car);

    private readonly List<Seat> seats = new(MaxPlayers);

    public static CouchLineup Current => GameEngine.Current.Service<CouchLineup>();

    /// <summary>The players, in the order they joined.</summary>
    public IReadOnlyList<Seat> Seats => seats;

    public int Count => seats.Count;

    /// <summary>Two or more local players: the arena splits the screen.</summary>
    public bool IsCouch => seats.Count >= 2;

    /// <summary>
    /// Set by the command line's player count: the lineup holds for every arena of the run and
    /// nobody joins in. A locked lineup of one is the arena of one player with no join screen.
    /// </summary>
    public bool Locked { get; private set; }

    /// <summary>The players the command line asks for: the left keys, the right keys, then the pads in order.</summary>
    public void SeatInOrder(int players)
    {
        seats.Clear();
        int n = Math.Clamp(players, 1, MaxPlayers);
        if (n >= 2)
            for (int i = 0; i < n; i++) seats.Add(new Seat((CouchDevice)i, AnyCar));
        Locked = true;
    }

    /// <summary>The join screen's players, for the coming match.</summary>
    public void Set(IEnumerable<Seat> joined)
    {
        seats.Clear();
        foreach (var seat in joined)
            if (seats.Count < MaxPlayers) seats.Add(seat);
    }

    /// <summary>The way back to the menus: the next arena is one player's again, unless the command line fixed the couch.</summary>
    public void Leave()
    {
        if (!Locked) seats.Clear();
    }

    /// <summary>Gives every player still to pick a car one the profile owns: the chosen car for the first, the next ones after it for the others.</summary>
    public void PickCars(Wallet wallet)
    {
        int last = -1;
        for (int i = 0; i < seats.Count; i++)
        {
            var seat = seats[i];
            int car = seat.Car;
            if (!wallet.Owns(car)) car = i == 0 ? (wallet.Owns(wallet.Selected) ? wallet.Selected : 0) : NextOwned(wallet, last);
            seats[i] = seat with { Car = car };
            last = car;
        }
    }

    /// <summary>The next car after <paramref name="after"/> in the roster that the profile owns, round to the start.</summary>
    public static int NextOwned(Wallet wallet, int after, int direction = 1)
    {
        int n = VehicleRoster.Count;
        for (int k = 1; k <= n; k++)
        {
            int car = ((after + direction * k) % n + n) % n;
            if (wallet.Owns(car)) return car;
        }
        return 0;
    }

    // ----- in a replay: "players 1", or "players 2 LeftKeys:0 Pad1:3" -----

    /// <summary>The lineup as a replay writes it; null for the arena of one player that anyone could have joined.</summary>
    public string? Write()
    {
        if (!IsCouch) return Locked ? "1" : null;
        var s = new StringBuilder();
        s.Append(seats.Count.ToString(CultureInfo.InvariantCulture));
        foreach (var seat in seats) s.Append(' ').Append(seat.Device).Append(':').Append(seat.Car.ToString(CultureInfo.InvariantCulture));
        return s.ToString();
    }

    /// <summary>Reads what <see cref="Write"/> wrote; false for anything else, with the lineup left as it was.</summary>
    public bool TryRead(string text)
    {
        var words = text.Split(' ');
        if (!int.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1 || n > MaxPlayers) return false;
        if (words.Length != (n == 1 ? 1 : n + 1)) return false;
        var read = new List<Seat>(n);
        for (int i = 1; i < words.Length; i++)
        {
            var parts = words[i].Split(':');
            if (parts.Length != 2 || !Enum.TryParse<CouchDevice>(parts[0], false, out var device) || !Enum.IsDefined(device) || char.IsAsciiDigit(parts[0][0])) return false;
            if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int car) || !VehicleRoster.Contains(car)) return false;
            if (read.Exists(s => s.Device == device)) return false;
            read.Add(new Seat(device, car));
        }
        seats.Clear();
        seats.AddRange(read);
        Locked = true;
        return true;
    }
}
