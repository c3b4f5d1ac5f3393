namespace Zanbolt.Game.Content.Run;

/// <summary>
/// What a driving scene without the title screen adds to its run: a main manager of its own, the
/// desktop keys (Esc pauses, resumes and closes the options, as on the highway), the music
/// players, the end popup every mode shows, and a start that loads the stored values and starts
/// the run through the spawner.
/// </summary>
public static class StandaloneRun
{
    public static StandaloneStart Build(RunScene run)
    {
        new GameObject(TitleNames.MainManagerObject).AddComponent<MainManager>();
        new GameObject("Desktop Keys").AddComponent<DesktopKeys>();
        var start = new GameObject("Standalone Start").AddComponent<StandaloneStart>();
        start.GameSound = TitleSounds.GameMusic;
        start.EndSound = TitleSounds.End;
        start.WinSound = TitleSounds.Win;
        start.FailSound = TitleSounds.Fail;
        start.spawner = run.Spawner;
        var music = new GameObject(TitleNames.MusicSource).AddComponent<AudioSource>();
        music.Loop = true;
        // Its tune comes from the main manager; the player keeps it playing behind the options.
        music.GameObject.AddComponent<Soundtracks>();
        start.musicSource = music;
        start.soundSource = new GameObject(TitleNames.SoundController).AddComponent<AudioSource>();
        // The end popup of every mode, over the run's display as the title's is.
        var ui = new GameObject("End Popup UI");
        ui.AddComponent<Canvas>().SortOrder = 20;
        start.endPopup = EndPopupBuilder.Build(ui.Transform);
        return start;
    }
}
