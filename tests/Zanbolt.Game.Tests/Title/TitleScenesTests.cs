/*
 * Walks through the logo, the game's title and the five small screens by actually loading scenes.
 * SceneSet registers them all on a new host, and a test loads one, steps the host and then checks
 * the active scene. The logo test also measures when each stage of the opening appears.
 */
using static Zanbolt.Game.Tests.TitleSceneFixture;

namespace Zanbolt.Game.Tests;

public class TitleScenesTests
{
    private static HeadlessHost SceneSet()
    {
        var host = new HeadlessHost();
        host.Scenes.AddToBuildList(LogoScene.Name, LogoScene.Build);
        host.Scenes.AddToBuildList("Game", Build);
        host.Scenes.AddToBuildList(TitleScreenScene.Name, TitleScreenScene.Build);
        host.Scenes.AddToBuildList(PlayScreenScene.Name, PlayScreenScene.Build);
        host.Scenes.AddToBuildList(StageScreenScene.Name, StageScreenScene.Build);
        host.Scenes.AddToBuildList(EndpopupScreenScene.Name, EndpopupScreenScene.Build);
        host.Scenes.AddToBuildList(AnimationScreenScene.Name, AnimationScreenScene.Build);
        return host;
    }

    [Fact]
    public void TheLogoOpensShowsItsTextClosesAndLoadsTheGame()
    {
        using var host = SceneSet();
        // Frames of 0.01 s make the time windows below, some only 0.02 s wide, measurable.
        host.FrameTime = 0.01f;
        host.LoadScene(LogoScene.Name);
        var manager = FindObjectOf<MCLoadingManager>();
        var animator = manager.logoAnimator!;
        float? text = null, close = null, loading = null, game = null;
        // At most 400 frames, or 4 s of game time, so a logo that never finishes fails the test
        // instead of looping forever.
        for (int i = 0; i < 400 && game is null; i++)
        {
            host.Step();
            float t = Time.GameTime;
            if (i == 0) Assert.Equal("Panel Open", animator.CurrentStateName);
            // Tested before the logo's objects are read, because they belong to the scene that has
            // just been replaced.
            if (host.Scenes.ActiveScene!.Name == "Game")
            {
                game = t;
                break;
            }
            if (text is null && manager.textObject!.ActiveSelf) text = t;
            if (close is null && animator.CurrentStateName == "Panel Close") close = t;
            if (loading is null && manager.loadingAnim!.ActiveSelf) loading = t;
        }
        Assert.InRange(text!.Value, 0.5f, 0.52f);
        Assert.InRange(close!.Value, 2.8f, 2.82f);
        Assert.InRange(loading!.Value, 3.0f, 3.03f);
        Assert.InRange(game!.Value, loading.Value, loading.Value + 0.1f);
        // One more step lets the newly loaded title start and write its line.
        host.Step();
        Assert.Contains("Start", host.LogLines);
    }

    [Fact]
    public void LoadTitleFromAPauseRunsTheClockAgain()
    {
        using var host = SceneSet();
        host.LoadScene(PlayScreenScene.Name);
        host.Step();
        // A scene change alone might leave the clock stopped, so the pause is set up before
        // LoadTitle is called.
        Time.TimeScale = 0f;
        FindObjectOf<LoadLevel>().LoadTitle();
        host.Step();
        Assert.Equal((TitleScreenScene.Name, 1f), (host.Scenes.ActiveScene!.Name, Time.TimeScale));
    }

    /// <summary>
    /// The rows form a ring. The back button is clicked on the screen that was reached, so the five
    /// rows together cover both buttons of all five screens.
    /// </summary>
    [Theory]
    [InlineData("01_Title", "02_Play")]
    [InlineData("02_Play", "03_Stage")]
    [InlineData("03_Stage", "04_Endpopup")]
    [InlineData("04_Endpopup", "05_Animation")]
    [InlineData("05_Animation", "01_Title")]
    public void EachSmallSceneLeadsOnAndBackToTheGame(string scene, string next)
    {
        using var host = SceneSet();
        host.LoadScene(scene);
        host.Step();
        Click("btn_next_screen");
        host.Step();
        Assert.Equal(next, host.Scenes.ActiveScene!.Name);
        Click("btn_back");
        host.Step();
        Assert.Equal("Game", host.Scenes.ActiveScene!.Name);
    }

    private static T FindObjectOf<T>() where T : Component => EngineObject.FindObjectOfType<T>()!;
}
