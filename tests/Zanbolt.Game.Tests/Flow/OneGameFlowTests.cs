namespace Zanbolt.Game.Tests;

/// <summary>The flows every mode shares, through the shipped scenes: the same pause, end popup and restart key.</summary>
public class OneGameFlowTests
{
    public static TheoryData<string> Modes => new() { "highway", "night", "daily", "freeroam", "arena" };

    /// <summary>A host with a run of that mode going, as the player starts it.</summary>
    internal static HeadlessHost Run(string mode, Action? store = null)
    {
        var host = HighwayRunTests.Game();
        store?.Invoke();
        if (mode == "night") host.Engine.Deployment.Set(GameScene.NightSetting, "true");
        switch (mode)
        {
            case "freeroam": host.LoadScene(FreeRoamScene.Name); host.Step(3); break;
            case "arena": host.LoadScene(ArenaScene.Name); host.Step(3); break;
            default:
                host.LoadScene(GameScene.Name);
                host.Step(3);
                Assert.True(host.Engine.Ui.ClickByName(mode == "daily" ? TitleNames.DailyButton : TitleNames.StartButton));
                host.Step(mode == "daily" ? 4 : 2);
                break;
        }
        Assert.NotNull(SceneVehicleSpawner.Instance!.SpawnedVehicle);
        return host;
    }

    private static void Tap(HeadlessHost host, Key key)
    {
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
        var popUp = GameObject.Find(HudBuilder.PausePopupName)!;
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(Captions.Get(Captions.Id.Paused), popUp.Transform.Find("Label - Title")!.GetComponent<UILabel>()!.Text);
        // The keys come back on the panel, whatever the run's hint shows by now.
        Assert.Equal(ControlBindings.Hint(), popUp.Transform.FindDeep("Pause Hint")!.GetComponentInChildren<UILabel>()!.Text);

        Assert.True(host.Engine.Ui.ClickByName("btn_pause_options"));
        host.Step();
        Assert.True(GameObject.Find("Options Menu")!.ActiveSelf);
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
        host.StepSeconds(4f);
        Assert.True(hint.Showing);
        Tap(host, Key.Escape);
        host.StepSeconds(10f);
        Assert.True(hint.Showing);
        Tap(host, Key.Escape);
        host.StepSeconds(6f);
        Assert.False(hint.Showing);
    }
}
