namespace Zanbolt.Game.Tests;

public class AchievementTests
{
    private static HeadlessHost FreeRoam(SettingsStore? store = null)
    {
        var host = new HeadlessHost(store, seed: 3);
        BuildList.Register(host.Scenes);
        host.LoadScene(FreeRoamScene.Name);
        host.Step(2);
        return host;
    }

    private static int Count(HeadlessHost host, string line) => host.LogLines.Count(l => l == line);

    [Fact]
    public void AWinIsAnnouncedOnceAndSurvivesARestart()
    {
        var path = Path.Combine(Path.GetTempPath(), "zanbolt-ach-" + Guid.NewGuid().ToString("N") + ".json");
        const string earned = "Achievement: ACHIEVEMENT_FIRST_WIN";
        try
        {
            using (var host = FreeRoam(SettingsStore.Open(path)))
            {
                var car = SceneVehicleSpawner.Instance!.SpawnedVehicle!;
                car.Transform.Position = GameObject.FindWithTag("MagicBox")!.Transform.Position;
                host.StepSeconds(0.5f);
                Assert.Equal(1, Count(host, earned));
                var watch = GameObject.Find(AchievementToastBuilder.WatchName)!.GetComponent<AchievementWatch>()!;
                Assert.True(watch.Showing);
                Assert.Equal(Achievements.Title(Achievements.Id.FirstWin, "English"), watch.titleLabel!.Text);
                host.StepSeconds(3f);
                Assert.False(watch.Showing);
                Assert.False(watch.popup!.containBox!.ActiveSelf);
                host.Engine.Settings.Flush();
            }

            // A new launch on the same file: still earned, and a second win says nothing.
            using var again = FreeRoam(SettingsStore.Open(path));
            Assert.True(Achievements.IsEarned(Achievements.Id.FirstWin));
            var car2 = SceneVehicleSpawner.Instance!.SpawnedVehicle!;
            car2.Transform.Position = GameObject.FindWithTag("MagicBox")!.Transform.Position;
            again.StepSeconds(0.5f);
            Assert.Contains("GameOver: True", again.LogLines);
            Assert.Equal(0, Count(again, earned));
            Assert.False(GameObject.Find(AchievementToastBuilder.WatchName)!.GetComponent<AchievementWatch>()!.Showing);
        }
        finally
        {
            foreach (var f in Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(path) + "*")) File.Delete(f);
        }
    }

    public static TheoryData<string> WhatEarnsThem => new() { "near misses", "garage", "arena", "two of them" };

    [Theory]
    [MemberData(nameof(WhatEarnsThem))]
    public void TheWatchEarnsWhatThePlayerDid(string what)
    {
        using var host = FreeRoam();
        var car = SceneVehicleSpawner.Instance!.SpawnedVehicle!;
        var run = car.GetComponent<PlayerHandler>()!;
        var watch = GameObject.Find(AchievementToastBuilder.WatchName)!.GetComponent<AchievementWatch>()!;
        switch (what)
        {
            case "near misses":
                run.nearMisses = Achievements.NearMissGoal - 1;
                host.Step();
                Assert.False(Achievements.IsEarned(Achievements.Id.NearMisses));
                run.nearMisses++;
                host.Step();
                Assert.True(Achievements.IsEarned(Achievements.Id.NearMisses));
                break;
            case "garage":
                for (int i = 1; i < VehicleRoster.Count - 1; i++) Settings.SetInt(SaveKeys.CarArray(i), 1);
                host.Step();
                Assert.False(Achievements.IsEarned(Achievements.Id.AllVehicles));
                Settings.SetInt(SaveKeys.OwnedCarIndex(VehicleRoster.Count - 1), 1);
                host.Step();
                Assert.True(Achievements.IsEarned(Achievements.Id.AllVehicles));
                break;
            case "arena":
                // The arena tells the run; the watch hears the win beside the run's own win sequence.
                run.GameWin();
                host.Step();
                Assert.True(Achievements.IsEarned(Achievements.Id.ArenaWin));
                break;
            default:
                run.nearMisses = Achievements.NearMissGoal;
                run.GameWin();
                host.Step();
                Assert.Equal("Achievement: ACHIEVEMENT_ARENA_WIN", host.LogLines.First(l => l.StartsWith("Achievement: ", StringComparison.Ordinal)));
                // One popup at a time: the second waits for the first to close.
                host.StepSeconds(1f);
                Assert.Equal(Achievements.Title(Achievements.Id.ArenaWin, "English"), watch.titleLabel!.Text);
                host.StepSeconds(2f);
                Assert.Equal(Achievements.Title(Achievements.Id.NearMisses, "English"), watch.titleLabel.Text);
                Assert.True(watch.Showing);
                break;
        }
    }

    [Fact]
    public void ALongRunAndAFlightEarnTheirs()
    {
        using var host = FreeRoam();
        host.StepSeconds(Achievements.LongRunSeconds - 1f);
        Assert.False(Achievements.IsEarned(Achievements.Id.LongRun));
        host.StepSeconds(1.5f);
        Assert.True(Achievements.IsEarned(Achievements.Id.LongRun));

        var pad = EngineObject.FindObjectOfType<Helipad>()!;
        var car = SceneVehicleSpawner.Instance!.SpawnedVehicle!;
        pad.helicopter!.Transform.Position = pad.Transform.Position + new Vector3(0f, 10f, 0f);
        host.Step();
        Assert.False(Achievements.IsEarned(Achievements.Id.FirstFlight)); // nobody aboard

        pad.helicopter.Transform.Position = pad.Transform.Position;
        car.Transform.Position = FreeRoamScene.HelipadPosition + new Vector3(-6f, 0.6f, 0f);
        host.Step(2);
        host.Input.TapKey(Key.F);
        host.Step();
        Assert.True(pad.Flying);
        host.Step();
        Assert.False(Achievements.IsEarned(Achievements.Id.FirstFlight)); // still on the pad
        pad.helicopter.Transform.Position = pad.Transform.Position + new Vector3(0f, Achievements.FlightHeight + 1f, 0f);
        host.Step();
        Assert.True(Achievements.IsEarned(Achievements.Id.FirstFlight));
    }
}
