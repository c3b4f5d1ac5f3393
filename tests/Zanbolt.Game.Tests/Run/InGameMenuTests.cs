/*
 * Checks the driving display and its menus: pause, options, sound switch, reset, restart, speed
 * bar, points label, keys hint and music. Most tests build the display through Hud, which loads it
 * as a fixture scene and steps once, then click a button by name or call the menu's methods. They
 * read the result from the time scale, the volume, stored settings and the state of objects.
 * Effects that take time, such as fades and slides, show after further steps.
 */
namespace Zanbolt.Game.Tests;

public class InGameMenuTests
{
    /// <summary>
    /// The extra objects are made inside the fixture, so they belong to the same scene as the
    /// display and are there from the first step. The caller disposes the host.
    /// </summary>
    private static HeadlessHost Hud(Action? extra = null)
    {
        var host = new HeadlessHost();
        host.LoadFixture(() =>
        {
            HudBuilder.Build();
            extra?.Invoke();
        });
        host.Step();
        return host;
    }

    /// <summary>
    /// Apart from its name, a music source differs from the others by its Soundtracks component
    /// alone, so that is what the options menu can tell it by.
    /// </summary>
    private static AudioSource Source(string name, bool music = false)
    {
        var go = new GameObject(name);
        if (music) go.AddComponent<Soundtracks>();
        var s = go.AddComponent<AudioSource>();
        s.Clip = HudSounds.Coins;
        s.Loop = true;
        s.Play();
        return s;
    }

    [Fact]
    public void TheHudCarriesTheNamedPiecesAndHidesItsPanels()
    {
        using var host = Hud();
        var menu = MenuHandlerGameplay.Instance!;
        Assert.True(menu.gameplayCanvas!.ActiveInHierarchy);
        Assert.NotNull(menu.totalPointsLabel);
        Assert.NotNull(menu.totalEnergyBar);
        Assert.NotNull(menu.overSpeedBar!.GetComponentInChildren<UILabel>());
        Assert.NotNull(menu.coinsSFX);
        Assert.NotNull(menu.lowBatterySFX);
        Assert.False(menu.optionsMenu!.ActiveSelf);
        Assert.False(menu.optionsMenuOn);

        Assert.NotNull(EngineObject.FindObjectOfType<CanvasElements>());
        Assert.True(Resources.Exists(HudBuilder.TakenPointsPath));
    }

    [Fact]
    public void TheSpeedBarSlidesInAndOutOnItsFlag()
    {
        using var host = Hud();
        var bar = MenuHandlerGameplay.Instance!.overSpeedBar!;
        // Taken before the flag is set, as the resting place that the bar must return to. Half a
        // second is enough for the slide either way.
        float hiddenY = bar.Transform.LocalPosition.Y;
        bar.SetBool(HudBuilder.BarEnabled, true);
        host.StepSeconds(0.5f);
        Assert.Equal("Shown", bar.CurrentStateName);
        Assert.True(bar.Transform.LocalPosition.Y < hiddenY - 100f);
        bar.SetBool(HudBuilder.BarEnabled, false);
        host.StepSeconds(0.5f);
        Assert.Equal(hiddenY, bar.Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void ATakenPointsLabelRisesFadesAndGoes()
    {
        using var host = Hud();
        var canvas = MenuHandlerGameplay.Instance!.gameplayCanvas!;
        var label = EngineObject.Instantiate(Resources.Load(HudBuilder.TakenPointsPath)!, canvas.Transform);
        float y = label.Transform.LocalPosition.Y;
        // After 0.6 s the label is part way through its fade and still exists; by 1 s it has
        // removed itself.
        host.StepSeconds(0.6f);
        Assert.True(label.Transform.LocalPosition.Y > y + 50f);
        Assert.True(label.GetComponent<UIPanel>()!.Alpha < 1f);
        host.StepSeconds(0.4f);
        Assert.False(label.Alive);
    }

    [Fact]
    public void PauseFadesThenStopsTimeAndCloseRestartsItAtOnce()
    {
        using var host = Hud();
        host.Engine.Ui.ClickByName("btn_pause");
        var popUp = GameObject.Find("Pause PopUp")!;
        Assert.True(popUp.ActiveSelf);
        // The click opens the panel at once, but time runs on during the fade. It stands still
        // when checked 0.25 s later.
        Assert.Equal(1f, Time.TimeScale);
        host.StepSeconds(0.25f);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(ButtonPause.Dim, GameObject.Find("Fade")!.GetComponent<UISprite>()!.Color);

        host.Engine.Ui.ClickByName("btn_resume");
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(popUp.ActiveSelf);
        // Time is already running again, while the dimming needs these steps to clear.
        host.StepSeconds(0.25f);
        Assert.Equal(0f, GameObject.Find("Fade")!.GetComponent<UISprite>()!.Color.A);
    }

    [Fact]
    public void ClosingThePauseBeforeItsStopKeepsTheGameRunning()
    {
        using var host = Hud();
        var pause = EngineObject.FindObjectOfType<ButtonPause>()!;
        pause.PopupOpen();
        host.StepSeconds(0.1f);
        pause.PopupClose();
        // Runs to 0.4 s after opening, beyond the 0.25 s by which an undisturbed pause has stopped
        // time, so a stop left pending would show here.
        host.StepSeconds(0.3f);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void OptionsSilenceAllButTheMusicAndClosingBringsThemBack()
    {
        AudioSource[] engines = [];
        AudioSource music = null!;
        using var host = Hud(() =>
        {
            // Assigned while Hud loads the fixture, so these variables hold the sources by the
            // time Hud returns.
            engines = [Source("Engine A"), Source("Engine B"), Source("Engine C")];
            music = Source("Music", music: true);
        });
        var menu = MenuHandlerGameplay.Instance!;

        menu.OptionsMenu();
        Assert.True(menu.optionsMenuOn);
        Assert.True(menu.optionsMenu!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.All(engines, s => Assert.False(s.Enabled));
        Assert.True(music.Enabled);

        // Made while the menu is open, so it was never silenced. Closing must leave it on, which
        // merely flipping every source would not do.
        var late = Source("Horn");
        // The same method opens and closes the menu, depending on its current state.
        menu.OptionsMenu();
        Assert.False(menu.optionsMenuOn);
        Assert.False(menu.optionsMenu.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.All(engines, s => Assert.True(s.Enabled));
        Assert.True(late.Enabled);
        Assert.True(music.Enabled);
    }

    [Theory]
    [InlineData(null, 0.6f, true)]
    [InlineData(1, 1f, true)]
    [InlineData(0, 0f, false)]
    public void SoundStartsFromTheStoredSwitch(int? stored, float volume, bool on)
    {
        using var host = new HeadlessHost();
        // Neither 0 nor 1, so the row without a stored switch can show that the volume is left as
        // it was.
        AudioListener.Volume = 0.6f;
        // Stored before the display is built, because the switch is read as the menu starts.
        if (stored.HasValue) Settings.SetInt(SaveKeys.PlayerVolume, stored.Value);
        host.LoadFixture(() => HudBuilder.Build());
        host.Step();
        var menu = MenuHandlerGameplay.Instance!;
        Assert.Equal(volume, AudioListener.Volume);
        Assert.Equal(on, menu.soundsOn);
        if (stored.HasValue) Assert.Same(on ? menu.soundsONSprite : menu.soundsOFFSprite, menu.soundSprite!.Sprite);
    }

    [Fact]
    public void TheSoundSwitchTogglesFromTheStoredValue()
    {
        using var host = Hud();
        var menu = MenuHandlerGameplay.Instance!;
        Assert.True(host.Engine.Ui.ClickByName("btn_options"));
        Assert.True(host.Engine.Ui.ClickByName("btn_sound"));
        // The test has stored no switch, so the first press stores 1 and turns the sound on; the
        // second press stores 0.
        Assert.Equal((1, 1f, true), (Settings.GetInt(SaveKeys.PlayerVolume), AudioListener.Volume, menu.soundsOn));
        menu.EnableSound();
        Assert.Equal((0, 0f, false), (Settings.GetInt(SaveKeys.PlayerVolume), AudioListener.Volume, menu.soundsOn));
        Assert.Same(menu.soundsOFFSprite, menu.soundSprite!.Sprite);
    }

    [Fact]
    public void ResetPutsTheCarBackOnTheSpawnSpotAndKeepsItsVelocity()
    {
        using var host = RunFixture.Host();
        var car = RunFixture.StartRun();
        var rb = car.GetComponent<Rigidbody>()!;
        car.Transform.SetPositionAndRotation(new Vector3(30f, 2f, 40f), Mathf.Euler(0f, 120f, 10f));
        rb.Velocity = new Vector3(3f, 0f, 4f);
        MenuHandlerGameplay.Instance!.ResetCar();
        Assert.Equal(new Vector3(0f, 0.5f, 0f), car.Transform.Position);
        Assert.True(Mathf.QuaternionAngle(Quaternion.Identity, car.Transform.Rotation) < 0.01f);
        // The velocity keeps its world direction although the car was turned from 120 degrees back
        // to 0, so a moving car goes on moving after a reset.
        Assert.Equal(new Vector3(3f, 0f, 4f), rb.Velocity);
    }

    [Fact]
    public void RestartReloadsTheSceneByIndexUnpausedAndMainMenuLoadsTheFirst()
    {
        using var host = new HeadlessHost();
        // The order of these calls sets the indexes: Title is 0, which MainMenu loads, and Drive
        // is 1, which restart must load again.
        host.Scenes.AddToBuildList("Title", () => new GameObject("Title"));
        host.Scenes.AddToBuildList("Drive", () => HudBuilder.Build());
        host.LoadScene("Drive");
        var first = MenuHandlerGameplay.Instance!;
        // Opening the options stops time, so the scale of 1 after the restart shows that the pause
        // was lifted.
        first.OptionsMenu();
        host.Engine.Ui.ClickByName("btn_restart");
        host.Step();
        // The scene's name is the same before and after, so the dead old menu is the proof of a
        // real reload. The new one must be fetched through Instance.
        Assert.False(first.Alive);
        Assert.Equal("Drive", host.Scenes.ActiveScene!.Name);
        Assert.Equal(1f, Time.TimeScale);

        MenuHandlerGameplay.Instance!.MainMenu();
        host.Step();
        Assert.Equal("Title", host.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void TheKeysHintHidesWhenClicked()
    {
        using var host = Hud();
        Assert.True(host.Engine.Ui.ClickByName(HudBuilder.HintName));
        // Find does not return the hidden hint, while the canvas around it must stay active.
        Assert.Null(GameObject.Find(HudBuilder.HintName));
        Assert.True(MenuHandlerGameplay.Instance!.gameplayCanvas!.ActiveSelf);
    }

    [Fact]
    public void TheMusicPlaysItsListInOrderAndASecondPlayerRemovesItself()
    {
        // 4410 samples last 0.1 s at 44.1 kHz, so the 120 steps below, about 2 s, leave ample time
        // for two rounds of the list.
        AudioClip[] clips = [AudioClip.Create("a", new float[4410]), AudioClip.Create("b", new float[4410]), AudioClip.Create("c", new float[4410])];
        Soundtracks player = null!;
        GameObject second = null!;
        using var host = Hud(() =>
        {
            var go = new GameObject("Music");
            go.AddComponent<AudioSource>().PlayOnAwake = false;
            player = go.AddComponent<Soundtracks>();
            player.clips = clips;
            second = new GameObject("More Music");
            second.AddComponent<AudioSource>();
            second.AddComponent<Soundtracks>();
        });
        var played = new List<string>();
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            var clip = player.source!.Clip!.Name;
            // Adds a name only when the clip changes, so many steps on one clip count once.
            if (played.Count == 0 || played[^1] != clip) played.Add(clip);
        }
        Assert.Equal(["a", "b", "c", "a", "b", "c"], played.Take(6));
        Assert.False(second.Alive);
        Assert.Same(player, Soundtracks.Instance);

        // A paused (disabled) source is not moved on.
        player.source!.Enabled = false;
        // Thirty steps are about half a second, several clips long, so a player that ignored the
        // disabled source would have moved on.
        int next = player.no;
        host.Step(30);
        Assert.Equal(next, player.no);
    }
}
