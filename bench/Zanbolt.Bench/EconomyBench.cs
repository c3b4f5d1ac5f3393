using System.Globalization;

namespace Zanbolt.Bench;

/// <summary>
/// How long the progression lasts. The highway bench's new-player model plays seeded highway runs
/// with the starter car, going for the boxes it sees; then many players are made of those runs:
/// each plays them one after another in its own random order (a newcomer's runs until it owns a
/// second car), and after each won run buys the cheapest locked car or mode as often as its
/// coins allow, in the shipped main menu's shop. Prints the median minutes of driving until a
/// player owns a second car and until it owns every car and mode; then the same for the strong
/// bot. One player's sequence is luck; the median of many is the pace.
/// </summary>
public static class EconomyBench
{
    /// <summary>A player who has not bought everything after this many minutes of driving counts as never.</summary>
    private const float LimitMinutes = 400f;

    /// <summary>The longest a run may last; a run that reaches it banks nothing.</summary>
    private const float RunSeconds = 600f;

    private const int Players = 41;
    private const int NewcomerRuns = 24;
    private const int LaterRuns = 160;

    public static int Run()
    {
        Console.WriteLine(Line("new player", Progress(novice: true)));
        Console.WriteLine(Line("strong bot", Progress(novice: false)));
        return 0;
    }

    private static string Line(string who, (float SecondCar, float Everything, float WonShare) p)
    {
        var line = string.Create(CultureInfo.InvariantCulture, $"{who}: car 2 after {Minutes(p.SecondCar)} min, every car and mode after {Minutes(p.Everything)} min");
        return who == "new player" ? line : line + string.Create(CultureInfo.InvariantCulture, $" ({p.WonShare:P0} of its runs won)");
    }

    private static string Minutes(float seconds) => float.IsPositiveInfinity(seconds)
        ? string.Create(CultureInfo.InvariantCulture, $"more than {LimitMinutes:0}")
        : (seconds / 60f).ToString("0", CultureInfo.InvariantCulture);

    /// <summary>The median player's seconds of driving to a second car and to everything.</summary>
    private static (float SecondCar, float Everything, float WonShare) Progress(bool novice)
    {
        var runs = PlayRuns(novice);
        using var shop = new Shop();
        var secondCar = new float[Players];
        var everything = new float[Players];
        for (int p = 0; p < Players; p++)
        {
            var order = new System.Random(p);
            shop.Reset();
            float played = 0f;
            secondCar[p] = everything[p] = float.PositiveInfinity;
            while (played < LimitMinutes * 60f)
            {
                var pool = shop.OwnedCars > 1 ? runs.Later : runs.Newcomer;
                var run = pool[order.Next(pool.Length)];
                played += run.Seconds;
                if (run.Banked <= 0) continue;
                shop.Earn(run.Banked);
                while (shop.BuyCheapest()) { }
                if (float.IsPositiveInfinity(secondCar[p]) && shop.OwnedCars > 1) secondCar[p] = played;
                if (!shop.OwnsEverything) continue;
                everything[p] = played;
                break;
            }
        }
        float won = runs.Later.Count(r => r.Banked > 0) / (float)runs.Later.Length;
        return (Median(secondCar), Median(everything), won);
    }

    /// <summary>The runs players are made of: a newcomer's (only the starter car owned) and later ones.</summary>
    private static (HighwayBot.RunFigures[] Newcomer, HighwayBot.RunFigures[] Later) PlayRuns(bool novice)
    {
        var newcomer = new HighwayBot.RunFigures[NewcomerRuns];
        var later = new HighwayBot.RunFigures[LaterRuns];
        Parallel.For(0, NewcomerRuns + LaterRuns, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) }, j =>
        {
            bool first = j < NewcomerRuns;
            var run = HighwayBot.Play(2000 + j, novice, takeBoxes: true, maxSeconds: RunSeconds, newcomer: first);
            if (first) newcomer[j] = run;
            else later[j - NewcomerRuns] = run;
        });
        return (newcomer, later);
    }

    private static float Median(float[] values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    /// <summary>
    /// The player's coins and what they own, kept in the shipped main menu: its showroom sells the
    /// cars and its mode list the modes, each through its own purchase.
    /// </summary>
    private sealed class Shop : IDisposable
    {
        private HeadlessHost host = null!;
        private LevelHandler modes = null!;
        private ShowroomHandler showroom = null!;

        public Shop() => Reset();

        /// <summary>A new profile: the starter car and the free modes, no coins.</summary>
        public void Reset()
        {
            host?.Dispose();
            host = new HeadlessHost(seed: 1, rethrow: false);
            BuildList.Register(host.Scenes);
            host.LoadScene(MainMenuScene.Name);
            host.Step(2);
            modes = MenuHandlerMainMenu.Instance!.gameTypeMenu!.GetComponent<LevelHandler>()!;
            // The cars are sold on the showroom's stage.
            host.Engine.Ui.ClickByName("btn_vehicles");
            host.Step(2);
            showroom = ShowroomHandler.Instance!;
        }

        public int OwnedCars
        {
            get
            {
                host.Engine.MakeCurrent();
                int owned = 0;
                for (int i = 0; i < VehicleRoster.Count; i++) if (Wallet.Current.Owns(i)) owned++;
                return owned;
            }
        }

        public bool OwnsEverything
        {
            get
            {
                host.Engine.MakeCurrent();
                return Cheapest() is null;
            }
        }

        /// <summary>A won run's points join the balance, as the end of the run banks them.</summary>
        public void Earn(int coins)
        {
            host.Engine.MakeCurrent();
            Wallet.Current.Earn(coins);
        }

        /// <summary>Buys the cheapest car or mode still locked when the balance covers it; false when it cannot.</summary>
        public bool BuyCheapest()
        {
            host.Engine.MakeCurrent();
            var wallet = Wallet.Current;
            if (Cheapest() is not { } item || wallet.Balance < item.Price) return false;
            if (item.Car)
            {
                Showroom.Instance!.carIndex = item.Index;
                host.Step();
                showroom.BuyVehicle();
            }
            else modes.BuyMode(item.Index);
            // The shop asks before it pays: the player says yes.
            Purchase.Open?.Buy();
            return item.Car ? wallet.Owns(item.Index) : wallet.OwnsMode(item.Index);
        }

        private static (bool Car, int Index, int Price)? Cheapest()
        {
            (bool, int, int)? best = null;
            for (int i = 0; i < VehicleRoster.Count; i++)
                if (!Wallet.Current.Owns(i) && (best is not { } b || VehicleRoster.PriceOf(i) < b.Item3)) best = (true, i, VehicleRoster.PriceOf(i));
            for (int i = 0; i < MainMenuBuilder.Modes.Length; i++)
                if (!Wallet.Current.OwnsMode(i) && (best is not { } b || MainMenuBuilder.Modes[i].Price < b.Item3)) best = (false, i, MainMenuBuilder.Modes[i].Price);
            return best;
        }

        public void Dispose() => host.Dispose();
    }
}
