/*
 * Checks that choices made on the options and controls panels reach the settings store, the
 * running engine and the panel's own labels, and that they hold after a restart. The Options and
 * Controls helpers open the panels, and the tests then click, send input and step the host.
 * Rebinding needs that order: a click makes the slot wait, a frame passes, and the next key or
 * button is taken in the frame after it. KeyReadAs shows the result, as it tells which key the
 * game sees when a physical one is pressed.
 */
namespace Zanbolt.Game.Tests;

/// <summary>The desktop options and the controls panel: stored at once, applied at once, and again after a restart.</summary>
public class OptionsAndControlsTests
{
    /// <summary>
    /// The caller owns the host and disposes it. A test can seed single values through store, or
    /// pass a whole settings store to stand for a saved file.
    /// </summary>
    private static HeadlessHost Options(Action<SettingsStore>? store = null, SettingsStore? settings = null)
    {
        var host = MainMenuFixture.Start(store, settings: settings);
        MainMenuFixture.Click("btn_options");
        host.Step();
        return host;
    }

    /// <summary>
    /// The label may sit on the named object itself or below it, so the same helper reads plain
    /// labels and buttons.
    /// </summary>
    private static string Text(string name) => MainMenuFixture.Obj(name).GetComponentInChildren<UILabel>()!.Text;

    [Fact]
    public void WindowAndVolumeChoicesAreStoredAndAppliedAtOnce()
    {
        using var host = Options();
        var display = host.Engine.Platform.Display;
        // Taken before the first change, so that the rise of the version shows that the display
        // was told about it.
        int version = display.Version;
        Assert.Equal("1280x720", Text("Label - Resolution"));

        MainMenuFixture.Click("btn_resolution_next");
        Assert.Equal("1366x768", Settings.GetString(GameOptions.ResolutionKey));
        Assert.Equal((1366, 768), (display.Width, display.Height));
        Assert.True(display.Version > version);
        Assert.Equal("1366x768", Text("Label - Resolution"));
        MainMenuFixture.Click("btn_resolution_prev");
        // Two steps back from 1366x768 pass 1280x720 and end on 1024x576, the smallest size, which
        // is why one more step wraps round.
        MainMenuFixture.Click("btn_resolution_prev");
        Assert.Equal("1024x576", Text("Label - Resolution"));
        MainMenuFixture.Click("btn_resolution_prev"); // wraps to the largest
        Assert.Equal("3840x2160", Text("Label - Resolution"));

        MainMenuFixture.Click("btn_display");
        Assert.True(display.Fullscreen);
        Assert.Equal("FULLSCREEN", Text("btn_display"));
        // Vertical sync is on to begin with, so one press turns it off.
        MainMenuFixture.Click("btn_vsync");
        Assert.False(display.VSync);
        Assert.Equal("OFF", Text("btn_vsync"));

        MainMenuFixture.Click("btn_master_down");
        MainMenuFixture.Click("btn_music_down");
        MainMenuFixture.Click("btn_music_down");
        // Each press takes off 10 percent. Ten would reach zero from 100, and the two extra ones
        // show that the volume stops there instead of going negative.
        for (int i = 0; i < 12; i++) MainMenuFixture.Click("btn_effects_down");
        var audio = host.Engine.Audio;
        // The store keeps whole percents and the audio gets them as fractions, so one press gives
        // 90 and 0.9, and two give 80 and 0.8.
        Assert.Equal((0.9f, 0.8f, 0f), (audio.OutputVolume, audio.MusicVolume, audio.EffectsVolume));
        Assert.Equal((90, 80, 0), (Settings.GetInt(GameOptions.MasterVolumeKey), Settings.GetInt(GameOptions.MusicVolumeKey), Settings.GetInt(GameOptions.EffectsVolumeKey)));
        Assert.Equal(0.8f, MainMenuFixture.Obj("Bar - music").GetComponent<UISlider>()!.Value, 3);
    }

    [Fact]
    public void StoredOptionsHoldAfterARestartAndDamagedOnesReadAsTheNearestSoundValue()
    {
        using var restarted = new HeadlessHost();
        var s = restarted.Engine.Settings;
        s.SetString(GameOptions.ResolutionKey, "1920x1080");
        s.SetInt(GameOptions.FullscreenKey, 1);
        s.SetInt(GameOptions.QualityKey, 3);
        s.SetInt(GameOptions.MusicVolumeKey, 40);
        // Writing the keys changes nothing by itself; ApplyStored carries them to the display, the
        // quality level and the audio.
        GameOptions.ApplyStored();
        // No value was stored for vertical sync, so the last true is its default.
        Assert.Equal((1920, 1080, true, true), (restarted.Engine.Platform.Display.Width, restarted.Engine.Platform.Display.Height, restarted.Engine.Platform.Display.Fullscreen, restarted.Engine.Platform.Display.VSync));
        Assert.Equal(3, GameOptions.Quality); // the host starts on it (its own tests)
        Assert.Equal(0.4f, restarted.Engine.Audio.MusicVolume);

        // A size that makes no sense falls back to 1280x720 as a whole. The numbers are brought to
        // the near end of their range instead: -4 becomes level 0, and 999 percent becomes full
        // volume.
        s.SetString(GameOptions.ResolutionKey, "99999x1");
        s.SetInt(GameOptions.QualityKey, -4);
        s.SetInt(GameOptions.MasterVolumeKey, 999);
        GameOptions.ApplyStored();
        Assert.Equal((1280, 720), (restarted.Engine.Platform.Display.Width, restarted.Engine.Platform.Display.Height));
        Assert.Equal(0, GameOptions.Quality);
        Assert.Equal(1f, restarted.Engine.Audio.OutputVolume);
    }

    private static HeadlessHost Controls(SettingsStore? settings = null)
    {
        var host = Options(settings: settings);
        MainMenuFixture.Click("btn_controls");
        host.Step();
        return host;
    }

    [Fact]
    public void TheControlsPanelShowsEveryBindingByName()
    {
        using var host = Controls();
        Assert.Equal(["↑", "W", "RB"], Row("Accelerate"));
        Assert.Equal(["L-SHIFT", "L-ALT", "B"], Row("Boost"));
        Assert.Equal(["H", "—", "Y"], Row("Horn"));
        Assert.Equal(["ESC", "—", "START"], Row("Pause"));
    }

    /// <summary>
    /// Builds button names such as btn_bind_Horn_Key2 from the slot names, so the order of the Slot
    /// enum is the order of the expected lists: first key, second key, pad. A dash marks an empty
    /// slot.
    /// </summary>
    private static string[] Row(string action)
        => [.. Enum.GetNames<ControlBindings.Slot>().Select(s => Text("btn_bind_" + action + "_" + s))];

    [Fact]
    public void APressedKeyBindsTheSlotTakesItFromAnyOtherAndResetBringsTheDefaultsBack()
    {
        using var host = Controls();
        var input = host.Engine.Input;
        MainMenuFixture.Click("btn_bind_Horn_Key2");
        host.Step();
        // The slot waits with a mark that fits it; the words go on the line under the table.
        Assert.Equal("…", Text("btn_bind_Horn_Key2"));
        Assert.Equal("PRESS A KEY…", Text(ControlsPanelBuilder.PromptName));
        input.TapKey(Key.W);
        host.Step();
        Assert.Equal("", Text(ControlsPanelBuilder.PromptName));
        Assert.Equal(["H", "W", "Y"], Row("Horn"));
        // W was the second key for accelerating. It leaves that slot when the horn takes it, so
        // one key never serves two actions here.
        Assert.Equal(["↑", "—", "RB"], Row("Accelerate"));
        Assert.Equal("W", Settings.GetString("Controls.Horn.Key2"));
        // A bound key is translated to the default first key of its action, so code that asks for
        // H also hears W.
        Assert.Equal(Key.H, input.KeyReadAs(Key.W));

        // Esc leaves the slot as it was.
        MainMenuFixture.Click("btn_bind_Lights_Key1");
        host.Step();
        input.TapKey(Key.Escape);
        host.Step();
        Assert.Equal("L", Text("btn_bind_Lights_Key1"));

        MainMenuFixture.Click("btn_bind_Lights_Pad");
        host.Step();
        // The button is held for a whole frame so that the waiting slot can see it, then released
        // so that it does not count as pressed later.
        input.SetPadButton(PadButton.North, true);
        host.Step();
        input.SetPadButton(PadButton.North, false);
        Assert.Equal(["L", "—", "Y"], Row("Lights"));
        // Y was the horn's pad button and has moved to the lights, just as W moved between the key
        // slots.
        Assert.Equal(["H", "W", "—"], Row("Horn"));

        MainMenuFixture.Click("btn_controls_reset");
        Assert.Equal(["↑", "W", "RB"], Row("Accelerate"));
        Assert.Equal(["H", "—", "Y"], Row("Horn"));
        // Resetting removes the stored key rather than writing the default into it.
        Assert.False(Settings.HasKey("Controls.Horn.Key2"));
        Assert.Equal(Key.UpArrow, input.KeyReadAs(Key.W));
    }

    /// <summary>A key set's page binds one key per driving action, apart from the single player's keys, and a couch match reads it.</summary>
    [Fact]
    public void TheKeySetPagesBindACouchsKeysApartFromTheSinglePlayers()
    {
        using var host = Controls();
        var input = host.Engine.Input;
        // Tab 0 holds the single player's bindings, and tabs 1 and 2 hold one key set each.
        MainMenuFixture.Click(ControlsPanelBuilder.TabName(2));
        host.Step();
        Assert.Equal("↑", Text("btn_bind_Accelerate_Key1"));
        Assert.Equal("R-SHIFT", Text("btn_bind_Boost_Key1"));
        // A key set has a single slot per action, and no row for pausing.
        Assert.Null(GameObject.Find("btn_bind_Accelerate_Key2"));
        Assert.Null(GameObject.Find("btn_bind_Pause_Key1"));

        MainMenuFixture.Click("btn_bind_Boost_Key1");
        host.Step();
        input.TapKey(Key.Space);
        host.Step();
        Assert.Equal("SPACE", Text("btn_bind_Boost_Key1"));
        // The set stores its keys under a prefix of its own, which keeps them apart from the
        // single player's.
        Assert.Equal("Space", Settings.GetString("Controls.RightKeys.Boost"));
        // Outside a couch match the key reads as itself.
        Assert.Equal(Key.Space, input.KeyReadAs(Key.Space));
        // A key takes its slot from the other set.
        MainMenuFixture.Click("btn_bind_Horn_Key1");
        host.Step();
        input.TapKey(Key.E);
        host.Step();
        MainMenuFixture.Click(ControlsPanelBuilder.TabName(1));
        host.Step();
        // E belonged to the lights in the other set. The two sets share one keyboard, so binding E
        // here empties that slot.
        Assert.Equal("—", Text("btn_bind_Lights_Key1"));
        MainMenuFixture.Click(ControlsPanelBuilder.TabName(0));
        host.Step();
        // The single player's horn is untouched, although a key set has just bound its own.
        Assert.Equal(["H", "—", "Y"], Row("Horn"));

        // In a couch match the space bar boosts the right keys' car.
        CouchKeys.Apply();
        // The space bar now reads as the set's default boost key, while the real right shift reads
        // as nothing, so the replaced key no longer boosts. E likewise reads as right control, the
        // default horn key of this set.
        Assert.Equal(Key.RightShift, input.KeyReadAs(Key.Space));
        Assert.Equal(Key.None, input.KeyReadAs(Key.RightShift));
        Assert.Equal(Key.RightControl, input.KeyReadAs(Key.E));

        MainMenuFixture.Click(ControlsPanelBuilder.TabName(2));
        MainMenuFixture.Click("btn_controls_reset");
        Assert.Equal("R-SHIFT", Text("btn_bind_Boost_Key1"));
        Assert.False(Settings.HasKey("Controls.RightKeys.Boost"));
    }

    [Fact]
    public void AReboundKeyDrivesTheCarAfterARestart()
    {
        // The random part of the name keeps test runs from sharing a file.
        var path = Path.Combine(Path.GetTempPath(), "zanbolt-bind-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            // The first host has to be disposed before the second opens the same file, which is
            // why it gets a block of its own.
            using (var first = Controls(SettingsStore.Open(path)))
            {
                MainMenuFixture.Click("btn_bind_Accelerate_Key1");
                first.Step();
                first.Engine.Input.TapKey(Key.I);
                first.Step();
                // Writes the binding to disk, where the second store will look for it.
                first.Engine.Settings.Flush();
            }

            using var host = new HeadlessHost(SettingsStore.Open(path), seed: 3);
            // What the game does at start, once the settings are open.
            GameOptions.ApplyStored();
            ControlBindings.Apply();
            BuildList.Register(host.Scenes);
            host.LoadScene(FreeRoamScene.Name);
            host.Step(2);
            var car = SceneVehicleSpawner.Instance!.SpawnedVehicle!;
            var start = car.Transform.Position;

            host.Input.SetKey(Key.UpArrow, true); // no longer bound
            host.StepSeconds(1f);
            host.Input.SetKey(Key.UpArrow, false);
            // The small allowance covers a car that shifts a little while it settles on the road.
            Assert.True(Flat(start, car.Transform.Position) < 0.3f, "the old key drove to " + car.Transform.Position);

            // The hint over the road names the key that drives now.
            Assert.StartsWith("I ↓ ← →  DRIVE", GameObject.Find(HudBuilder.HintName)!.GetComponentInChildren<UILabel>()!.Text, StringComparison.Ordinal);

            host.Input.SetKey(Key.I, true);
            host.StepSeconds(2f);
            Assert.True(Flat(start, car.Transform.Position) > 3f, "the car is at " + car.Transform.Position);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Distance over the ground only. Height is left out, so a car sinking or bouncing on its
    /// wheels does not count as driven.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    [Fact]
    public void ADamagedBindingFallsBackToTheDefaultWithALogLine()
    {
        using var host = new HeadlessHost();
        Settings.SetString("Controls.Horn.Key1", "Banana");
        // The enum parser of .NET accepts a bare number, so this case shows that a number is
        // refused as well as an unknown word.
        Settings.SetString("Controls.Lights.Pad", "7");
        ControlBindings.Apply();
        Assert.Contains("Controls: Controls.Horn.Key1 holds 'Banana', which is no key; using H", host.LogLines);
        Assert.Contains("Controls: Controls.Lights.Pad holds '7', which is no pad button; using West", host.LogLines);
        Assert.Equal(Key.H, host.Input.KeyReadAs(Key.H));
        host.Input.SetPadButton(PadButton.West, true);
        host.Step();
        // West is the default pad button of the lights, whose first key is L, so holding it has to
        // look like L being held.
        Assert.True(Input.GetKey(Key.L));
    }

    [Fact]
    public void ThePadMovesTheFocusPressesAndGoesBack()
    {
        using var host = MainMenuFixture.Start();
        var nav = EngineObject.FindObjectOfType<MenuNavigation>()!;
        var input = host.Input;
        // One push and release, with a frame for each. Returning to the centre makes the next call
        // a new push rather than a stick still held.
        void Stick(float y)
        {
            input.LeftStick = new Vector2(0f, y);
            host.Step();
            input.LeftStick = Vector2.Zero;
            host.Step();
        }
        void Pad(PadButton b)
        {
            input.SetPadButton(b, true);
            host.Step();
            input.SetPadButton(b, false);
            host.Step();
        }

        // Negative y is down. The first push only brings the focus to the play button, and the
        // second moves it on.
        Stick(-1f);
        Assert.Equal("btn_play", nav.focused!.Name);
        Stick(-1f);
        Assert.Equal("btn_vehicles", nav.focused.Name);
        Stick(1f);
        Pad(PadButton.South);
        Assert.True(MainMenuFixture.Menu.gameTypeMenu!.ActiveSelf);
        Pad(PadButton.East);
        Assert.True(MainMenuFixture.Menu.entranceMenu!.ActiveSelf);

        // The keyboard does the same in the menu: arrows, Enter, Esc.
        input.TapKey(Key.DownArrow);
        host.Step();
        input.TapKey(Key.Enter);
        host.Step();
        // One step down and Enter open the vehicles, so going back had left the focus on the play
        // button.
        Assert.True(MainMenuFixture.Menu.selectVehicleMenu!.ActiveSelf);
        input.TapKey(Key.Escape);
        host.Step();
        Assert.True(MainMenuFixture.Menu.entranceMenu.ActiveSelf);

        // Esc closes the topmost panel first: the controls over the options.
        MainMenuFixture.Click("btn_options");
        MainMenuFixture.Click("btn_controls");
        // A single Esc must close just one panel, so the options stay open underneath.
        input.TapKey(Key.Escape);
        host.Step();
        Assert.False(MainMenuFixture.Obj(ControlsPanelBuilder.PanelName).ActiveSelf);
        Assert.True(MainMenuFixture.Menu.optionsMenu!.ActiveSelf);
    }
}
