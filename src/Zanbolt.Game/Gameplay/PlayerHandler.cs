using System.Collections;

namespace Zanbolt.Game.Gameplay;

/// <summary>
/// Turns the driven vehicle into a scored run: points from speed, near misses and pickups, the
/// battery, crashes and the end of the run.
/// </summary>
public sealed class PlayerHandler : Component
{
    public enum collectableAttributes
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

    private const float LowBattery = 5f;
    private const float OverSpeed = 50f;
    private const int NearMissPoints = 100;
    private const int PickupPoints = 10;

    // Labels of one moment: within this many seconds a new one at the same place adds to the last,
    // and one elsewhere stacks under those still rising.
    private const float MergeWindow = 0.35f;
    private const float StackStep = 64f;
    private const int StackDepth = 4;

    // The display refresh waits this long between steps; one instance serves every wait.
    private static readonly WaitForSeconds displayWait = new(0.14f);
    private static readonly WaitForSeconds endDelay = new(0.25f);
    private static readonly WaitForSeconds winShowTime = new(3.5f);

    [NoCopy] private SceneVehicleSpawner.GameType gameType;
    [NoCopy] private int shownCoins = int.MinValue;
    [NoCopy] private string shownCoinsText = "";
    [NoCopy] private int shownBonus = int.MinValue;
    [NoCopy] private string shownBonusText = "";
    [NoCopy] private UILabel? bonusLabel;
    [NoCopy] private Animator? bonusLabelOwner;
    [NoCopy] private bool lowBatteryWarned;
    [NoCopy] private Vector3 rayOrigin;
    [NoCopy] private int shownLive = int.MinValue;
    [NoCopy] private bool crashShown;
    [NoCopy] private readonly GameObject?[] recentLabels = new GameObject?[StackDepth];
    [NoCopy] private readonly float[] recentTimes = new float[StackDepth];
    [NoCopy] private int recentNext;
    [NoCopy] private UILabel? mergeLabel;
    [NoCopy] private GameObject? mergeAt;
    [NoCopy] private float mergeTime;
    [NoCopy] private int mergePoints;
    [NoCopy] private float runStart;
    [NoCopy] private float distance;
    [NoCopy] private float topSpeed;
    [NoCopy] private int pickups;
    [NoCopy] private int bankedBonus;

    /// <summary>The figures of this run once it has ended; null while it runs.</summary>
    public RunFigures? figures;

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

    /// <summary>The run's points as the player sees them: banked points and the speed bonus still building.</summary>
    public int LivePoints => SaveKeys.Saturated((long)totalCoins + (int)overSpeedCoins);

    // Labels that floated away, kept switched off for the next points.
    [NoCopy] private readonly List<GameObject> labelPool = new();

    public override void Awake()
    {
        takenPointsLabel = Resources.Exists(HudBuilder.TakenPointsPath) ? Resources.Load(HudBuilder.TakenPointsPath) : null;
        // The vehicle templates carry the "Player" tag; a vehicle without one still drives its own run.
        player = GameObject.FindWithTag("Player") ?? GameObject;
        playerRigid = player.GetComponent<Rigidbody>();
        totalEnergy = 100f;
        runStart = Time.GameTime;
        introCam = GameObject.Find("Intro Camera");
        StartCoroutine("CheckBattery");
        StartCoroutine("DelayedDisplay");
        foreach (var light in GetComponentsInChildren<Light>(true)) light.Flare = null;

        gameType = SceneVehicleSpawner.Instance?._gameType ?? SceneVehicleSpawner.GameType.freeRoamMode;
        GameEngine.Current.Service<RunReport>().Began(player.Transform, runStart);
        if (gameType == SceneVehicleSpawner.GameType.highwayMode) HighwaySetup();
        PrepareEvents();
    }

    // Coins, batteries and points come in bursts, and a crash ends the run: their voices and
    // labels are made with the run, not on the frames they first show.
    private const int KeptCoinVoices = 4;

    private void PrepareEvents()
    {
        var menu = MenuHandlerGameplay.Instance;
        var owner = IsAlive(player) ? player! : GameObject;
        if (menu?.coinsSFX is { } coins) OneShotVoice.Prepare(owner, coins, KeptCoinVoices);
        if (menu?.batterySFX is { } battery) OneShotVoice.Prepare(owner, battery, 1);
        if (gameType == SceneVehicleSpawner.GameType.highwayMode && menu?.crashSFX is { } crash) OneShotVoice.Prepare(owner, crash, 1);
        var parent = menu?.gameplayCanvas;
        if (!IsAlive(takenPointsLabel) || !IsAlive(parent)) return;
        while (labelPool.Count < StackDepth) MakeLabel(parent!, parent!.Transform.Position).SetActive(false);
    }

    private GameObject MakeLabel(GameObject parent, Vector3 position)
    {
        var label = Instantiate(takenPointsLabel!, position, Quaternion.Identity);
        label.Transform.SetParent(parent.Transform, true);
        if (label.GetComponent<TakenPoints>() is { } floating) floating.pooled = true;
        labelPool.Add(label);
        return label;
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

        // The points on screen count the bonus while it builds, so they never sit still at speed.
        int live = LivePoints;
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

    /// <summary>One step of the battery drain: by speed while charged, slowly once low; empty ends the run.</summary>
    public void EnergyConsumption(float dt)
    {
        if (totalEnergy > LowBattery)
        {
            float v = IsAlive(playerRigid) ? playerRigid!.Velocity.Length() : 0f;
            totalEnergy -= dt * v / 12f;
        }
        else
        {
            totalEnergy -= dt / 2.5f;
        }
        totalEnergy = Mathf.Clamp(totalEnergy, 0f, 100f);
        if (totalEnergy == 0f)
        {
            SendMessage("DisableController");
            StartCoroutine("GameOver", false);
        }
    }

    private IEnumerator CheckBattery()
    {
        while (true)
        {
            if (totalEnergy < LowBattery)
            {
                lowBatteryWarned = true;
                SendMessage("EnableLowBattery", SendMessageOptions.DontRequireReceiver);
                var clip = MenuHandlerGameplay.Instance?.lowBatterySFX;
                if (clip is not null) PlayOneShot(clip);
                yield break;
            }
            yield return null;
        }
    }

    private IEnumerator DelayedDisplay()
    {
        yield return displayWait;
        while (true)
        {
            var menu = MenuHandlerGameplay.Instance;
            var energyBar = menu?.totalEnergyBar;
            if (IsAlive(energyBar)) energyBar!.Value = Mathf.Clamp01(totalEnergy / 100f);

            speed = IsAlive(playerRigid) ? SpeedFigure.Of(playerRigid!.Velocity) : 0f;

            var bar = menu?.overSpeedBar;
            if (IsAlive(bar) && speed > OverSpeed)
            {
                var label = BonusLabel(bar!);
                if (label is not null)
                {
                    int shown = (int)MathF.Round(overSpeedCoins, MidpointRounding.AwayFromZero);
                    if (shown != shownBonus)
                    {
                        shownBonus = shown;
                        shownBonusText = NumberText.Of(shown);
                    }
                    if (label.Text != shownBonusText) label.Text = shownBonusText;
                }
                if (bar!.IsActiveAndEnabled) bar.SetBool("BarEnabled", true);
            }
            else if (IsAlive(bar))
            {
                if (!gameover)
                {
                    int banked = (int)overSpeedCoins;
                    totalCoins += banked;
                    bankedBonus += banked;
                    if (banked > 0) ShowPoints(banked);
                }
                if (bar!.IsActiveAndEnabled) bar.SetBool("BarEnabled", false);
            }

            if (gameover) yield break;
            yield return displayWait;
        }
    }

    private UILabel? BonusLabel(Animator bar)
    {
        if (!ReferenceEquals(bonusLabelOwner, bar) || !IsAlive(bonusLabel))
        {
            bonusLabelOwner = bar;
            bonusLabel = bar.GetComponentInChildren<UILabel>(true);
        }
        return bonusLabel;
    }

    /// <summary>Side rays of the highway: a car that was alongside and no longer is counts as a near miss.</summary>
    public void CheckNearMiss()
    {
        var t = Transform;
        var right = t.Right;
        var forward = t.Forward;
        var origin = player!.Transform.TransformPoint(rayOrigin);

        var leftTurned = Vector3.Transform(-right, Mathf.AngleAxis(15f, forward));
        var leftHit = RayName(origin, leftTurned, 1.5f) ?? RayName(origin, -right, 1f);
        currentTrafficCarNameLeft = SideStep(leftHit, currentTrafficCarNameLeft);

        var rightTurned = Vector3.Transform(right, Mathf.AngleAxis(-15f, forward));
        var rightHit = RayName(origin, rightTurned, 1.5f) ?? RayName(origin, right, 1f);
        currentTrafficCarNameRight = SideStep(rightHit, currentTrafficCarNameRight);
    }

    private string? RayName(Vector3 origin, Vector3 direction, float length)
    {
        if (!Physics.Raycast(origin, direction, out var hit, length, trafficCarsLayer)) return null;
        return hit.Transform?.GameObject.Name ?? hit.Collider?.GameObject.Name;
    }

    /// <summary>The side's name after this frame: the car in reach, or none once it has gone (scoring when fast).</summary>
    private string? SideStep(string? hitName, string? remembered)
    {
        if (hitName is not null) return hitName;
        if (remembered is not null && playerCarController is not null && playerCarController.speed > OverSpeed) NearMiss();
        return null;
    }

    private void NearMiss()
    {
        if (nearMissAudio is not null)
        {
            if (nearMissClips.Length > 0) nearMissAudio.Clip = nearMissClips[Random.Range(0, nearMissClips.Length)];
            nearMissAudio.Pitch = Random.Range(0.85f, 1f);
            nearMissAudio.Play();
        }
        var at = canvas ?? MenuHandlerGameplay.Instance?.gameplayCanvas;
        ShowLabel(at, NearMissPoints);
        totalCoins += NearMissPoints;
        nearMisses++;
    }

    /// <summary>A floating label with the points just earned; adds nothing to the run's points.</summary>
    public void ShowPoints(int points) => ShowLabel(MenuHandlerGameplay.Instance?.gameplayCanvas, points);

    private void ShowLabel(GameObject? at, int points)
    {
        var parent = MenuHandlerGameplay.Instance?.gameplayCanvas;
        if (!IsAlive(takenPointsLabel) || !IsAlive(parent)) return;
        var origin = IsAlive(at) ? at! : parent!;
        float now = Time.GameTime;

        // A burst of coins or two cars passed in one frame read as one sum, not a pile of labels.
        if (IsAlive(mergeLabel) && ReferenceEquals(mergeAt, origin) && now - mergeTime < MergeWindow)
        {
            mergePoints = SaveKeys.Saturated((long)mergePoints + points);
            mergeLabel!.Text = NumberText.Of(mergePoints);
            mergeTime = now;
            return;
        }

        int rising = 0;
        for (int i = 0; i < StackDepth; i++)
            if (IsAlive(recentLabels[i]) && recentLabels[i]!.ActiveSelf && now - recentTimes[i] < MergeWindow * 2f) rising++;
        var position = origin.Transform.Position - new Vector3(0f, StackStep * rising, 0f);
        var label = SpareLabel(parent!);
        if (label is null) label = MakeLabel(parent!, position);
        else
        {
            label.Transform.SetPositionAndRotation(position, Quaternion.Identity);
            label.SetActive(true);
        }
        recentLabels[recentNext] = label;
        recentTimes[recentNext] = now;
        recentNext = (recentNext + 1) % StackDepth;

        var text = label.GetComponentInChildren<UILabel>(true);
        if (text is not null) text.Text = NumberText.Of(points);
        mergeLabel = text;
        mergeAt = origin;
        mergeTime = now;
        mergePoints = points;
    }

    private GameObject? SpareLabel(GameObject parent)
    {
        for (int i = labelPool.Count - 1; i >= 0; i--)
        {
            var label = labelPool[i];
            if (!IsAlive(label))
            {
                labelPool.RemoveAt(i);
                continue;
            }
            if (!label.ActiveSelf && ReferenceEquals(label.Transform.Parent, parent.Transform)) return label;
        }
        return null;
    }

    /// <summary>Plays a clip once from a source on the vehicle that goes quiet when it has played.</summary>
    public void PlayOneShot(AudioClip clip) => PlayOneShot(clip, 0.25f);

    internal void PlayOneShot(AudioClip clip, float volume) => OneShotVoice.Play(IsAlive(player) ? player! : GameObject, clip, volume);

    public override void OnTriggerEnter(Collider other)
    {
        if (gameover) return;
        var zone = other.GameObject;
        var tag = zone.Tag;
        if (IsCollectable(tag))
        {
            totalCoins += PickupPoints;
            pickups++;
            zone.SetActive(false);
            PlayCoins();
            // The label shows what the pickup added.
            ShowPoints(PickupPoints);
        }
        if (tag == "MagicBox")
        {
            luckyNumber = Random.Range(0, 100);
            int bonus = MagicBoxBonus(luckyNumber);
            totalCoins += bonus;
            ShowPoints(bonus);
            MainManager.Instance.SetScore(totalCoins);
            PlayCoins();
            zone.SetActive(false);
            StartCoroutine("GameOver", true);
        }
        if (tag == "DeadZone") StartCoroutine("GameOver", false);
    }

    private void PlayCoins()
    {
        var clip = MenuHandlerGameplay.Instance?.coinsSFX;
        if (clip is not null) PlayOneShot(clip);
    }

    internal static bool IsCollectable(string tag) => tag switch
    {
        nameof(collectableAttributes.TwentyFiveCoins) => true,
        nameof(collectableAttributes.FiftyCoins) => true,
        nameof(collectableAttributes.HundredCoins) => true,
        nameof(collectableAttributes.FiveHundredCoins) => true,
        _ => false,
    };

    /// <summary>Points of a magic box for a draw of 0 to 99.</summary>
    public static int MagicBoxBonus(int draw) => draw switch
    {
        <= 39 => 100,
        <= 69 => 200,
        <= 84 => 300,
        <= 91 => 400,
        <= 98 => 500,
        _ => 1000,
    };

    public override void OnCollisionEnter(Collision collision)
    {
        if (gameType != SceneVehicleSpawner.GameType.highwayMode) return;
        if (collision.RelativeVelocity.LengthSquared() < 25f) return;
        if (collision.GameObject.Layer != LayerMask.NameToLayer("TrafficCar")) return;
        StartCoroutine("GameOver", false);
        SendMessage("Crashed");
        if (!crashShown)
        {
            crashShown = true;
            CrashShow.Play(this, collision.Point);
        }
    }

    // A decided end waiting out its quarter second, and what it then shows and banks.
    [NoCopy] private bool endPending;
    [NoCopy] private bool endWin;
    [NoCopy] private bool endCounts;
    [NoCopy] private bool[]? endBeaten;

    private IEnumerator GameOver(bool win)
    {
        // A run ends once: a later end request (a crash after the win, say) changes nothing.
        if (gameover) yield break;
        Log.Info("GameOver: " + (win ? "True" : "False"));
        gameover = true;
        var run = Snapshot();
        figures = run;
        Log.Info(run.LogLine());
        var report = GameEngine.Current.Service<RunReport>();
        bool counts = !report.Playback;
        var beaten = counts ? RunBests.Record(run) : new bool[RunFigures.Count];
        var vehicle = IsAlive(player) ? player!.Name.Replace("(Clone)", "", StringComparison.Ordinal).Trim() : "";
        if (counts) GameEngine.Current.Service<DailyRun>().Finish(run.points);
        report.Report(run, gameType, vehicle);
        (endPending, endWin, endCounts, endBeaten) = (true, win, counts, beaten);
        yield return endDelay;
        // A quit in the meantime has finished it already.
        if (endPending) ShowEnd(run);
    }

    /// <summary>The end of a run still waiting out its quarter second is finished at once when the game quits, so no win is lost.</summary>
    public override void OnApplicationQuit()
    {
        if (endPending) ShowEnd(figures!);
    }

    private void ShowEnd(RunFigures run)
    {
        endPending = false;
        bool win = endWin, counts = endCounts;
        var beaten = endBeaten!;
        RunResults.Instance?.Show(run, beaten);

        var menu = MenuHandlerGameplay.Instance;
        menu?.gameplayCanvas?.SetActive(false);
        PlayIntroCamera("Anim_Camera_Arena_Coins");

        var main = MainManager.Instance;
        // What the run kept: a bonus still building when it ended is not banked.
        main.ShowRunPoints(totalCoins);
        if (win && counts)
        {
            main.iTotalCoin = SaveKeys.Saturated((long)main.iTotalCoin + totalCoins);
            Settings.SetInt(SaveKeys.TotalCoin, main.iTotalCoin);
        }
        main.GameOver(win);
    }

    /// <summary>The arena's win: the box rises while the vehicle stands still, then the player drives on.</summary>
    public void GameWin() => StartCoroutine(WinSequence());

    private IEnumerator WinSequence()
    {
        var main = MainManager.Instance;
        if (gameover || (IsAlive(main.m_Endpopup) && main.m_Endpopup!.ActiveInHierarchy)) yield break;

        if (IsAlive(main.m_SoundSource) && main.m_WinSound is not null) main.m_SoundSource!.PlayOneShot(main.m_WinSound);

        // The scene's magic box is its win platform; the tagged trigger on it only reacts to the touch.
        var box = FindObjectOfType<MagicBox>()?.GameObject;
        introCam?.SetActive(true);
        box?.SendMessage("AnimateBox", SendMessageOptions.DontRequireReceiver);
        if (IsAlive(playerRigid)) playerRigid!.IsKinematic = true;
        PlayIntroCamera("Anim_Camera_Arena_Win");

        yield return winShowTime;

        if (IsAlive(playerRigid)) playerRigid!.IsKinematic = false;
        var vehicle = IsAlive(player) ? player! : GameObject;
        vehicle.SetActive(false);
        vehicle.SetActive(true);
        introCam?.SetActive(false);

        // Switching the vehicle off ended the display and the battery watch; the run goes on, so they do too.
        if (!gameover && IsActiveAndEnabled)
        {
            StartCoroutine("DelayedDisplay");
            if (!lowBatteryWarned) StartCoroutine("CheckBattery");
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
