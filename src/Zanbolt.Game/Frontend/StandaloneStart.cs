using System.Globalization;

namespace Zanbolt.Game.Frontend;

/// <summary>
/// Starts a run in a scene that has no title front end (free roam, the arena): gives the main
/// manager the stored highscore, the scene's sources and spawner as the title screen would and
/// starts the run at once with the wallet's car. For
/// testing, with the setting <see cref="VehicleKeysSetting"/> at 1, the number keys 1, 2, … switch
/// free roam to roster vehicle 0, 1, …; players pick their vehicle in the showroom.
/// </summary>
// Late, so every other component of the scene has started before the vehicle is spawned.
[ExecutionOrder(1000)]
public sealed class StandaloneStart : Component
{
    public AudioClip? GameSound;
    public AudioClip? EndSound;
    public AudioClip? WinSound;
    public AudioClip? FailSound;

    /// <summary>The scene's spawner, music and effects sources, set by the scene that places this start.</summary>
    public SceneVehicleSpawner? spawner;
    public AudioSource? musicSource;
    public AudioSource? soundSource;

    /// <summary>The end popup, the same as the highway's.</summary>
    public EndPopup? endPopup;

    public const string VehicleKeysSetting = "VehicleKeys";

    // One number key per roster vehicle, as far as the keys go (1 to 9).
    private static readonly Key[] VehicleKeys = NumberKeys(Math.Min(VehicleRoster.Count, 9));

    public override void Start()
    {
        var m = MainManager.Instance;
        m.iHighScore = Settings.GetInt(SaveKeys.HighScore, 0);
        m.iCurrentCar = m.iSelectedCar;
        m.iScore = 0;

        if (GameSound is not null) m.m_GameSound = GameSound;
        if (EndSound is not null) m.m_EndSound = EndSound;
        if (WinSound is not null) m.m_WinSound = WinSound;
        if (FailSound is not null) m.m_FailSound = FailSound;
        m.m_MusicSource = musicSource;
        m.m_SoundSource = soundSource;
        ApplySoundSwitches(m);
        if (IsAlive(endPopup)) endPopup!.Wire(m);
        // The end popup's captions in the player's language, as the title gives them.
        m.strScore = Captions.Get(Captions.Id.Score);
        m.strBestScore = Captions.Get(Captions.Id.BestScore);
        m.strWin = Captions.Get(Captions.Id.Win);
        m.strLost = Captions.Get(Captions.Id.Lost);
        m.strTryAgain = Captions.Get(Captions.Id.TryAgain);

        m.m_SceneVehicleSpawner = IsAlive(spawner) ? spawner : null;
        if (m.m_SceneVehicleSpawner is null) Log.Error("StandaloneStart: no vehicle spawner in " + GameEngine.Current.Scenes.ActiveScene?.Name);
        m.OnStart();
    }

    public override void Update()
    {
        var spawner = MainManager.Instance.m_SceneVehicleSpawner;
        if (!EngineObject.IsAlive(spawner) || spawner!._gameType != SceneVehicleSpawner.GameType.freeRoamMode) return;
        // Behind the pause menu the keys do nothing.
        if (RunPause.Paused || Settings.GetInt(VehicleKeysSetting, 0) != 1) return;
        for (int i = 0; i < VehicleKeys.Length; i++)
        {
            if (!Input.GetKeyDown(VehicleKeys[i])) continue;
            SwitchVehicle(i);
            return;
        }
    }

    private static void SwitchVehicle(int index)
    {
        if (index == MainManager.Instance.iSelectedCar) return;
        var scene = GameEngine.Current.Scenes.ActiveScene;
        if (scene is null || scene.BuildIndex < 0) return;
        Wallet.Current.Select(index);
        Log.Info("Switch vehicle: " + index.ToString(CultureInfo.InvariantCulture));
        GameEngine.Current.Scenes.LoadScene(scene.BuildIndex);
    }

    private static Key[] NumberKeys(int count)
    {
        var keys = new Key[count];
        for (int i = 0; i < count; i++) keys[i] = Key.Alpha1 + i;
        return keys;
    }

    // The title's music and sound switches hold here too: a player who muted the music keeps it muted.
    private static void ApplySoundSwitches(MainManager m)
    {
        m.bMusic = !Settings.HasKey(SaveKeys.Music) || Settings.GetInt(SaveKeys.Music) == 1;
        if (EngineObject.IsAlive(m.m_MusicSource)) m.m_MusicSource!.Volume = m.bMusic ? 0.5f : 0f;
        if (EngineObject.IsAlive(m.m_SoundSource)) m.m_SoundSource!.Volume = m.bSound ? 1f : 0f;
    }
}
