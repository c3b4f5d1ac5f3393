namespace Zanbolt.Game.Gameplay;

/// <summary>
/// What the player has and has chosen: the coins, the cars, the game modes, the car to drive and
/// the sound switch. The only code that reads or writes their keys. It keeps no copy: every
/// question reads the settings store and every change writes it at once, so a stored file and
/// the screen never disagree. One per engine, reached with <see cref="Current"/>.
/// </summary>
/// <remarks>
/// The keys keep the meaning older files gave them. A car counts as owned when either the
/// title's record or the main menu's says so, and a purchase writes both. The sound switch is
/// kept twice, the title's and the menus' master switch, and is written to both.
/// </remarks>
public sealed class Wallet
{
    /// <summary>Modes 0 and 1 (free roam, the highway by day) are the player's from the first launch.</summary>
    public const int StarterModes = 2;

    public static Wallet Current => GameEngine.Current.Service<Wallet>();

    /// <summary>Raised after any change the wallet writes: coins, a car or mode bought, the selection, the sound switch.</summary>
    public event Action? Changed;

    // The composed keys, made once: several are read every frame.
    private static readonly string[] CarKeys = Keys(VehicleRoster.Count, SaveKeys.CarArray);
    private static readonly string[] KitCarKeys = Keys(VehicleRoster.Count, SaveKeys.OwnedCarIndex);
    private static readonly string[] ModeKeys = Keys(8, SaveKeys.OwnedModeIndex);

    /// <summary>The coin balance.</summary>
    public int Balance => Settings.GetInt(SaveKeys.TotalCoin, 0);

    /// <summary>Adds coins, held at the top of the 32-bit range instead of wrapping. Nothing happens for none.</summary>
    public void Earn(int coins)
    {
        if (coins <= 0) return;
        int balance = Balance;
        int after = SaveKeys.Saturated((long)balance + coins);
        if (after == balance) return;
        Settings.SetInt(SaveKeys.TotalCoin, after);
        Changed?.Invoke();
    }

    /// <summary>Whether the car of that roster index is the player's. The starter always is.</summary>
    public bool Owns(int car)
    {
        if (!VehicleRoster.Contains(car)) return false;
        return car == 0 || Settings.GetInt(CarKeys[car], 0) != 0 || Settings.GetInt(KitCarKeys[car], 0) == 1;
    }

    /// <summary>Whether every car of the roster is the player's.</summary>
    public bool OwnsEveryCar()
    {
        for (int i = 0; i < VehicleRoster.Count; i++)
            if (!Owns(i)) return false;
        return true;
    }

    /// <summary>The title's own record of the car as the file holds it (0 when never written); <see cref="Owns"/> says what counts.</summary>
    public int StoredCarFlag(int car) => VehicleRoster.Contains(car) ? Settings.GetInt(CarKeys[car], 0) : 0;

    /// <summary>
    /// Buys a car: charges its price and makes it the player's in one step, flushed to disk at
    /// once. True when the car is the player's afterwards; a car already owned costs nothing.
    /// False, with nothing written, when the balance falls short.
    /// </summary>
    public bool BuyCar(int car, int price)
    {
        if (!VehicleRoster.Contains(car)) return false;
        if (Owns(car)) return true;
        if (!Charge(price)) return false;
        Settings.SetInt(CarKeys[car], 1);
        Settings.SetInt(KitCarKeys[car], 1);
        Bought();
        return true;
    }

    /// <summary>Whether the game mode of that index is the player's: its key exists, whatever it holds.</summary>
    public bool OwnsMode(int mode) => mode >= 0 && (mode < StarterModes || Settings.HasKey(ModeKey(mode)));

    /// <summary>Buys a game mode as <see cref="BuyCar"/> buys a car.</summary>
    public bool BuyMode(int mode, int price)
    {
        if (mode < 0) return false;
        if (OwnsMode(mode)) return true;
        if (!Charge(price)) return false;
        Settings.SetInt(ModeKey(mode), 1);
        Bought();
        return true;
    }

    /// <summary>Records the starter car in the main menu's garage, once; a present key stays as it is.</summary>
    public void SeedStarterCar() => SaveKeys.InitIfAbsent(KitCarKeys[0], 1);

    /// <summary>Records the starter modes, once; a present key stays as it is.</summary>
    public void SeedStarterModes()
    {
        for (int i = 0; i < StarterModes; i++) SaveKeys.InitIfAbsent(ModeKeys[i], 1);
    }

    /// <summary>The roster index of the car the player drives; the starter when the file names none of the roster.</summary>
    public int Selected
    {
        get
        {
            int car = Settings.GetInt(SaveKeys.SelectedCar, 0);
            return VehicleRoster.Contains(car) ? car : 0;
        }
    }

    /// <summary>Makes that car the one to drive.</summary>
    public void Select(int car)
    {
        if (!VehicleRoster.Contains(car)) return;
        bool same = Settings.HasKey(SaveKeys.SelectedCar) && Settings.GetInt(SaveKeys.SelectedCar) == car;
        Settings.SetInt(SaveKeys.SelectedCar, car);
        if (!same) Changed?.Invoke();
    }

    /// <summary>The main menu's vehicle choice: recorded as its own, and driven from then on once it is the player's.</summary>
    public void Choose(int car)
    {
        Settings.SetInt(SaveKeys.CarIndex, car);
        if (Owns(car)) Select(car);
    }

    /// <summary>The title's sound switch as stored: null when it was never set.</summary>
    public bool? StoredSound => Settings.HasKey(SaveKeys.Sound) ? Settings.GetInt(SaveKeys.Sound) == 1 : null;

    /// <summary>The menus' master sound switch as stored: null when it was never set.</summary>
    public bool? StoredVolume => Settings.HasKey(SaveKeys.PlayerVolume) ? Settings.GetInt(SaveKeys.PlayerVolume) != 0 : null;

    /// <summary>Whether sound plays: on unless either switch was stored as off.</summary>
    public bool SoundOn => (StoredSound ?? true) && (StoredVolume ?? true);

    /// <summary>Sets the sound switch, the title's and the menus' alike.</summary>
    public void SetSound(bool on)
    {
        bool same = StoredSound == on && StoredVolume == on;
        Settings.SetInt(SaveKeys.Sound, on ? 1 : 0);
        Settings.SetInt(SaveKeys.PlayerVolume, on ? 1 : 0);
        if (!same) Changed?.Invoke();
    }

    /// <summary>
    /// The menus' sound button: flips the stored master switch, a never-set one counting as off,
    /// so the first press on a fresh install stores sound as on. Returns the new state.
    /// </summary>
    public bool ToggleSound()
    {
        bool on = !(StoredVolume ?? false);
        SetSound(on);
        return on;
    }

    private bool Charge(int price)
    {
        price = Math.Max(price, 0);
        int balance = Balance;
        if (balance < price) return false;
        Settings.SetInt(SaveKeys.TotalCoin, balance - price);
        return true;
    }

    // A purchase is the one write sequence that cannot wait for the store's own save.
    private void Bought()
    {
        Settings.Flush();
        Changed?.Invoke();
    }

    private static string ModeKey(int mode) => mode < ModeKeys.Length ? ModeKeys[mode] : SaveKeys.OwnedModeIndex(mode);

    private static string[] Keys(int count, Func<int, string> key)
    {
        var keys = new string[count];
        for (int i = 0; i < count; i++) keys[i] = key(i);
        return keys;
    }
}
