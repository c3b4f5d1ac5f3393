/*
 * Checks which quality level a run starts at and when a level is written to the settings. The
 * first test hands a parsed command line and an in-memory store to GameSetup.StartQuality; the
 * second goes through QualitySettings on a headless host and reads that host's own store.
 */
using Zanbolt.Desktop;

namespace Zanbolt.Game.Tests;

public class QualityOptionTests
{
    [Theory]
    [InlineData(null, null, 5)] // nothing stored: the finest
    [InlineData(null, 2, 2)]
    [InlineData(null, 42, 5)] // a hand-edited value out of range
    [InlineData(null, -3, 0)]
    [InlineData("0", 4, 0)] // the command line wins for its run
    [InlineData("3", null, 3)]
    public void ARunStartsAtTheCommandLinesLevelElseTheStoredOne(string? option, int? stored, int expected)
    {
        var (options, error) = CommandLine.Parse(option is null ? [] : ["--quality", option]);
        Assert.Null(error);
        var settings = SettingsStore.InMemory();
        if (stored is int s) settings.SetInt(QualitySettings.StoredKey, s);
        Assert.Equal(expected, GameSetup.StartQuality(options!, settings));
        // The start level is worked out without touching the store: 42 gives level 5 but stays 42,
        // and an absent key stays absent.
        Assert.Equal(stored, settings.HasKey(QualitySettings.StoredKey) ? settings.GetInt(QualitySettings.StoredKey) : null);
    }

    [Fact]
    public void OnlyARememberedLevelIsStored()
    {
        using var host = new HeadlessHost();
        QualitySettings.SetQualityLevel(1);
        Assert.False(host.Engine.Settings.HasKey(QualitySettings.StoredKey));
        // 9 is past the finest level, so both the level in force and the stored one come out as 5.
        QualitySettings.SetQualityLevel(9, remember: true);
        Assert.Equal((5, 5), (QualitySettings.GetQualityLevel(), host.Engine.Settings.GetInt(QualitySettings.StoredKey)));
    }
}
