/*
 * Follows a mode choice from the main menu to the scene it starts. Each test starts a host,
 * chooses a mode or calls StartScene itself, steps frames and reads the active scene's name. The
 * first test also watches the loading screen on the way, by its progress bar and its log; the last
 * loads that screen alone to check its picture.
 */
namespace Zanbolt.Game.Tests;

/// <summary>From the main menu's modes into the game, through the loading screen.</summary>
public class StartSceneTests
{
    private static string Active => GameEngine.Current.Scenes.ActiveScene!.Name;

    [Fact]
    public void TheHighwayByDayGoesThroughTheLoadingScreenIntoTheGame()
    {
        using var host = MainMenuFixture.Start();
        MainMenuFixture.Click("btn_play");
        // Drops the lines logged so far, so the order checked below begins with the mode click.
        host.Engine.Logger.ClearCaptured();
        MainMenuFixture.Click("Mode 1");
        Assert.True(MainMenuFixture.Menu.loadingMenu!.ActiveSelf);
        host.Step();
        Assert.Equal(LoadingScene.Name, Active);
        var bar = EngineObject.FindObjectOfType<LoadingScript>()!.progressBar!;
        var values = new List<float>();
        // At most 20 frames, so a load that never ends fails the test instead of hanging it.
        for (int i = 0; i < 20 && Active == LoadingScene.Name; i++)
        {
            host.Step();
            // Asked again after the step, which may have left the loading scene and its bar
            // behind.
            if (Active == LoadingScene.Name) values.Add(bar.Value);
        }
        Assert.Equal(GameScene.Name, Active);
        Assert.False(RenderSettings.Night);
        // The mode was the player's choice: the run starts, not the title once more.
        host.Step(3);
        Assert.True(MainManager.Instance.m_Game!.ActiveSelf && !MainManager.Instance.m_Title!.ActiveSelf);

        // Cuts the log off at the game's own "Start" line, leaving only the way there.
        var lines = MainMenuFixture.MenuLines(host).TakeWhile(l => l != "Start").ToArray();
        Assert.Equal(["SelectScene: Loading", "StartScene", "EnableMenu: Loading Menu", "Loading Start"], lines[..4]);
        var progress = lines.Where(l => l.StartsWith("Loading progress: ", StringComparison.Ordinal)).ToArray();
        Assert.NotEmpty(progress);
        Assert.Equal("Loading progress: 0.9", progress[^1]);
        // IndexOf finds the first 0.9 line, so this also fails if 0.9 is logged twice.
        Assert.Equal("Loading done", lines[Array.IndexOf(lines, progress[^1]) + 1]);
        // The bar fills step by step with the load.
        Assert.True(values.Count >= 2, "bar values " + string.Join(", ", values));
        // Equal to its own sorted copy means the bar never falls; 0.2, 0.5, 0.5 passes and 0.5,
        // 0.2 does not.
        Assert.Equal(values.OrderBy(v => v), values);
        Assert.True(values[^1] > 0.5f, "bar values " + string.Join(", ", values));
    }

    [Fact]
    public void AnOwnedNightModeRunsTheHighwayAtNight()
    {
        // Without ownership the mode's button would not take the tap.
        using var host = MainMenuFixture.Start(s => s.SetInt(SaveKeys.OwnedModeIndex(2), 1));
        MainMenuFixture.Click("btn_play");
        host.Step();
        MainMenuFixture.Click("Mode 2");
        host.Step(15);
        Assert.Equal(GameScene.Name, Active);
        Assert.True(RenderSettings.Night);
        Assert.True(MainManager.Instance.m_Game!.ActiveSelf);
    }

    [Fact]
    public void FreeRoamOpensItsStagesAndTheToyTownStarts()
    {
        using var host = MainMenuFixture.Start();
        MainMenuFixture.Click("btn_play");
        MainMenuFixture.Click("Mode 0");
        Assert.True(MainMenuFixture.Menu.freeRideStagesMenu!.ActiveSelf);
        MainMenuFixture.Click("btn_stage_toy_town");
        host.Step();
        Assert.Equal(FreeRoamScene.Name, Active);
    }

    [Theory]
    [InlineData("")]
    [InlineData("NoSuchScene")]
    public void StartingWithNoUsableSceneStoredStartsTheHighwayInstead(string stored)
    {
        using var host = MainMenuFixture.Start(s => s.SetString(SaveKeys.SceneIndex, stored));
        // Called directly, with no mode clicked first, so the stored name is the one it has to
        // deal with.
        MainMenuFixture.Menu.StartScene();
        host.Step();
        Assert.Equal(GameScene.Name, Active);
        if (stored.Length > 0) Assert.Contains("StartScene: no scene NoSuchScene, starting Game", host.LogLines);
    }

    [Theory]
    [InlineData("Japanese")]
    [InlineData("Turkish")]
    [InlineData("English")]
    public void TheLoadingPictureIsInTheDeviceLanguage(string language)
    {
        using var host = new HeadlessHost(seed: 1);
        // Set before the scene loads, since the picture is chosen as the screen comes up.
        host.Engine.Platform.Language = language;
        BuildList.Register(host.Scenes);
        host.LoadScene(LoadingScene.Name);
        host.Step();
        var sprite = GameObject.Find("loading")!.GetComponent<UISprite>()!.SpriteName;
        Assert.Equal("loading_" + language, sprite);
        // The right name is not enough: the atlas must hold a picture under it.
        Assert.True(host.Engine.Ui.Atlas.Contains(sprite));
    }
}
