using System.Collections;

namespace Zanbolt.Game.Gameplay;

/// <summary>
/// Turns the driven vehicle into a scored run: points from speed, near misses and pickups, the
/// battery, crashes and the end of the run. The class is split by concern: this file sets the
/// run up, counts it each frame and ends it; the speed bonus, the near-miss rays, the floating
/// points labels, the battery and the pickups have a file each.
/// </summary>
public sealed partial class PlayerHandler : Component
{
    // The game's documents name this type so; its name stays as they spell it.
#pragma warning disable IDE1006
    public enum collectableAttributes
#pragma warning restore IDE1006
    {
        TwentyFiveCoins = 0,
        FiftyCoins = 1,
        HundredCoins = 2,
        FiveHundredCoins = 3,
    }

    public GameObject? player;
    public Rigidbody? playerRigid;
    public CarController? playerCarController;
    public float speed;
    public int totalCoins;
    /// <summary>Near misses in this run.</summary>
    public int nearMisses;
    public float totalEnergy = 100f;
    public float overSpeedCoins;
    public bool gameover;
    public GameObject? takenPointsLabel;
    public GameObject? introCam;
    public int luckyNumber;
    public int trafficCarsLayer;
    public string? currentTrafficCarNameLeft;
    public string? currentTrafficCarNameRight;
    public AudioSource? nearMissAudio;
    public AudioClip[] nearMissClips = [];
    public GameObject? canvas;

    /// <summary>The figures of this run once it has ended; null while it runs.</summary>
    public RunFigures? figures;

    /// <summary>The arena's win reached this run; the run's own win sequence has started by then. A copy of the run starts without listeners.</summary>
    [field: NoCopy]
    public event Action? Won;

    // Above this speed figure the bonus builds and passing cars count as near misses.
    private const float OverSpeed = 50f;

    private static readonly WaitForSeconds EndDelay = new(0.25f);
    private static readonly WaitForSeconds WinShowTime = new(3.5f);

    [NoCopy] private SceneVehicleSpawner.GameType gameType;
    [NoCopy] private int shownCoins = int.MinValue;
    [NoCopy] private string shownCoinsText = "";
    [NoCopy] private int shownLive = int.MinValue;
    [NoCopy] private bool crashShown;
    [NoCopy] private float runStart;
    [NoCopy] private float distance;
    [NoCopy] private float topSpeed;

    // An ended run waits a moment before its results; what it found at its end waits with it.
    [NoCopy] private bool endPending;
    [NoCopy] private bool endWin;
    [NoCopy] private bool endCounts;
    [NoCopy] private bool[] endBeaten = [];
    [NoCopy] private bool endDailyBeaten;

    /// <summary>The run's figures so far.</summary>
    public RunFigures Snapshot() => new()
    {
        time = Time.GameTime - runStart,
        distance = distance,
        topSpeed = topSpeed,
        nearMisses = nearMisses,
        pickups = pickups,
        bonus = bankedBonus,
        points = totalCoins,
    };

    public override void Awake()
    {
        takenPointsLabel = Resources.Exists(HudBuilder.TakenPointsPath) ? Resources.Load(HudBuilder.TakenPointsPath) : null;
        // The vehicle templates carry the "Player" tag; a vehicle without one still drives its own run,
        // and so does each local player's of a couch match.
        player = GameObject.CompareTag(GameTags.Player) ? GameObject : GameObject.FindWithTag(GameTags.Player) ?? GameObject;
        playerRigid = player.GetComponent<Rigidbody>();
        totalEnergy = 100f;
        runStart = Time.GameTime;
        introCam = GameObject.Find("Intro Camera");
        StartCoroutine(CheckBattery());
        StartCoroutine(DelayedDisplay());
        foreach (var light in GetComponentsInChildren<Light>(true)) light.Flare = null;

        gameType = SceneVehicleSpawner.Instance?._gameType ?? SceneVehicleSpawner.GameType.freeRoamMode;
        GameEngine.Current.Service<RunReport>().Began(player.Transform, runStart);
        if (gameType == SceneVehicleSpawner.GameType.highwayMode) HighwaySetup();
        PrepareEvents();
    }

    // Coins, batteries and points come in bursts, and a crash ends the run: their voices and
    // labels are made with the run, not on the frames they first show.
    private const int KeptCoinVoices = 4;

    // The speed bonus's texts ("+0" to "+999"): past that a run is long enough to make its own.
    private const int PreparedBonus = 1000;

    private void PrepareEvents()
    {
        var menu = MenuHandlerGameplay.Instance;
        var owner = IsAlive(player) ? player! : GameObject;
        if (menu?.coinsSFX is { } coins) OneShotVoice.Prepare(owner, coins, KeptCoinVoices);
        if (menu?.batterySFX is { } battery) OneShotVoice.Prepare(owner, battery, 1);
        if (gameType == SceneVehicleSpawner.GameType.highwayMode && menu?.crashSFX is { } crash) OneShotVoice.Prepare(owner, crash, 1);
        PrepareLabels(menu?.gameplayCanvas);
        LabelText.Prepare("+", "", PreparedBonus);
        if (gameType == SceneVehicleSpawner.GameType.highwayMode)
        {
            nearMissCaption = Captions.Get(Captions.Id.NearMiss);
            // Up to four near misses in one moment read as one caption.
            LabelText.Prepare(nearMissCaption, "", 4 * NearMissPoints + 1);
        }
    }

    private void HighwaySetup()
    {
        playerCarController = player!.GetComponent<CarController>();

        var sound = new GameObject("NearMissSound", player.Transform);
        sound.Transform.SetPositionAndRotation(player.Transform.Position, player.Transform.Rotation);
        nearMissAudio = sound.AddComponent<AudioSource>();
        nearMissAudio.PlayOnAwake = false;
        nearMissAudio.MinDistance = 10f;
        nearMissAudio.Volume = 0.25f;
        nearMissAudio.SpatialBlend = 0f;

        var highway = HighwayHandler.Instance;
        var clips = highway?.nearMissClips ?? [];
        nearMissClips = new AudioClip[clips.Length];
        Array.Copy(clips, nearMissClips, clips.Length);
        canvas = FindObjectOfType<CanvasElements>()?.GameObject;
        trafficCarsLayer = highway?.trafficCarsLayer ?? 0;
        // A vehicle's origin sits on the road, under every traffic car's body: the rays start
        // from the middle of the vehicle's own body instead.
        rayOrigin = player.GetComponent<BoxCollider>()?.Center ?? Vector3.Zero;

        // The best run of this mode drives along, when there is one and the player wants it.
        var engine = GameEngine.Current;
        bool night = SceneVehicleSpawner.Instance?._dayType == SceneVehicleSpawner.DayType.night;
        if (GhostRun.On && engine.Service<GhostRun>().Best?.Invoke(gameType, night, engine.Service<DailyRun>().RunningSeed) is { Count: > 1 } path)
            GhostRun.Spawn(player, path, runStart);
    }

    public override void Update()
    {
        if (gameover) return;

        if (IsAlive(playerRigid))
        {
            var v = playerRigid!.Velocity;
            distance += v.Length() * Time.DeltaTime;
            topSpeed = MathF.Max(topSpeed, SpeedFigure.Of(v));
        }

        if (gameType != SceneVehicleSpawner.GameType.arenaMode && speed > OverSpeed) overSpeedCoins += 10f * Time.DeltaTime;
        else overSpeedCoins = 0f;

        // The score shows what the run has banked; the speed bonus a crash would lose builds apart on its bar.
        int live = totalCoins;
        var menu = MenuHandlerGameplay.Instance;
        var pointsLabel = menu?.totalPointsLabel;
        if (IsAlive(pointsLabel))
        {
            if (shownCoins != live)
            {
                shownCoins = live;
                shownCoinsText = NumberText.Of(live);
            }
            if (pointsLabel!.Text != shownCoinsText) pointsLabel.Text = shownCoinsText;
        }
        if (live != shownLive)
        {
            shownLive = live;
            Instances.Get<MainManager>()?.ShowRunPoints(live);
        }

        if (gameType == SceneVehicleSpawner.GameType.highwayMode
            && IsAlive(player) && IsAlive(playerCarController) && playerCarController!.canControl)
            CheckNearMiss();

        EnergyConsumption(Time.DeltaTime);
    }

    /// <summary>Plays a clip once from a source on the vehicle that goes quiet when it has played.</summary>
    public void PlayOneShot(AudioClip clip) => PlayOneShot(clip, 0.25f);

    internal void PlayOneShot(AudioClip clip, float volume) => OneShotVoice.Play(IsAlive(player) ? player! : GameObject, clip, volume);

    // ----- the end of the run -----

    public override void OnCollisionEnter(Collision collision)
    {
        if (gameType != SceneVehicleSpawner.GameType.highwayMode) return;
        if (collision.RelativeVelocity.LengthSquared() < 25f) return;
        if (collision.GameObject.Layer != GameLayers.TrafficCar) return;
        StartCoroutine(GameOver(false));
        GetComponent<CarController>()?.Crashed();
        if (!crashShown)
        {
            crashShown = true;
            CrashShow.Play(this, collision.Point);
        }
    }

    private IEnumerator GameOver(bool win)
    {
        // A run ends once: a later end request (a crash after the win, say) changes nothing.
        if (gameover) yield break;
        // In a couch match a loss puts this player out; the match ends the run once it is decided.
        if (!win && GetComponent<CouchPlayer>() is { } couchPlayer)
        {
            couchPlayer.PutOut();
            yield break;
        }
        yield return End(win);
    }

    private IEnumerator End(bool win)
    {
        if (gameover) yield break;
        EndRun(win);
        yield return EndDelay;
        FinishPendingEnd();
    }

    /// <summary>A couch match over for every local player: this run, the best of them, ends it as a loss.</summary>
    public void LoseMatch() => StartCoroutine(End(false));

    /// <summary>The moment the run ends: its figures are fixed, recorded and reported.</summary>
    private void EndRun(bool win)
    {
        Log.Info("GameOver: " + (win ? "True" : "False"));
        gameover = true;
        var run = Snapshot();
        figures = run;
        Log.Info(run.LogLine());
        var report = GameEngine.Current.Service<RunReport>();
        bool counts = !report.Playback;
        var beaten = counts ? RunBests.Record(run) : new bool[RunFigures.Count];
        var vehicle = IsAlive(player) ? player!.Name.Replace("(Clone)", "", StringComparison.Ordinal).Trim() : "";
        endDailyBeaten = counts && GameEngine.Current.Service<DailyRun>().Finish(run.points);
        report.Report(run, gameType, vehicle);
        endWin = win;
        endCounts = counts;
        endBeaten = beaten;
        endPending = true;
    }

    /// <summary>An end still waiting out its quarter second is finished at once when the game quits, so no win is lost.</summary>
    public override void OnApplicationQuit() => FinishPendingEnd();

    /// <summary>
    /// Finishes an ended run that still waits out its short delay, at once: the results, the
    /// coins of a win and the end popup. Nothing happens when no end is waiting, so the delay's
    /// own call after an early one changes nothing.
    /// </summary>
    public void FinishPendingEnd()
    {
        if (!endPending) return;
        endPending = false;
        var run = figures!;
        bool win = endWin;
        bool counts = endCounts;

        RunResults.Instance?.Show(run, endBeaten, gameType);

        var menu = MenuHandlerGameplay.Instance;
        menu?.gameplayCanvas?.SetActive(false);
        // The end is seen from the intro camera above the table, never from the chase camera
        // following a car that fell under it.
        introCam?.SetActive(true);
        PlayIntroCamera("Anim_Camera_Arena_Coins");

        var main = MainManager.Instance;
        // What the run kept: a bonus still building when it ended is not banked.
        main.ShowRunPoints(totalCoins);
        var daily = GameEngine.Current.Service<DailyRun>();
        if (daily.RunningSeed != 0) main.SetRunBest(daily.Best, endDailyBeaten);
        else main.SetRunBest((int)RunBests.Best(RunFigures.Count - 1), endBeaten.Length == RunFigures.Count && endBeaten[RunFigures.Count - 1]);
        if (win && counts) Wallet.Current.Earn(totalCoins);
        main.GameOver(win);
    }

    /// <summary>The arena's win: the box rises while the vehicle stands still, then the player drives on.</summary>
    public void GameWin()
    {
        StartCoroutine(WinSequence());
        Won?.Invoke();
    }

    private IEnumerator WinSequence()
    {
        var main = MainManager.Instance;
        if (gameover || (IsAlive(main.m_Endpopup) && main.m_Endpopup!.ActiveInHierarchy)) yield break;

        if (IsAlive(main.m_SoundSource) && main.m_WinSound is not null) main.m_SoundSource!.PlayOneShot(main.m_WinSound);

        // The scene's magic box is its win platform; the tagged trigger on it only reacts to the touch.
        var box = FindObjectOfType<MagicBox>();
        introCam?.SetActive(true);
        box?.AnimateBox();
        if (IsAlive(playerRigid)) playerRigid!.IsKinematic = true;
        PlayIntroCamera("Anim_Camera_Arena_Win");

        yield return WinShowTime;

        if (IsAlive(playerRigid)) playerRigid!.IsKinematic = false;
        var vehicle = IsAlive(player) ? player! : GameObject;
        vehicle.SetActive(false);
        vehicle.SetActive(true);
        introCam?.SetActive(false);

        // Switching the vehicle off ended the display and the battery watch; the run goes on, so they do too.
        if (!gameover && IsActiveAndEnabled)
        {
            StartCoroutine(DelayedDisplay());
            if (!lowBatteryWarned) StartCoroutine(CheckBattery());
        }
    }

    private void PlayIntroCamera(string state)
    {
        if (!IsAlive(introCam)) return;
        var animation = introCam!.GetComponent<Animation>();
        if (animation is null) return;
        animation.Enabled = true;
        animation.Play(state);
    }
}
