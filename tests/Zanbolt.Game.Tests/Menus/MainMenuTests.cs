/*
 * Runs the main menu scene without a window, presses its buttons by name and checks the panels,
 * lamps, sounds and stored settings that result. Most tests start through MainMenuFixture, which
 * can seed the settings first, and then take the menu from it. A click switches panels and stores
 * values at once, but lamps and the coin label are refreshed by the frame, so the tests step the
 * host before reading those. The settings store is the state shared by the tests, the menu and its
 * switches.
 */
namespace Zanbolt.Game.Tests;

/// <summary>The main menu as the player meets it in the shipped scene "MainMenu".</summary>
public class MainMenuTests
{
    [Fact]
    public void TheMenuStartsUnpausedOnItsEntranceWithTheBalance()
    {
        // The host is built by hand here, because the balance and the left-over pause must both be
        // in place before the scene loads.
        using var host = new HeadlessHost(seed: 1);
        host.Engine.Settings.SetInt(SaveKeys.TotalCoin, 420);
        BuildList.Register(host.Scenes);
        Time.TimeScale = 0f; // a pause left over from the game
        host.LoadScene(MainMenuScene.Name);
        host.Step();
        var m = MainMenuFixture.Menu;
        Assert.Contains("MenuHandlerMainMenu Start", host.LogLines);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal("420", m.coinsLabel!.Text);
        // The entrance is the first panel in the list, and the only one open.
        Assert.Equal([true, false, false, false, false, false, false, false, false], MainMenuFixture.Panels(m).Select(p => p.ActiveSelf));
        Assert.False(m.showroom!.ActiveSelf);
        Assert.True(m.backgroundMenu!.ActiveSelf);
    }

    [Fact]
    public void EnableMenuHidesAllNinePanelsThenShowsTheOneAndLeavesTheFlags()
    {
        using var host = MainMenuFixture.Start();
        var m = MainMenuFixture.Menu;
        // The click sets optionsMenuOn, which the test needs to be true before it calls EnableMenu
        // directly.
        MainMenuFixture.Click("btn_options");
        // With all nine panels open, any that EnableMenu failed to hide would show up below.
        foreach (var p in MainMenuFixture.Panels(m)) p.SetActive(true);
        host.Engine.Logger.ClearCaptured();

        m.EnableMenu(m.optionsMenu);

        Assert.Equal(["EnableMenu: Options Menu"], host.LogLines);
        Assert.Equal([false, true, false, false, false, false, false, false, false], MainMenuFixture.Panels(m).Select(p => p.ActiveSelf));
        // EnableMenu switches panels only. The flag that the options button toggles keeps the
        // value the click gave it.
        Assert.True(m.optionsMenuOn);
        Assert.True(m.backgroundMenu!.ActiveSelf);
    }

    [Fact]
    public void OptionsAndGraphicsTakeTurnsAndEachTogglesItself()
    {
        using var host = MainMenuFixture.Start();
        var m = MainMenuFixture.Menu;
        host.Engine.Logger.ClearCaptured();

        MainMenuFixture.Click("btn_options");
        Assert.True(m.optionsMenu!.ActiveSelf);
        MainMenuFixture.Click("btn_graphics");
        Assert.False(m.optionsMenu.ActiveSelf);
        Assert.False(m.optionsMenuOn);
        Assert.True(m.graphicsMenu!.ActiveSelf);
        MainMenuFixture.Click("btn_options");
        Assert.True(m.optionsMenu.ActiveSelf);
        Assert.False(m.graphicsMenu.ActiveSelf);
        MainMenuFixture.Click("btn_options_close");
        Assert.False(m.optionsMenu.ActiveSelf);

        // Each line holds the flag as it was before the press. The third reads False because
        // opening the graphics had cleared the options flag, and the last reads True because the
        // close button runs the same toggle on an open panel.
        Assert.Equal(["OptionsMenu: False", "GraphicsMenu: False", "OptionsMenu: False", "OptionsMenu: True"], host.LogLines);
    }

    [Fact]
    public void TheSoundSwitchOnAFreshInstallFirstStoresOnThenOff()
    {
        using var host = MainMenuFixture.Start();
        var m = MainMenuFixture.Menu;
        MainMenuFixture.Click("btn_options");
        var image = MainMenuFixture.Obj("btn_sound").GetComponent<UIImage>()!;
        Assert.False(Settings.HasKey(SaveKeys.PlayerVolume));
        // With nothing stored the picture already shows sound on, yet the first press writes 1
        // rather than 0. It takes a second press to turn the sound off.
        Assert.Same(m.soundsONSprite, image.Sprite);

        MainMenuFixture.Click("btn_sound");
        Assert.Equal(1, Settings.GetInt(SaveKeys.PlayerVolume));
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Same(m.soundsONSprite, image.Sprite);

        MainMenuFixture.Click("btn_sound");
        Assert.Equal(0, Settings.GetInt(SaveKeys.PlayerVolume));
        Assert.Equal(0f, AudioListener.Volume);
        Assert.Same(m.soundsOFFSprite, image.Sprite);
        Assert.False(m.soundsOn);
        Assert.Equal(2, host.LogLines.Count(l => l == "EnableSound"));
    }

    [Fact]
    public void RewardsCreditTheOneWalletOnlyWhenSuccessful()
    {
        using var host = MainMenuFixture.Start(s => s.SetInt(SaveKeys.TotalCoin, 100));
        var m = MainMenuFixture.Menu;
        host.Engine.Logger.ClearCaptured();

        // A reward that did not succeed is still logged, but leaves the balance alone.
        m.EarnVirtualItem(false);
        Assert.Equal(["EarnVirtualItem"], host.LogLines);
        Assert.Equal(100, Settings.GetInt(SaveKeys.TotalCoin));

        m.EarnVirtualItem(true);
        Assert.Equal(1600, Settings.GetInt(SaveKeys.TotalCoin));
        // The reward goes to TotalCoin only; the PlayerCoins key is not even created.
        Assert.False(Settings.HasKey(SaveKeys.PlayerCoins));
        // The label takes up the new balance on the next frame, not inside the call.
        host.Step();
        Assert.Equal("1600", m.coinsLabel!.Text);

        // At the top of the range the balance holds instead of wrapping.
        Settings.SetInt(SaveKeys.TotalCoin, int.MaxValue - 10);
        // Adding 1500 to a balance 10 below the limit would overflow an int and turn negative, so
        // the sum has to stop at int.MaxValue.
        m.EarnVirtualItem(true);
        Assert.Equal(int.MaxValue, Settings.GetInt(SaveKeys.TotalCoin));
    }

    [Fact]
    public void AWatchedVideoOnTheGetCoinsPanelCreditsFifteenHundred()
    {
        // Starting from 5 rather than 0 shows that the reward is added to the balance: 5 + 1500 =
        // 1505.
        using var host = MainMenuFixture.Start(s => s.SetInt(SaveKeys.TotalCoin, 5));
        host.Step(4); // the ads load
        MainMenuFixture.Click("btn_get_coins");
        // The button and the video say the same reward.
        Assert.Contains("+1500", MainMenuFixture.Obj("btn_video").GetComponentInChildren<UILabel>()!.Text, StringComparison.Ordinal);
        MainMenuFixture.Click("btn_video");
        host.Step(2);
        Assert.Contains("1500 coins", GameObject.Find("Ad Overlay")!.GetComponent<Overlay>()!.Text, StringComparison.Ordinal);
        AdsFixture.Watch(host);
        host.Step(10);
        Assert.Equal(1505, Settings.GetInt(SaveKeys.TotalCoin));
        Assert.Equal("1505", MainMenuFixture.Menu.coinsLabel!.Text);
    }

    /// <summary>
    /// Button, quality level and log line of each preset. The levels 0, 3 and 5 leave gaps, and a
    /// level in a gap belongs to no preset.
    /// </summary>
    public static TheoryData<string, int, string> Presets => new()
    {
        { "btn_low", 0, "LowGraphics" },
        { "btn_medium", 3, "MedGraphics" },
        { "btn_high", 5, "HighGraphics" },
    };

    [Theory]
    [MemberData(nameof(Presets))]
    public void APresetSetsItsLevelAndOnlyItsIndicatorLights(string button, int level, string line)
    {
        using var host = MainMenuFixture.Start();
        MainMenuFixture.Click("btn_graphics");
        MainMenuFixture.Click(button);
        host.Step();
        Assert.Contains(line, host.LogLines);
        Assert.Equal(level, QualitySettings.GetQualityLevel());
        Assert.Equal(level, Settings.GetInt(GameOptions.QualityKey));
        // The list runs low, medium, high, and just one entry can be true for a given level.
        Assert.Equal([level == 0, level == 3, level == 5], Indicators());
        Assert.Equal(QualitySettings.Names[level].ToUpperInvariant(), MainMenuFixture.Obj("Label - Quality").GetComponent<UILabel>()!.Text);
    }

    [Fact]
    public void ALevelSetFromElsewhereLightsNoPreset()
    {
        using var host = MainMenuFixture.Start();
        MainMenuFixture.Click("btn_graphics");
        MainMenuFixture.Click("btn_high");
        host.Step();
        // The level changes without a button press. Level 2 lies between the low and medium
        // presets, so all three lamps have to go out, which shows that they follow the current
        // level and not the last press.
        QualitySettings.SetQualityLevel(2);
        host.Step();
        Assert.Equal([false, false, false], Indicators());
        // The step goes from the current 2 to 3, the medium level, and not onwards from the 5
        // chosen earlier.
        MainMenuFixture.Click("btn_quality_next");
        host.Step();
        Assert.Equal([false, true, false], Indicators());
    }

    private static bool[] Indicators()
    {
        // This is a new object, so the comparisons below rely on sprites with the same name being
        // equal.
        var on = new Sprite(MenuLooks.LampOn);
        return
        [
            EngineObject.FindObjectOfType<GraphicsLow>()!.sprite!.Sprite == on,
            EngineObject.FindObjectOfType<GraphicsMedium>()!.sprite!.Sprite == on,
            EngineObject.FindObjectOfType<GraphicsHigh>()!.sprite!.Sprite == on,
        ];
    }

    /// <summary>
    /// A missing key is seeded with 0, and the press turns it into 1. A stored 7 is kept as it is
    /// until the press, but since only 1 counts as on, it shows off and also flips to 1. The test
    /// reads the key with -1 as its default to tell a seeded 0 from no key at all.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(7, 1)]
    [InlineData(1, 0)]
    public void TheLensFlareSwitchIsSeededOffAndFlipsFromTheStoredValue(int? stored, int after)
    {
        using var host = MainMenuFixture.Start(s =>
        {
            if (stored is int v) s.SetInt(SaveKeys.LensFlares, v);
        });
        MainMenuFixture.Click("btn_graphics");
        host.Step();
        // The switch seeds the key when it is first shown, and never overwrites it.
        Assert.Equal(stored ?? 0, Settings.GetInt(SaveKeys.LensFlares, -1));
        var lamp = EngineObject.FindObjectOfType<GraphicsLensFlares>()!;
        Assert.Equal(stored == 1 ? MenuLooks.LampOn : MenuLooks.LampOff, lamp.sprite!.Sprite!.Name);
        MainMenuFixture.Click("btn_lens_flares");
        host.Step();
        Assert.Equal(after, Settings.GetInt(SaveKeys.LensFlares));
        Assert.Equal(after == 1 ? MenuLooks.LampOn : MenuLooks.LampOff, lamp.sprite.Sprite!.Name);
    }

    [Fact]
    public void ThePlaylistPlaysItsTunesInOrderAndStartsOver()
    {
        using var host = MainMenuFixture.Start();
        var music = EngineObject.FindObjectOfType<Soundtracks>()!;
        var order = new List<string>();
        // Four rounds over three tunes, so the last one shows the return to the first.
        for (int i = 0; i < 4; i++)
        {
            order.Add(music.source!.Clip!.Name);
            music.source.Stop(); // the tune ends
            host.Step();
        }
        var names = MenuSounds.Playlist.Select(c => c.Name).ToArray();
        Assert.Equal([names[0], names[1], names[2], names[0]], order);
        Assert.True(music.source!.IsMusic);

        // While the source is paused (disabled) the list does not move on.
        int next = music.no;
        // A stopped source would normally make the list move on in the next frame. Disabling it as
        // well before any frame runs is what holds the position.
        music.source.Stop();
        music.source.Enabled = false;
        host.Step(3);
        Assert.Equal(next, music.no);
    }

    [Fact]
    public void AOneTuneListRepeatsIt()
    {
        using var host = MainMenuFixture.Start();
        var music = EngineObject.FindObjectOfType<Soundtracks>()!;
        music.clips = [MenuSounds.Lullaby];
        // The index has to be reset along with the list, since the old one could lie past the end
        // of a list of one.
        music.no = 0;
        for (int i = 0; i < 3; i++)
        {
            music.source!.Stop();
            host.Step();
            Assert.Same(MenuSounds.Lullaby, music.source.Clip);
            Assert.True(music.source.IsPlaying);
        }
    }

    [Fact]
    public void TheWolfCallsEveryHundredSecondsAndTheOwlEveryHundredAndForty()
    {
        using var host = MainMenuFixture.Start();
        // Longer frames cover the 140 seconds in fewer steps.
        host.FrameTime = 0.25f;
        var ambient = EngineObject.FindObjectOfType<SFXAmbient>()!;
        Assert.True(ambient.wolf!.IsPlaying);
        Assert.True(ambient.owl!.IsPlaying);
        // Both animals call as the menu opens. Ten seconds is enough for those calls to end, so a
        // source playing later must have been started again.
        host.StepSeconds(10f);
        Assert.False(ambient.wolf.IsPlaying);
        Assert.False(ambient.owl.IsPlaying);
        // Taking off the time already run lands just past the mark of 100 seconds, whatever the
        // start used up. The owl still has about 40 seconds to wait.
        host.StepSeconds(100.2f - Time.GameTime);
        Assert.True(ambient.wolf.IsPlaying);
        Assert.False(ambient.owl.IsPlaying);
        host.StepSeconds(140.2f - Time.GameTime);
        Assert.True(ambient.owl.IsPlaying);
    }

    [Fact]
    public void SteeringButtonsShowTheStoredModeAndTellTheShownCar()
    {
        using var host = MainMenuFixture.Start();
        MainMenuFixture.Click("btn_options");
        host.Step();
        Assert.Equal(MenuLooks.ChoiceOn, Image("btn_keypad"));
        Assert.Equal(MenuLooks.ChoiceOff, Image("btn_tilt"));

        // No vehicle about: the mode is only stored.
        MainMenuFixture.Click("btn_tilt");
        host.Step();
        Assert.Equal(1, Settings.GetInt(SaveKeys.ControllerType));
        Assert.Equal(MenuLooks.ChoiceOff, Image("btn_keypad"));
        Assert.Equal(MenuLooks.ChoiceOn, Image("btn_tilt"));

        // With the showroom's car about, it hears of each press.
        MainMenuFixture.Click("btn_options_close");
        MainMenuFixture.Click("btn_vehicles");
        host.Step(2);
        // The showroom's car carries the Player tag, and it exists only once the vehicles panel
        // has been opened.
        var car = GameObject.FindWithTag("Player")!.GetComponent<CarController>()!;
        // The options panel is closed while the showroom is open, so the button's component is
        // called directly.
        MainMenuFixture.Obj("btn_keypad").GetComponent<ControllerType>()!.Check();
        Assert.False(car.useAccelerometerForSteer);
        MainMenuFixture.Obj("btn_tilt").GetComponent<ControllerType>()!.Check();
        Assert.True(car.useAccelerometerForSteer);
    }

    private static string Image(string name) => MainMenuFixture.Obj(name).GetComponent<UIImage>()!.Sprite!.Name;

    /// <summary>
    /// Japanese and Turkish have their own word for the button, while German shows the English one.
    /// </summary>
    [Theory]
    [InlineData("Japanese", "プレイ")]
    [InlineData("Turkish", "OYNA")]
    [InlineData("German", "PLAY")]
    public void TheMenuSpeaksTheDeviceLanguage(string language, string play)
    {
        using var host = MainMenuFixture.Start(language: language);
        Assert.Equal(play, MainMenuFixture.Obj("btn_play").GetComponentInChildren<UILabel>()!.Text);
    }
}
