/*
 * Checks that the start of a daily run depends on the date alone and that each day keeps its own
 * best score. DailyStart begins such a run under a chosen host seed and returns the placed objects
 * as one string, so two starts can be compared directly. A seed is put in PendingSeed before the
 * run begins and shows up in RunningSeed once it is under way.
 */
namespace Zanbolt.Game.Tests;

/// <summary>The daily run: the day's seed places the same traffic and pickups for everyone.</summary>
public class DailyRunTests
{
    /// <summary>The names, lanes and distances of the traffic and pickups a daily run starts with.</summary>
    private static string DailyStart(int hostSeed, DateTime day, bool byButton)
    {
        using var host = HighwayRunTests.Game(hostSeed);
        host.LoadScene(GameScene.Name);
        host.Step(3);
        if (byButton)
        {
            Assert.True(host.Engine.Ui.ClickByName(TitleNames.DailyButton));
            // The button sets today's seed; the day under test stands in for it.
            host.Engine.Service<DailyRun>().PendingSeed = DailyRun.Seed(day);
        }
        else
        {
            host.Engine.Service<DailyRun>().PendingSeed = DailyRun.Seed(day);
            host.Scenes.LoadScene(GameScene.Name);
        }
        // The run begins within these frames, which is why a seed swapped in after the click still
        // counts.
        host.Step(10);
        Assert.Contains("Daily run: " + DailyRun.Seed(day), host.LogLines);
        Assert.NotNull(SceneVehicleSpawner.Instance!.SpawnedVehicle);
        Assert.Equal(DailyRun.Seed(day), host.Engine.Service<DailyRun>().RunningSeed);
        var placed = TrafficPooling.Instance!.pooledObjects.Concat(CoinsPooling.Instance!.pooledObjects)
            .Where(o => o.ActiveInHierarchy)
            .Select(o => o.Name + "@" + o.Transform.Position.X.ToString("0.00") + "," + o.Transform.Position.Z.ToString("0.0"));
        return string.Join(" ", placed);
    }

    [Fact]
    public void TwoDailyRunsOfADateStartAlikeAndAnotherDateDoesNot()
    {
        var day = new DateTime(2026, 12, 24, 23, 59, 0, DateTimeKind.Utc);
        string first = DailyStart(1, day, byButton: true);
        Assert.NotEmpty(first);
        // 23:59 less 23 hours is 00:59 on the same date. Hour, host seed and way of starting all
        // differ, yet the placement must match.
        Assert.Equal(first, DailyStart(99, day.AddHours(-23), byButton: false));
        Assert.NotEqual(first, DailyStart(1, day.AddDays(1), byButton: false));
        // 01:00 on the 25th less two hours is 23:00 on the 24th, and the seed spells out year,
        // month and day.
        Assert.Equal(20261224, DailyRun.Seed(new DateTime(2026, 12, 25, 1, 0, 0, DateTimeKind.Utc).AddHours(-2)));
    }

    [Fact]
    public void ADailyRunKeepsItsOwnBestAndReportsIt()
    {
        using var host = HighwayRunTests.Game();
        host.LoadScene(GameScene.Name);
        var daily = host.Engine.Service<DailyRun>();
        daily.RunningSeed = 20261224;
        daily.Finish(300);
        daily.Finish(200);
        Assert.Equal(300, Settings.GetInt(DailyRun.BestKey(20261224)));
        // With no daily seed running, the 900 must not reach the day's best, just as the lower 200
        // did not replace 300.
        daily.RunningSeed = 0;
        daily.Finish(900);
        Assert.Equal(300, Settings.GetInt(DailyRun.BestKey(20261224)));
    }
}
