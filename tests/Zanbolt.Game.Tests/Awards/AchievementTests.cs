/*
 * Plays scenes headless and checks how achievements are earned, logged, shown and kept. Each test
 * builds a host, loads a scene, forces a state directly (a car's position, a counter, a saved
 * setting) and steps the host so that the watch can notice it. Results are then read from the
 * saved earned flags, the host's log lines and the watch's popup. Scene objects are found through
 * static lookups, so the scene must be loaded and stepped first, and one host is disposed before a
 * test starts another.
 */
namespace Zanbolt.Game.Tests;

public class AchievementTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. The two steps come before any caller
    /// looks up the spawned car or the watch.
    /// </summary>
    private static HeadlessHost FreeRoam(SettingsStore? store = null)
    {
        var host = new HeadlessHost(store, seed: 3);
        BuildList.Register(host.Scenes);
        host.LoadScene(FreeRoamScene.Name);
        host.Step(2);
        return host;
    }

    /// <summary>
    /// Matches the whole line and returns a number, so a repeated announcement fails a test that
    /// expects exactly one.
    /// </summary>
    private static int Count(HeadlessHost host, string line) => host.LogLines.Count(l => l == line);

    [Fact]
    public void AWinIsAnnouncedOnceAndSurvivesARestart()
    {
        // The random part keeps simultaneous runs off each other's settings; the cleanup below
        // finds its files by this same name.
        var path = Path.Combine(Path.GetTempPath(), "zanbolt-ach-" + Guid.NewGuid().ToString("N") + ".json");
        const string Earned = "Achievement: ACHIEVEMENT_FIRST_WIN";
        try
        {
            // The block closes the first host before the same settings file is opened again, which
            // is what makes the second half a restart.
            using (var host = FreeRoam(SettingsStore.Open(path)))
            {
                var car = SceneVehicleSpawner.Instance!.SpawnedVehicle!;
                // Putting the car on the box wins the run without driving there.
                car.Transform.Position = GameObject.FindWithTag("MagicBox")!.Transform.Position;
                host.StepSeconds(0.5f);
                Assert.Equal(1, Count(host, Earned));
                var watch = GameObject.Find(AchievementToastBuilder.WatchName)!.GetComponent<AchievementWatch>()!;
                Assert.True(watch.Showing);
                Assert.Equal(Achievements.Title(Achievements.Id.FirstWin, "English"), watch.titleLabel!.Text);
                host.StepSeconds(3f);
                Assert.False(watch.Showing);
                Assert.False(watch.popup!.containBox!.ActiveSelf);
                // Writes the earned flag to disk before the second store reads the path.
                host.Engine.Settings.Flush();
            }

            // A new launch on the same file: still earned, and a second win says nothing.
            using var again = FreeRoam(SettingsStore.Open(path));
            Assert.True(Achievements.IsEarned(Achievements.Id.FirstWin));
            var car2 = SceneVehicleSpawner.Instance!.SpawnedVehicle!;
            car2.Transform.Position = GameObject.FindWithTag("MagicBox")!.Transform.Position;
            again.StepSeconds(0.5f);
            // Proves that the second win really happened; without it, the zero count below would
            // also pass if the car had missed the box.
            Assert.Contains("GameOver: True", again.LogLines);
            Assert.Equal(0, Count(again, Earned));
            Assert.False(GameObject.Find(AchievementToastBuilder.WatchName)!.GetComponent<AchievementWatch>()!.Showing);
        }
        finally
        {
            // Runs even after a failed assertion, and the wildcard also takes any file whose name
            // merely starts with the settings file's name.
            foreach (var f in Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(path) + "*")) File.Delete(f);
        }
    }

    /// <summary>
    /// In the game scene, run decides between clicking start and staying on the title. The free
    /// roam cases need no click, so their timeline is empty.
    /// </summary>
    [Theory]
    [InlineData(GameScene.Name, true, 1280, 720)]
    [InlineData(GameScene.Name, true, 1024, 768)]
    [InlineData(GameScene.Name, false, 1280, 720)]
    [InlineData(GameScene.Name, false, 800, 600)]
    [InlineData(FreeRoamScene.Name, true, 1280, 720)]
    [InlineData(FreeRoamScene.Name, true, 800, 600)]
    public void TheAnnouncementIsACardThatCoversNothingOfTheRunOrTheTitle(string scene, bool run, int width, int height)
    {
        using var host = new HeadlessHost(seed: 3);
        BuildList.Register(host.Scenes);
        // Owning every car earns the garage at once, in the first seconds of the run.
        for (int i = 1; i < VehicleRoster.Count; i++) host.Engine.Settings.SetInt(SaveKeys.CarArray(i), 1);
        host.LoadScene(scene);
        Timeline.Play(host, scene == GameScene.Name && run ? "0.1 click btn_start\n" : "", 0.6f);
        var watch = GameObject.Find(AchievementToastBuilder.WatchName)!.GetComponent<AchievementWatch>()!;
        Assert.True(watch.Showing);

        var ui = host.Engine.Ui;
        // Lays the interface out at this case's size, so the rectangles compared below belong to
        // that resolution.
        ui.Layout(width, height);
        var toast = GameObject.Find(AchievementToastBuilder.ToastName)!;
        var shown = ui.Items.Where(i => i.Color.A > 0.05f).ToList();
        var card = shown.Where(i => Under(i.Widget.GameObject, toast)).ToList();
        var cardRect = card.Single(i => i.Widget.GameObject.Name == "Toast Card").ScreenRect;
        // Nothing of the toast reaches past its card: no band, no dim.
        Assert.All(card, i => Assert.True(Inside(i.ScreenRect, cardRect, 2f), UiTour.Path(i.Widget.GameObject) + " lies outside the card"));
        // Items of a quarter of the screen's area or more are left out, since a full-screen
        // backdrop would always overlap the card. At 1280 by 720 the limit is 230400.
        var covered = shown.Where(i => !Under(i.Widget.GameObject, toast) && i.Size.X * i.Size.Y < width * height / 4f && Overlap(i.ScreenRect, cardRect))
            .Select(i => UiTour.Path(i.Widget.GameObject)).ToList();
        Assert.True(covered.Count == 0, "the card covers " + string.Join(", ", covered));
    }

    /// <summary>
    /// Climbs the parents from the object itself, so the root counts as being under itself.
    /// </summary>
    private static bool Under(GameObject go, GameObject root)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (t.GameObject == root) return true;
        return false;
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one
    /// spanning 0 to 10 and one starting at 10 are apart.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static bool Inside(Rect a, Rect b, float slack)
        => a.X >= b.X - slack && a.Y >= b.Y - slack && a.X + a.Width <= b.X + b.Width + slack && a.Y + a.Height <= b.Y + b.Height + slack;

    /// <summary>
    /// These strings must match the switch labels in the test below; "two of them" has no label and
    /// runs the default branch, as any unknown string would.
    /// </summary>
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
                // Stops one short of the goal to pin the exact threshold, then adds the last one.
                run.nearMisses = Achievements.NearMissGoal - 1;
                host.Step();
                Assert.False(Achievements.IsEarned(Achievements.Id.NearMisses));
                run.nearMisses++;
                host.Step();
                Assert.True(Achievements.IsEarned(Achievements.Id.NearMisses));
                break;
            case "garage":
                // Leaves out the last car, and car 0 is never set, so the achievement must not
                // depend on a saved flag for car 0.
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
                // Both achievements fall due in the same step, which fixes their order: the arena
                // win is announced first, and near misses take the popup about three seconds in.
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
        // Stops about a second short of the goal; the next 1.5 seconds carry the run about half a
        // second past it.
        host.StepSeconds(Achievements.LongRunSeconds - 1f);
        Assert.False(Achievements.IsEarned(Achievements.Id.LongRun));
        host.StepSeconds(1.5f);
        Assert.True(Achievements.IsEarned(Achievements.Id.LongRun));

        var pad = EngineObject.FindObjectOfType<Helipad>()!;
        var car = SceneVehicleSpawner.Instance!.SpawnedVehicle!;
        pad.helicopter!.Transform.Position = pad.Transform.Position + new Vector3(0f, 10f, 0f);
        host.Step();
        Assert.False(Achievements.IsEarned(Achievements.Id.FirstFlight)); // nobody aboard

        // Back on the pad before boarding, so the next check sees a pilot without height, as the
        // last saw height without a pilot.
        pad.helicopter.Transform.Position = pad.Transform.Position;
        car.Transform.Position = FreeRoamScene.HelipadPosition + new Vector3(-6f, 0.6f, 0f);
        host.Step(2);
        host.Input.TapKey(Key.F);
        host.Step();
        Assert.True(pad.Flying);
        host.Step();
        Assert.False(Achievements.IsEarned(Achievements.Id.FirstFlight)); // still on the pad
        // Lifts the boarded helicopter one unit above the required height, measured from the pad,
        // instead of flying it there.
        pad.helicopter.Transform.Position = pad.Transform.Position + new Vector3(0f, Achievements.FlightHeight + 1f, 0f);
        host.Step();
        Assert.True(Achievements.IsEarned(Achievements.Id.FirstFlight));
    }
}
