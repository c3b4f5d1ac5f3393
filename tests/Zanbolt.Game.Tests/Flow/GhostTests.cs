/*
 * Checks the ghost that replays the best run beside the player. Straight builds a simple path, and
 * StartHighway offers it through GhostRun.Best before starting a run from the title, so no saved
 * replay is needed. The other tests flip the setting by its button and walk a path directly
 * through GhostPath.Sample.
 */
namespace Zanbolt.Game.Tests;

/// <summary>The best run's ghost on the highway.</summary>
public class GhostTests
{
    /// <summary>
    /// The path covers 10 units a second throughout, even over the long last stretch from 2 s to 30
    /// s, so the expected Z is ten times the time.
    /// </summary>
    private static GhostPath Straight(float x) => new(
        [0f, 1f, 2f, 30f],
        [new Vector3(x, 0f, 0f), new Vector3(x, 0f, 10f), new Vector3(x, 0f, 20f), new Vector3(x, 0f, 300f)],
        [0f, 0f, 0f, 0f]);

    private static HeadlessHost StartHighway(bool ghostOn)
    {
        var host = HighwayRunTests.Game();
        // Only a daytime highway run that is not a daily one has a best here; for anything else
        // the null means there is no ghost to show.
        host.Engine.Service<GhostRun>().Best = (mode, night, daily) =>
            mode == SceneVehicleSpawner.GameType.highwayMode && !night && daily == 0 ? Straight(3f) : null;
        host.LoadScene(GameScene.Name);
        if (!ghostOn) Settings.SetInt(GhostRun.SettingKey, 0);
        host.Step(3);
        Assert.True(host.Engine.Ui.ClickByName(TitleNames.StartButton));
        return host;
    }

    [Fact]
    public void TheBestRunDrivesAlongSeeThroughWithNothingToHit()
    {
        using var host = StartHighway(ghostOn: true);
        host.StepSeconds(1.5f);
        var ghost = GameObject.Find(GhostRun.ObjectName)!;
        Assert.NotNull(ghost);
        var renderers = ghost.GetComponentsInChildren<MeshRenderer>();
        Assert.NotEmpty(renderers);
        Assert.All(renderers, r => Assert.True(r.Material!.IsBlended && r.Material.Color.A < 0.5f));
        Assert.Empty(ghost.GetComponentsInChildren<Collider>());
        Assert.Empty(ghost.GetComponentsInChildren<Rigidbody>());
        // Where the path says, 1.5 s into the run.
        Assert.Equal(3f, ghost.Transform.Position.X, 3);
        // 1.5 s at 10 units a second is 15, with 2 either way for frames spent around the start.
        Assert.InRange(ghost.Transform.Position.Z, 13f, 17f);
        // The player's own car is untouched: still the one the camera follows.
        Assert.NotSame(ghost, SceneVehicleSpawner.Instance!.SpawnedVehicle);
    }

    [Fact]
    public void TheSettingTurnsTheGhostOff()
    {
        using var host = StartHighway(ghostOn: false);
        host.StepSeconds(1f);
        Assert.Null(GameObject.Find(GhostRun.ObjectName));
    }

    [Fact]
    public void TheTitlesSettingsPanelFlipsTheGhost()
    {
        using var host = HighwayRunTests.Game();
        host.LoadScene(GameScene.Name);
        host.Step(3);
        Assert.True(host.Engine.Ui.ClickByName(TitleNames.SettingsButton));
        host.Step(30);
        var label = GameObject.Find(TitleNames.GhostSwitch)!.GetComponentInChildren<UILabel>()!;
        Assert.Equal("GHOST: ON", label.Text);
        Assert.True(host.Engine.Ui.ClickByName(TitleNames.GhostSwitch));
        // The default of 1 makes a missing key read as on, so a 0 proves that the click stored the
        // value.
        Assert.Equal(0, Settings.GetInt(GhostRun.SettingKey, 1));
        Assert.Equal("GHOST: OFF", label.Text);
        Assert.True(host.Engine.Ui.ClickByName(TitleNames.GhostSwitch));
        Assert.True(GhostRun.On);
    }

    [Fact]
    public void APathIsWalkedBetweenItsSamples()
    {
        var path = Straight(0f);
        // Sample moves the cursor along and reads it again on the next call, so the order of the
        // calls below is part of the test.
        int cursor = 0;
        path.Sample(0.5f, ref cursor, out var at, out _);
        Assert.Equal(5f, at.Z, 3);
        // 16 s lies halfway between the samples at 2 s and 30 s: 20 + 0.5 * 280 = 160.
        path.Sample(16f, ref cursor, out at, out _);
        Assert.Equal(160f, at.Z, 3);
        // Time going back (a restart) starts the walk again.
        path.Sample(1.5f, ref cursor, out at, out _);
        Assert.Equal(15f, at.Z, 3);
        // Past the last sample the path stays at its end, 300, and is not carried on to 990.
        path.Sample(99f, ref cursor, out at, out _);
        Assert.Equal(300f, at.Z, 3);
    }
}
