namespace Zanbolt.Game.Tests;

/// <summary>The music and the sound switches across free roam, the title and the highway.</summary>
public class SoundFlowTests
{
    private static string SpriteOf(string name) => TitleSceneFixture.Obj(name).GetComponent<UISprite>()!.SpriteName;

    [Fact]
    public void AMuteFromFreeRoamShowsOnTheTitleAndBothSwitchesUndoIt()
    {
        using var host = HighwayRunTests.Game();
        host.LoadScene(FreeRoamScene.Name);
        host.Step(5);
        var music = GameObject.Find(TitleNames.MusicSource)!.GetComponent<AudioSource>()!;
        var engine = SceneVehicleSpawner.Instance!.SpawnedVehicle!.GetComponentInChildren<AudioSource>()!;
        Assert.True(music.IsPlaying);

        // The options panel silences the car but lets the music play on. On a fresh install the
        // first press only stores the sound as on; the second mutes.
        Timeline.Play(host, "0 click btn_options\n0.2 click btn_sound\n0.3 click btn_sound\n", 0.5f);
        Assert.False(engine.Enabled);
        Assert.True(music.Enabled && music.IsPlaying);
        Assert.Equal((0, 0f), (Settings.GetInt(SaveKeys.PlayerVolume), AudioListener.Volume));
        Timeline.Play(host, "0 click btn_options_close\n", 0.2f);
        Assert.True(engine.Enabled);

        // The title of the highway shows that mute on its sound switch, and the switch undoes it.
        host.LoadScene(GameScene.Name);
        host.Step(3);
        Assert.False(MainManager.Instance.bSound);
        Timeline.Play(host, "0 click btn_settings\n", 0.2f);
        Assert.StartsWith("toggle_off_", SpriteOf(TitleNames.SoundToggle));
        Timeline.Play(host, "0 click sound switch\n0.2 click btn_settings_close\n0.4 click btn_start\n", 1.5f);
        Assert.Equal((1, 1, 1f), (Settings.GetInt(SaveKeys.Sound), Settings.GetInt(SaveKeys.PlayerVolume), AudioListener.Volume));
        var menu = MenuHandlerGameplay.Instance!;
        Assert.True(menu.soundsOn);

        // On the highway the in-game options offer the same switch, and the title follows it.
        Timeline.Play(host, "0 click btn_options\n0.2 click btn_sound\n0.4 click btn_options_close\n", 0.6f);
        Assert.Equal((0, 0, 0f), (Settings.GetInt(SaveKeys.Sound), Settings.GetInt(SaveKeys.PlayerVolume), AudioListener.Volume));
        Assert.False(MainManager.Instance.bSound);
        Assert.Same(menu.soundsOFFSprite, menu.soundSprite!.Sprite);
        Assert.Equal(1f, Time.TimeScale);
    }
}
