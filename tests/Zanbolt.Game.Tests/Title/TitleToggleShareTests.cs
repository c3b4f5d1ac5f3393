/*
 * Exercises the title scene's music and sound switches, the share button and the end popup through
 * a headless host. A typical test starts the scene, clicks objects by name, steps frames and then
 * compares saved settings, audio sources, sprites, labels and log lines. The host must be stepped
 * between a click and its check wherever the work spreads over frames, as sharing does. The
 * lost-run test differs: it loads the game scene and ends a run, so the shared score comes from
 * play and not from values set by hand.
 */
using static Zanbolt.Game.Tests.TitleSceneFixture;

namespace Zanbolt.Game.Tests;

public class TitleToggleShareTests
{
    /// <summary>
    /// The order of clicks matters, because the log check near the end expects music off, music on,
    /// then sound off.
    /// </summary>
    [Fact]
    public void SwitchesFlipTheSourcesAndStoreTheirState()
    {
        using var host = Start();
        var m = Manager;
        Click(TitleNames.SettingsButton);
        host.Step();

        Click("music switch");
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal((0, false, 0f), (host.Engine.Settings.GetInt(SaveKeys.Music, -1), m.bMusic, m.m_MusicSource!.Volume));
        Assert.True(m.m_MusicSource.IsPlaying, "music keeps playing silently");
        Assert.Equal(("toggle_off_en", "off_bg@sprite", ToggleButton.OffPosition), (SpriteOf(TitleNames.MusicToggle), SpriteOf("music switch"), Obj(TitleNames.MusicToggle).Transform.LocalPosition));
        Click("music switch");
        Assert.Equal((1, true, 0.5f), (host.Engine.Settings.GetInt(SaveKeys.Music), m.bMusic, m.m_MusicSource.Volume));
        Assert.Equal(ToggleButton.OnPosition, Obj(TitleNames.MusicToggle).Transform.LocalPosition);

        Click("sound switch");
        Assert.Equal((0, false, 0f), (host.Engine.Settings.GetInt(SaveKeys.Sound, -1), m.bSound, m.m_SoundSource!.Volume));
        // The filter keeps only the switch, music and sound lines, so other log output cannot
        // break the exact order. The number after the colon is 0 for the music switch and 1 for
        // the sound switch.
        Assert.Equal(
            ["ToggleMove OFF: 0", "MusicOff", "ToggleMove ON: 0", "MusicOn", "ToggleMove OFF: 1", "SoundOff"],
            host.LogLines.Where(l => l.StartsWith("ToggleMove O", StringComparison.Ordinal) || l.StartsWith("Music", StringComparison.Ordinal) || l.StartsWith("Sound", StringComparison.Ordinal)).ToArray());
        Assert.Contains("ToggleMove : (19.00, -1.00, 0.00)", host.LogLines);
    }

    /// <summary>
    /// ToggleMove reads the on or off state from where the knob stands, not from the saved setting.
    /// Both 5 and -19 differ from the on place, so both count as off and one call switches on.
    /// </summary>
    [Theory]
    [InlineData(5f)]
    [InlineData(-19f)]
    public void AKnobAwayFromTheOnPlaceIsOffAndSwitchesOnBeforeItWasEverDrawn(float x)
    {
        // Music is stored as 0 before the start, so the 1 read later can only come from the
        // toggle.
        using var host = Start(store: s => s.SetInt(SaveKeys.Music, 0));
        // The settings panel never opened, so the switch has not drawn the stored state yet.
        var knob = Obj(TitleNames.MusicToggle);
        knob.Transform.LocalPosition = new Vector3(x, -1f, 0f);
        knob.GetComponent<ToggleButton>()!.ToggleMove();
        Assert.Equal(1, host.Engine.Settings.GetInt(SaveKeys.Music));
        Assert.True(Manager.bMusic);
        Assert.Equal(ToggleButton.OnPosition, knob.Transform.LocalPosition);
        Assert.Equal("toggle_on_en", SpriteOf(TitleNames.MusicToggle));
    }

    /// <summary>
    /// The cases cover a marker used twice, a negative score, a template without markers, and a
    /// large score that must come out as plain digits: 1234567, with no group separators.
    /// </summary>
    [Theory]
    [InlineData("I got [POINT] points in Zanbolt 3D! [LINK]", 130, "I got 130 points in Zanbolt 3D! https://x.test/z")]
    [InlineData("Zanbolt oyununda [POINT] puan aldım! [LINK]", 1234567, "Zanbolt oyununda 1234567 puan aldım! https://x.test/z")]
    [InlineData("[POINT] [POINT]", -5, "-5 -5")]
    [InlineData("no markers", 130, "no markers")]
    public void ShareTextFillsTheMarkers(string template, long score, string text)
        => Assert.Equal(text, ShareClick.ShareText(template, score, "https://x.test/z"));

    [Fact]
    public void SharingTheEndScoreSavesTheTextAndReportsClosed()
    {
        using var host = Start();
        var folder = Directory.CreateTempSubdirectory("zanbolt-share-").FullName;
        try
        {
            var sheet = host.Engine.Service<ShareSheet>();
            sheet.Folder = folder;
            // This deployment value is what replaces [LINK] in the shared text.
            host.Engine.Deployment.Set("store.link", "https://example.test/zanbolt");
            // The run made 130; the popup's score also counts the record kept before it.
            Manager.ShowRunPoints(130);
            // With 550 here and 130 from the run, the expected text shows which of the two is
            // shared.
            Manager.iScore = 550;
            Manager.m_Endpopup!.SetActive(true);
            host.Step();

            Click(TitleNames.ShareButton);
            // Sharing takes several frames: with nothing to supply a picture, it goes on with the
            // text alone.
            host.Step(3);
            const string Expected = "I got 130 points in Zanbolt 3D! https://example.test/zanbolt";
            Assert.Equal("Text saved in " + folder + " (no picture to attach)", LabelOf("Label - Notice"));
            Assert.True(Shown("Notice Box"));
            Assert.Equal(Expected, sheet.LastText);
            Assert.Equal([Expected], host.Engine.Platform.CopiedTexts);
            // The saved file ends with a newline that the copied text does not have.
            Assert.Equal(Expected + "\n", File.ReadAllText(sheet.LastTextPath!));
            Assert.Null(sheet.LastPicturePath);
            Assert.Contains(host.LogLines, l => l.StartsWith("Share: no screenshot", StringComparison.Ordinal));
            // Skipping to the click drops the start-up lines, and taking three keeps the check to
            // the order of this first share.
            var tail = host.LogLines.SkipWhile(l => l != "Share Click")
                .Where(l => l is "Share Click" or "Finished sharing" || l.StartsWith("Share Result", StringComparison.Ordinal)).Take(3);
            Assert.Equal(["Share Click", "Finished sharing", "Share Result = CLOSED"], tail);

            // With a screen to capture, the picture is saved beside the text, under a new name.
            sheet.CaptureScreenPng = () => [0x89, 0x50, 0x4E, 0x47];
            Click(TitleNames.ShareButton);
            host.Step(2);
            Assert.Equal([0x89, 0x50, 0x4E, 0x47], File.ReadAllBytes(sheet.LastPicturePath!));
            // Three files: the first share left one text, and the second added a text and a
            // picture without overwriting it.
            Assert.Equal(3, Directory.GetFiles(folder).Length);
            Assert.Equal("Picture and text saved in " + folder, LabelOf("Label - Notice"));
            // The line goes by itself, in real time.
            host.StepSeconds(TitleNotice.ShownSeconds + 0.1f);
            Assert.False(Shown("Notice Box"));

            // As the window does it: each frame is drawn after the engine's frame, and the picture
            // is grabbed while the frame that asked for it is drawn.
            sheet.CaptureScreenPng = null;
            Click(TitleNames.ShareButton);
            for (int i = 0; i < 4; i++)
            {
                host.Step();
                // CaptureWanted is true only while a share waits for its picture, so it is polled
                // after every step. The fifth byte tells this picture from the earlier four-byte
                // one.
                if (sheet.CaptureWanted) sheet.ProvideCapture([0x89, 0x50, 0x4E, 0x47, 0x0D]);
            }
            Assert.Equal([0x89, 0x50, 0x4E, 0x47, 0x0D], File.ReadAllBytes(sheet.LastPicturePath!));

            // A folder that cannot be written: the player hears the share was not saved.
            var blocked = Path.Combine(folder, "blocked");
            // A file already holds the path that the share needs as its folder, so saving there
            // fails.
            File.WriteAllText(blocked, "a file, not a folder");
            sheet.Folder = blocked;
            Click(TitleNames.ShareButton);
            host.Step(2);
            Assert.Equal("The share could not be saved in " + blocked + ".", LabelOf("Label - Notice"));
        }
        finally
        {
            // Runs after a failed assertion too, and removes the saved files along with the
            // folder.
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void ALostRunSharesItsOwnPoints()
    {
        using var host = HighwayRunTests.Game();
        host.LoadScene(GameScene.Name);
        Timeline.Play(host, "0.3 click btn_start\n", 1.5f);
        var run = EngineObject.FindObjectOfType<PlayerHandler>()!;
        run.totalCoins = 300;
        // Calling the trigger handler with a dead zone collider ends the run without driving
        // there. Inactive colliders are searched as well.
        run.OnTriggerEnter(host.Scenes.ActiveScene!.RootObjects.SelectMany(r => r.GetComponentsInChildren<Collider>(true)).First(c => c.GameObject.Tag == GameTags.DeadZone));
        host.StepSeconds(2f);
        Assert.True(host.Engine.Ui.ClickByName(TitleNames.ShareButton));
        host.Step(2);
        // Only the start is compared, because this test sets no store link.
        Assert.StartsWith("I got 300 points in Zanbolt 3D! ", host.Engine.Service<ShareSheet>().LastText, StringComparison.Ordinal);
    }

    [Fact]
    public void TheEndPopupSpringsInAndItsBurstSpins()
    {
        using var host = Start();
        Manager.m_Endpopup!.SetActive(true);
        host.StepSeconds(0.5f);
        Assert.Equal(1f, Obj("Popup Panel").Transform.LocalScale.X, 3);
        var fx = Obj(TitleNames.EndEffect).Transform;
        Assert.InRange(fx.LocalScale.X, 0.25f, 0.99f);
        // Angles are reported from 0 to 360, so 333 to 337 means about -25 degrees: after half a
        // second, roughly 50 degrees per second in the negative direction. The scale range above
        // shows the burst still growing when the panel has already settled.
        Assert.InRange(fx.LocalEulerAngles.Z, 360f - 27f, 360f - 23f);
    }
}
