namespace Zanbolt.Game.Tests;

/// <summary>A finished run's figures: the log line, the counted-up panel and the personal bests.</summary>
public class RunResultsTests
{
    /// <summary>From the title, full throttle weaving from lane to lane until the run ends.</summary>
    internal static void DriveToCrash(HeadlessHost host)
    {
        host.LoadScene(GameScene.Name);
        host.Step(3);
        Assert.True(host.Engine.Ui.ClickByName(TitleNames.StartButton));
        host.Input.SetAxis("Vertical", 1f);
        for (int second = 0; second < 90 && !host.LogLines.Any(l => l.StartsWith("Run: ", StringComparison.Ordinal)); second++)
        {
            host.Input.SetAxis("Horizontal", second % 4 < 2 ? 1f : -1f);
            host.StepSeconds(1f);
        }
        host.Input.ClearAxis("Vertical");
        host.Input.ClearAxis("Horizontal");
    }

    [Fact]
    public void ALostHighwayRunLogsItsFiguresCountsThemUpAndKeepsTheBests()
    {
        using var host = HighwayRunTests.Game();
        DriveToCrash(host);
        var line = Assert.Single(host.LogLines, l => l.StartsWith("Run: ", StringComparison.Ordinal));
        var figures = RunFigures.Parse(line["Run: ".Length..]);
        Assert.NotNull(figures);
        Assert.True(figures.time > 1f && figures.distance > 10f && figures.topSpeed > 20f, line);
        Assert.Same(host.Engine.Service<RunReport>().Last, SceneVehicleSpawner.Instance!.SpawnedVehicle!.GetComponent<PlayerHandler>()!.figures);

        // Shown with the popup, counting up, then settled on the logged figures.
        host.Step(20);
        var results = RunResults.Instance!;
        Assert.True(results.panel!.ActiveInHierarchy);
        Assert.True(GameObject.Find(TitleNames.EndPopup)!.ActiveInHierarchy);
        Assert.False(results.Done);
        host.StepSeconds(1.5f);
        Assert.True(results.Done);
        for (int i = 0; i < RunFigures.Count; i++) Assert.Equal(figures.Text(i), results.values[i]!.Text);
        Assert.Equal("TIME", results.names[0]!.Text);

        // The first run beats every empty best that it is above zero in.
        Assert.Equal(figures.Text(0), Settings.GetString(RunBests.Key(0)));
        Assert.True(results.bestMarks[0]!.ActiveSelf);
        Assert.Equal(figures.Text(1), Settings.GetString(RunBests.Key(1)));

        // A better stored best is kept and not marked.
        Settings.SetString(RunBests.Key(0), "9999.00");
        var beaten = RunBests.Record(figures);
        Assert.False(beaten[0]);
        Assert.Equal("9999.00", Settings.GetString(RunBests.Key(0)));
    }

    [Fact]
    public void TheCountedUpFiguresSettleOnTheFiguresThemselves()
    {
        using var host = HighwayRunTests.Game();
        host.LoadScene(GameScene.Name);
        host.Step(3);
        // 4.87 is reached as 4.86 in the same hundredth's step as the count's end.
        var figures = new RunFigures { time = 4.87f, distance = 36.6f, topSpeed = 46f, points = 120 };
        var results = RunResults.Instance!;
        results.Show(figures, new bool[RunFigures.Count]);
        host.StepSeconds(2f);
        Assert.True(results.Done);
        for (int i = 0; i < RunFigures.Count; i++) Assert.Equal(figures.Text(i), results.values[i]!.Text);
    }

    [Theory]
    [InlineData("time=1.00 distance=2.0 topSpeed=3 nearMisses=4 pickups=5 bonus=6 points=7", true)]
    [InlineData("time=1.00 distance=2.0 topSpeed=3 nearMisses=4 pickups=5 bonus=6", false)]
    [InlineData("time=1.00 time=1.00 distance=2.0 topSpeed=3 nearMisses=4 pickups=5 bonus=6 points=7", false)]
    [InlineData("time=NaN distance=2.0 topSpeed=3 nearMisses=4 pickups=5 bonus=6 points=7", false)]
    [InlineData("time=-1 distance=2.0 topSpeed=3 nearMisses=4 pickups=5 bonus=6 points=7", false)]
    [InlineData("time=1 distance=2.0 topSpeed=3 nearMisses=4 pickups=5 bonus=6 points=7 size=1", false)]
    public void FiguresReadBackOnlyWhenWhole(string text, bool reads)
    {
        var f = RunFigures.Parse(text);
        Assert.Equal(reads, f is not null);
        if (f is not null) Assert.Equal(text, f.Pairs());
    }
}
