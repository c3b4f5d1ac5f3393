/*
 * Starts a run in one of five modes through the shipped scenes, then drives it with key taps, pad
 * buttons, pointer moves and clicks by button name. The tests get a host from Run, which has a
 * spawned vehicle by the time it returns, and they dispose it themselves. Those about a run's end
 * go on through Lose, which kills the run and waits until the end popup is up. Settings a test
 * depends on have to be stored before the scene loads, which is what Run's store callback is for.
 */
namespace Zanbolt.Game.Tests;

/// <summary>The flows every mode shares, through the shipped scenes: the same pause, end popup and restart key.</summary>
public class OneGameFlowTests
{
    /// <summary>
    /// These strings are the cases Run tells apart. One it doesn't know would fall to its default
    /// branch and play as a plain highway run.
    /// </summary>
    public static TheoryData<string> Modes => new() { "highway", "night", "daily", "freeroam", "arena" };

    /// <summary>A host with a run of that mode going, as the player starts it.</summary>
    internal static HeadlessHost Run(string mode, Action? store = null)
    {
        var host = HighwayRunTests.Game();
        // The store callback and the night setting both come before LoadScene, so the scene is
        // built with them in place.
        store?.Invoke();
        if (mode == "night") host.Engine.Deployment.Set(GameScene.NightSetting, "true");
        switch (mode)
        {
            case "freeroam": host.LoadScene(FreeRoamScene.Name); host.Step(3); break;
            case "arena": host.LoadScene(ArenaScene.Name); host.Step(3); break;
            // Highway, night and daily share one scene and begin at its title, so a button press
            // has to start them. Free roam and the arena need only their scene loaded.
            default:
                host.LoadScene(GameScene.Name);
                host.Step(3);
                Assert.True(host.Engine.Ui.ClickByName(mode == "daily" ? TitleNames.DailyButton : TitleNames.StartButton));
                host.Step(mode == "daily" ? 4 : 2);
                break;
        }
        // Fails here, with the mode's setup to blame, rather than later in whichever test asked
        // for the run.
        Assert.NotNull(SceneVehicleSpawner.Instance!.SpawnedVehicle);
        return host;
    }

    private static void Tap(HeadlessHost host, Key key)
    {
        // The tap only reaches the game in a frame, so one step follows it.
        host.Input.TapKey(key);
        host.Step();
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void EscPausesOnTheOnePanelWhoseOptionsCloseBackOntoIt(string mode)
    {
        using var host = Run(mode);
        Tap(host, Key.Escape);
        host.StepSeconds(0.3f);
        // The popup is kept in a variable because its state is read again after it has been
        // hidden.
        var popUp = GameObject.Find(HudBuilder.PausePopupName)!;
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(Captions.Get(Captions.Id.Paused), popUp.Transform.Find("Label - Title")!.GetComponent<UILabel>()!.Text);
        // The keys come back on the panel, whatever the run's hint shows by now.
        Assert.Equal(ControlBindings.Hint(), popUp.Transform.FindDeep("Pause Hint")!.GetComponentInChildren<UILabel>()!.Text);

        Assert.True(host.Engine.Ui.ClickByName("btn_pause_options"));
        host.Step();
        Assert.True(GameObject.Find("Options Menu")!.ActiveSelf);
        // Two presses of Escape are needed from here. This one may close only the options, leaving
        // the popup up and time at 0; the next one hides the popup and sets time back to 1.
        Tap(host, Key.Escape);
        Assert.Null(GameObject.Find("Options Menu"));
        Assert.True(popUp.ActiveInHierarchy);
        Assert.Equal(0f, Time.TimeScale);

        Tap(host, Key.Escape);
        Assert.False(popUp.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void TheKeyHintFadesOnceTheRunIsOnAndWaitsWhilePaused()
    {
        using var host = Run("highway");
        var hint = GameObject.Find(HudBuilder.HintName)!.GetComponent<KeyHint>()!;
        // The hint has to be gone after 4 + 6 = 10 s of unpaused time. If the 10 s pause counted
        // too, it would stand at 14 s by the middle check and have faded there already.
        host.StepSeconds(4f);
        Assert.True(hint.Showing);
        Tap(host, Key.Escape);
        host.StepSeconds(10f);
        Assert.True(hint.Showing);
        Tap(host, Key.Escape);
        host.StepSeconds(6f);
        Assert.False(hint.Showing);
    }

    /// <summary>Ends the run of the scene as a fall into a dead zone does.</summary>
    private static PlayerHandler Lose(HeadlessHost host)
    {
        var run = EngineObject.FindObjectOfType<PlayerHandler>()!;
        // Calls the trigger handler directly with a dead zone collider, so the loss doesn't depend
        // on steering the car anywhere.
        run.OnTriggerEnter(RunFixture.Zone(GameTags.DeadZone, new Vector3(0f, -50f, 0f)));
        host.StepSeconds(1f);
        Assert.True(GameObject.Find(TitleNames.EndPopup)!.ActiveInHierarchy);
        return run;
    }

    /// <summary>
    /// Six pairs instead of all fifteen: each mode appears at least once, and R, Enter and the
    /// pad's South button twice each.
    /// </summary>
    public static TheoryData<string, string> RestartKeys => new()
    {
        { "highway", "R" }, { "night", "Enter" }, { "daily", "South" }, { "freeroam", "R" }, { "arena", "Enter" }, { "arena", "South" },
    };

    [Theory]
    [MemberData(nameof(RestartKeys))]
    public void EveryEndPopupRestartsTheSameModeAtOnce(string mode, string key)
    {
        using var host = Run(mode);
        int seed = GameEngine.Current.Service<DailyRun>().RunningSeed;
        Lose(host);
        // The ended scene is held as an object because the restarted one has the same name. A
        // different object with an equal name shows that the scene was loaded anew.
        var ended = host.Scenes.ActiveScene;
        switch (key)
        {
            case "R": host.Input.TapKey(Key.R); break;
            case "Enter": host.Input.TapKey(Key.Enter); break;
            // Keys are tapped, but a pad button stays down until it is set to false. It is let go
            // after one frame below, which changes nothing for the key cases.
            default: host.Input.SetPadButton(PadButton.South, true); break;
        }
        host.Step();
        host.Input.SetPadButton(PadButton.South, false);
        host.Step(4);

        Assert.NotSame(ended, host.Scenes.ActiveScene);
        Assert.Equal(ended!.Name, host.Scenes.ActiveScene!.Name);
        // The run is on again, the title's menu skipped; the day's run keeps its day.
        Assert.NotNull(SceneVehicleSpawner.Instance!.SpawnedVehicle);
        Assert.Null(GameObject.Find(TitleNames.StartButton));
        Assert.Null(GameObject.Find(TitleNames.EndPopup));
        Assert.Equal(seed, GameEngine.Current.Service<DailyRun>().RunningSeed);
        // Checks both directions: a night run restarts at night, and the other modes don't pick
        // the setting up.
        Assert.Equal(mode == "night", GameEngine.Current.Deployment.GetBool(GameScene.NightSetting, false));
    }

    [Theory]
    [InlineData("highway", new[] { "time", "distance", "topSpeed", "nearMisses", "pickups", "bonus", "points" })]
    [InlineData("freeroam", new[] { "time", "distance", "topSpeed", "pickups", "bonus", "points" })]
    [InlineData("arena", new[] { "time", "distance", "topSpeed", "points" })]
    public void ThePopupShowsOnlyTheRowsItsModeCanFill(string mode, string[] rows)
    {
        using var host = Run(mode);
        Lose(host);
        // Filtering Names keeps their order, so the comparison below checks the order of the rows
        // as well as which ones are shown.
        var shown = RunFigures.Names.Where(n => GameObject.Find("Run Name " + n) is not null).ToArray();
        Assert.Equal(rows, shown);
        // The rows sit one under the other from the panel's top, with no gap where one is hidden.
        var ys = shown.Select(n => GameObject.Find("Run Value " + n)!.Transform.LocalPosition.Y).ToArray();
        // Zipping the list with itself less its first item pairs each row with the next: the
        // arena's four rows give three pairs. Y falls down the panel, so first minus second is a
        // positive RowStep, compared to three decimals.
        Assert.All(ys.Zip(ys.Skip(1)), p => Assert.Equal(RunResults.RowStep, p.First - p.Second, 3));
    }

    [Theory]
    [InlineData("highway", "BEST SCORE: ")]
    [InlineData("daily", "DAILY BEST: ")]
    public void TheDailyRunSaysSoWithTheDaysBest(string mode, string bestCaption)
    {
        using var host = Run(mode, () =>
        {
            // Both bests are stored in both cases, with different numbers, so a popup reading the
            // wrong one shows 90 for 420 or the reverse.
            Settings.SetString(RunBests.Key(RunFigures.Count - 1), "420");
            Settings.SetInt(DailyRun.BestKey(DailyRun.Seed(DateTime.UtcNow)), 90);
        });
        // The HUD names the day's run and its best while it is on.
        Assert.Equal(mode == "daily", GameObject.Find(HudBuilder.DailyChipName) is not null);
        if (mode == "daily") Assert.Equal(Captions.Get(Captions.Id.DailyBest) + "90", GameObject.Find("Label - Daily Best")!.GetComponent<UILabel>()!.Text);

        var run = Lose(host);
        Assert.Equal(mode == "daily", GameObject.Find(EndPopupBuilder.DailyTagName) is not null);
        // The day's best may be raised by this very run: with 12 coins the popup still says 90,
        // with 100 it says 100. The highway case expects the stored 420, as its run is lost within
        // moments of starting.
        Assert.Equal(bestCaption + (mode == "daily" ? Math.Max(90, run.totalCoins) : 420), GameObject.Find(TitleNames.RunBest)!.GetComponent<UILabel>()!.Text);
    }

    [Fact]
    public void TheArenasEndIsSeenFromAboveTheTable()
    {
        using var host = Run("arena");
        host.StepSeconds(6f);
        Lose(host);
        host.StepSeconds(2f);
        var intro = GameObject.Find("Intro Camera");
        Assert.NotNull(intro);
        // Being there isn't enough: the camera must be more than 1 unit above the arena's center
        // and have a greater depth than the main camera, so that its view is the one on top.
        Assert.True(intro!.Transform.Position.Y > ArenaWorld.Center.Y + 1f, "the end camera is at " + intro.Transform.Position);
        Assert.True(intro.GetComponent<Camera>()!.Depth > Camera.Main!.Depth);
    }

    [Fact]
    public void TheOnScreenButtonsGiveWayToKeysAndComeBackForTheMouseOrStayAsChosen()
    {
        using var host = Run("highway");
        var controls = EngineObject.FindObjectOfType<DrivingControls>()!;
        Assert.Equal(1f, controls.panel!.Alpha);
        host.Input.TapKey(Key.UpArrow);
        host.StepSeconds(0.5f);
        Assert.Equal(0f, controls.panel.Alpha);
        // The pointer delta stays as set until changed, so it is put back to zero after one frame
        // to make a single mouse move.
        host.Input.PointerDelta = new Vector2(5f, 0f);
        host.Step();
        host.Input.PointerDelta = Vector2.Zero;
        host.StepSeconds(0.5f);
        Assert.Equal(1f, controls.panel.Alpha);

        // The option in the in-game options steps auto, always, never, and is stored.
        Assert.True(host.Engine.Ui.ClickByName(HudBuilder.OptionsButtonName));
        Assert.True(host.Engine.Ui.ClickByName(HudBuilder.OnScreenButtonsName));
        Assert.Equal((int)OnScreenButtons.Mode.Always, Settings.GetInt(OnScreenButtons.SettingKey));
        Assert.True(host.Engine.Ui.ClickByName(HudBuilder.OnScreenButtonsName));
        Assert.Equal(OnScreenButtons.Caption(OnScreenButtons.Mode.Never), GameObject.Find(HudBuilder.OnScreenButtonsName)!.GetComponentInChildren<UILabel>()!.Text);
        Assert.True(host.Engine.Ui.ClickByName(HudBuilder.OptionsCloseName));
        // The same mouse move that brought the buttons back above must leave them hidden now that
        // the mode is Never.
        host.Input.PointerDelta = new Vector2(5f, 0f);
        host.StepSeconds(0.5f);
        Assert.Equal(0f, controls.panel.Alpha);
    }
}
