using System.Globalization;

namespace Zanbolt.Bench;

/// <summary>
/// How long the progression lasts: the highway bench's new-player model plays seeded highway runs
/// with the starter car one after another, going for the boxes it sees, and after each won run
/// buys the cheapest locked car or mode as often as its coins allow, in the shipped main menu's
/// shop. Prints the minutes of driving until it owns a second car and until it owns every car
/// and mode; then the same for the strong bot. Runs are played side by side (the starter car
/// and the day highway make each run independent of what was bought) and counted in order.
/// </summary>
public static class EconomyBench
{
    /// <summary>Give up on a player who has not bought everything after this many minutes of driving.</summary>
    private const float LimitMinutes = 400f;

    /// <summary>The longest a run may last; a run that reaches it banks nothing.</summary>
    private const float RunSeconds = 600f;

    private const int Batch = 32;
    private const int FirstSeed = 1000;

    public static int Run()
    {
        Console.WriteLine(Line("new player", Progress(novice: true)));
        Console.WriteLine(Line("strong bot", Progress(novice: false)));
        return 0;
    }

    private static string Line(string who, (float SecondCar, float Everything, int Runs, int Wins) p) => string.Create(CultureInfo.InvariantCulture,
        $"{who}: car 2 after {Minutes(p.SecondCar)} min, every car and mode after {Minutes(p.Everything)} min") +
        (who == "new player" ? "" : string.Create(CultureInfo.InvariantCulture, $" ({p.Runs} runs, {p.Wins} won)"));

    private static string Minutes(float seconds) => seconds < 0f
        ? string.Create(CultureInfo.InvariantCulture, $"more than {LimitMinutes:0}")
        : (seconds / 60f).ToString("0", CultureInfo.InvariantCulture);

    /// <summary>Seconds of driving until a second car is owned and until everything is; -1 when not within the limit.</summary>
    private static (float SecondCar, float Everything, int Runs, int Wins) Progress(bool novice)
    {
        using var shop = new Shop();
        float played = 0f, secondCar = -1f;
        int runs = 0, wins = 0;
        for (int first = FirstSeed; played < LimitMinutes * 60f; first += Batch)
        {
            var batch = new HighwayBot.RunFigures[Batch];
            Parallel.For(0, Batch, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) },
                i => batch[i] = HighwayBot.Play(first + i, novice, takeBoxes: true, maxSeconds: RunSeconds));
            foreach (var run in batch)
            {
                played += run.Seconds;
                runs++;
                if (run.Banked <= 0) continue;
                wins++;
                shop.Earn(run.Banked);
                while (shop.BuyCheapest()) { }
                if (secondCar < 0f && shop.OwnedCars > 1) secondCar = played;
                if (shop.OwnsEverything) return (secondCar, played, runs, wins);
                if (played >= LimitMinutes * 60f) break;
            }
        }
        return (secondCar, -1f, runs, wins);
    }

    /// <summary>
    /// The player's coins and what they own, kept in the shipped main menu: its showroom sells the
    /// cars and its mode list the modes, each through its own purchase.
    /// </summary>
    private sealed class Shop : IDisposable
    {
        private readonly HeadlessHost host;
        private readonly LevelHandler modes;
        private readonly ShowroomHandler showroom;

        public Shop()
        {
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

        public bool OwnsEverything => OwnedCars == VehicleRoster.Count && Cheapest() is null;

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
            if (Cheapest() is not { } item || Wallet.Current.Balance < item.Price) return false;
            if (item.Car)
            {
                Showroom.Instance!.carIndex = item.Index;
                host.Step();
                showroom.BuyVehicle();
                return Wallet.Current.Owns(item.Index);
            }
            modes.BuyMode(item.Index);
            return Wallet.Current.OwnsMode(item.Index);
        }

        private (bool Car, int Index, int Price)? Cheapest()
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
