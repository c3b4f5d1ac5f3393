/*
 * Checks the Wallet's rules for coins, cars, modes, sound and car selection against stored keys.
 * WithStore makes a host and writes the starting keys, then a test acts on Wallet.Current and
 * compares its answers with the raw Settings. CountChanges wraps an action to show whether Changed
 * was raised, which should happen for real changes and not for repeated or refused ones. The host
 * has to come first, as Settings and the wallet work on the current engine.
 */
using System.Globalization;

namespace Zanbolt.Game.Tests;

public class WalletTests
{
    // "KEY=V;KEY=V" into the store.
    private static HeadlessHost WithStore(string keys, SettingsStore? store = null)
    {
        // Passing a store lets a test use one backed by a file. The host is created before the
        // loop because SetInt writes to its store.
        var host = new HeadlessHost(store);
        foreach (var pair in keys.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var kv = pair.Split('=');
            Settings.SetInt(kv[0], int.Parse(kv[1], CultureInfo.InvariantCulture));
        }
        return host;
    }

    /// <summary>
    /// Returns how often Changed was raised while the action ran; the handler is removed
    /// afterwards, so later calls are not counted.
    /// </summary>
    private static int CountChanges(Wallet wallet, Action act)
    {
        int changes = 0;
        void Count() => changes++;
        wallet.Changed += Count;
        act();
        wallet.Changed -= Count;
        return changes;
    }

    /// <summary>
    /// One coin short refuses, and the exact price leaves 0. A car owned under either key returns
    /// true without a charge or a change, even with 0 coins. Index 6 is past the roster and is
    /// refused despite 90000 coins.
    /// </summary>
    [Theory]
    // stored keys, car, price, then: bought, balance after, changes
    [InlineData("TOTAL_COIN=1999", 3, 2000, false, 1999, 0)]
    [InlineData("TOTAL_COIN=2000", 3, 2000, true, 0, 1)]
    [InlineData("TOTAL_COIN=0;CAR_ARRAY1=1", 1, 500, true, 0, 0)]
    [InlineData("TOTAL_COIN=700;OwnedCarIndex1=1", 1, 500, true, 700, 0)]
    [InlineData("TOTAL_COIN=50", 0, 0, true, 50, 0)]
    [InlineData("TOTAL_COIN=90000", 6, 10, false, 90000, 0)]
    public void ACarIsBoughtOnceAndOnlyWithTheFullPrice(string keys, int car, int price, bool bought, int balance, int changes)
    {
        using var host = WithStore(keys);
        var wallet = Wallet.Current;
        // Read before buying, because afterwards a bought car and one already owned look alike.
        bool owned = wallet.Owns(car);
        Assert.Equal(changes, CountChanges(wallet, () => Assert.Equal(bought, wallet.BuyCar(car, price))));
        Assert.Equal(balance, wallet.Balance);
        Assert.Equal(bought, wallet.Owns(car));
        // A real purchase writes both ownership keys, and a refused one must write neither. Cars
        // already owned and the index outside the roster are left out of the second check.
        if (changes == 1)
            Assert.Equal((1, 1), (Settings.GetInt(SaveKeys.CarArray(car)), Settings.GetInt(SaveKeys.OwnedCarIndex(car))));
        else if (!owned && car < VehicleRoster.Count)
            Assert.False(Settings.HasKey(SaveKeys.CarArray(car)) || Settings.HasKey(SaveKeys.OwnedCarIndex(car)));
    }

    /// <summary>
    /// Mode 1 is owned from the start, so 10 coins are enough and stay untouched. Mode 3 is owned
    /// because its key exists, even with the value 0, whereas a car key needs a 1.
    /// </summary>
    [Theory]
    [InlineData("TOTAL_COIN=749", 2, 750, false, 749)]
    [InlineData("TOTAL_COIN=750", 2, 750, true, 0)]
    [InlineData("TOTAL_COIN=10", 1, 750, true, 10)]
    [InlineData("TOTAL_COIN=10;OwnedModeIndex3=0", 3, 1500, true, 10)]
    public void AModeIsBoughtLikeACar(string keys, int mode, int price, bool bought, int balance)
    {
        using var host = WithStore(keys);
        var wallet = Wallet.Current;
        Assert.Equal(bought, wallet.BuyMode(mode, price));
        Assert.Equal((bought, balance), (wallet.OwnsMode(mode), wallet.Balance));
    }

    [Fact]
    public void APurchaseReachesTheFileAtOnce()
    {
        var path = Path.Combine(Path.GetTempPath(), "zanbolt-wallet-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            using (var host = WithStore("TOTAL_COIN=2500", SettingsStore.Open(path)))
            {
                Assert.True(Wallet.Current.BuyCar(3, 2000));
                // Read while the host is still running, so the purchase itself must have saved the
                // file and not the shutdown. 2500 less 2000 leaves the 500 expected.
                var file = File.ReadAllText(path);
                Assert.Contains("\"TOTAL_COIN\": 500", file, StringComparison.Ordinal);
                Assert.Contains("\"CAR_ARRAY3\": 1", file, StringComparison.Ordinal);
            }
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Adding 100 to a balance 10 below the int limit would overflow, so it stops at the limit and
    /// still counts as one change. At the limit, or with zero or negative coins, nothing changes.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, 100, int.MaxValue, 1)]
    [InlineData(int.MaxValue, 5, int.MaxValue, 0)]
    [InlineData(100, 0, 100, 0)]
    [InlineData(100, -5, 100, 0)]
    [InlineData(0, 50, 50, 1)]
    public void EarningHoldsAtTheTopAndNeverTakes(int start, int coins, int after, int changes)
    {
        using var host = WithStore("TOTAL_COIN=" + start.ToString(CultureInfo.InvariantCulture));
        var wallet = Wallet.Current;
        Assert.Equal(changes, CountChanges(wallet, () => wallet.Earn(coins)));
        Assert.Equal(after, wallet.Balance);
    }

    /// <summary>
    /// Either car key set to 1 grants the car, a mode key grants by being present, and either sound
    /// switch at 0 means off. A stored selection of 9 or -1 reads as car 0.
    /// </summary>
    [Theory]
    // what an older file holds, the question, the answer
    [InlineData("", "car 0", true)]
    [InlineData("", "car 1", false)]
    [InlineData("CAR_ARRAY0=0;OwnedCarIndex0=0", "car 0", true)]
    [InlineData("CAR_ARRAY2=1", "car 2", true)]
    [InlineData("OwnedCarIndex2=1", "car 2", true)]
    [InlineData("OwnedCarIndex2=0", "car 2", false)]
    [InlineData("", "mode 1", true)]
    [InlineData("", "mode 2", false)]
    [InlineData("OwnedModeIndex2=0", "mode 2", true)]
    [InlineData("", "sound", true)]
    [InlineData("SOUND=0", "sound", false)]
    [InlineData("PlayerVolume=0", "sound", false)]
    [InlineData("SOUND=1;PlayerVolume=1", "sound", true)]
    [InlineData("SELECTED_CAR=4", "selected 4", true)]
    [InlineData("SELECTED_CAR=9", "selected 0", true)]
    [InlineData("SELECTED_CAR=-1", "selected 0", true)]
    public void OlderFilesReadAsTheyWereWritten(string keys, string question, bool answer)
    {
        using var host = WithStore(keys);
        var wallet = Wallet.Current;
        // "car 2" becomes the kind "car" and the number 2; "sound" has no number, so n stays 0 and
        // is not used.
        var q = question.Split(' ');
        int n = q.Length > 1 ? int.Parse(q[1], CultureInfo.InvariantCulture) : 0;
        bool actual = q[0] switch
        {
            "car" => wallet.Owns(n),
            "mode" => wallet.OwnsMode(n),
            "sound" => wallet.SoundOn,
            _ => wallet.Selected == n,
        };
        Assert.Equal(answer, actual);
    }

    [Fact]
    public void TheMenusSoundButtonStartsFromANeverSetSwitchAsOffAndWritesBothSwitches()
    {
        using var host = WithStore("");
        var wallet = Wallet.Current;
        // With nothing stored SoundOn reads as true, but the toggle takes the missing switch as
        // off. The first press therefore turns sound on and raises a change.
        Assert.Equal(1, CountChanges(wallet, () => Assert.True(wallet.ToggleSound())));
        Assert.Equal((1, 1), (Settings.GetInt(SaveKeys.Sound), Settings.GetInt(SaveKeys.PlayerVolume)));
        Assert.False(wallet.ToggleSound());
        Assert.Equal((0, 0), (Settings.GetInt(SaveKeys.Sound), Settings.GetInt(SaveKeys.PlayerVolume)));
        // Sound is already off here, so setting it off again raises nothing.
        Assert.Equal(0, CountChanges(wallet, () => wallet.SetSound(false)));
    }

    [Fact]
    public void ChoosingInTheMainMenuDrivesOnlyAnOwnedCar()
    {
        using var host = WithStore("SELECTED_CAR=0;CAR_ARRAY2=1");
        var wallet = Wallet.Current;
        // Car 3 is not owned: the menu's index moves to 3 while the car to drive stays 0. Choosing
        // the owned car 2 then moves both.
        wallet.Choose(3);
        Assert.Equal((3, 0), (Settings.GetInt(SaveKeys.CarIndex), wallet.Selected));
        Assert.Equal(1, CountChanges(wallet, () => wallet.Choose(2)));
        Assert.Equal((2, 2), (Settings.GetInt(SaveKeys.CarIndex), wallet.Selected));
        Assert.Equal(0, CountChanges(wallet, () => wallet.Select(2)));
    }
}
