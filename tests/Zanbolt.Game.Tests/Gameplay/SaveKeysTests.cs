/*
 * Checks that SaveKeys forms indexed setting names by appending the index, that Increment counts a
 * missing key as 0, and that InitIfAbsent fills in missing keys.
 */
namespace Zanbolt.Game.Tests;

public class SaveKeysTests
{
    [Fact]
    public void ComposedKeysCountersAndInitialisation()
    {
        using var host = new HeadlessHost();
        Assert.Equal("CAR_ARRAY3", SaveKeys.CarArray(3));
        Assert.Equal("OwnedModeIndex12", SaveKeys.OwnedModeIndex(12));
        Assert.Equal("OwnedCarIndex0", SaveKeys.OwnedCarIndex(0));
        SaveKeys.Increment(SaveKeys.FreeRoamPlays);
        SaveKeys.Increment(SaveKeys.FreeRoamPlays);
        Assert.Equal(2, Settings.GetInt(SaveKeys.FreeRoamPlays));
        // A stored 0 counts as present, so InitIfAbsent has to go by the key's existence and not
        // by its value.
        Settings.SetInt(SaveKeys.OwnedModeIndex(1), 0);
        SaveKeys.InitIfAbsent(SaveKeys.OwnedModeIndex(0), 1);
        SaveKeys.InitIfAbsent(SaveKeys.OwnedModeIndex(1), 1);
        Assert.Equal(1, Settings.GetInt(SaveKeys.OwnedModeIndex(0)));
        Assert.Equal(0, Settings.GetInt(SaveKeys.OwnedModeIndex(1))); // present keys are never overwritten
    }
}
