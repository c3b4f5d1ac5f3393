using System.Collections;
using System.Globalization;

namespace Zanbolt.Game.Gameplay;

/// <summary>
/// The arena's controller: places the computer-driven cars on shuffled spawn points with their
/// names on the board and a first target each (each a different car, so no two start on the
/// same one), runs the intro and the countdown with every car frozen, counts the cars that fall
/// and sends the win to the player's vehicle. A couch match of two to four local players has a
/// file of its own (<c>ArenaHandler.Couch.cs</c>): their cars, and one player's rules for each.
/// </summary>
public sealed partial class ArenaHandler : Component
{
    public GameObject? playerCar;
    public GameObject?[] aiCar = [];
    public Transform?[] aiSpawn = [];
    public UILabel?[] AIBoardLabels = [];
    public Camera? introCamera;
    public Camera? gameplayCamera;
    public GameObject? controllerHUD;
    public int countDownTimer = 5;
    public List<GameObject> allAiCars = new();
    public int diedAICars;
    public AINameTag[] nametags = [];

    private static readonly WaitForEndOfFrame EndOfFrame = new();

    [NoCopy] private bool matchStarted;
    [NoCopy] private bool won;
    [NoCopy] private float spawnTime = -1f;
    [NoCopy] private float matchStartTime = -1f;

    public static ArenaHandler? Instance => Instances.Get<ArenaHandler>();

    /// <summary>True once the intro has ended and the cars drive.</summary>
    public bool MatchStarted => matchStarted;

    /// <summary>Game time of <see cref="SpawnAI"/>; negative before it.</summary>
    public float SpawnTime => spawnTime;

    /// <summary>Seconds since GO; negative before it.</summary>
    public float MatchTime => matchStarted ? Time.GameTime - matchStartTime : -1f;

    /// <summary>True once every opponent has fallen.</summary>
    public bool Won => won;

    /// <summary>The match is decided: every opponent fell, the couch's match is over, or the player's run is.</summary>
    public bool Decided => won || couchOver || (IsAlive(playerCar) && playerCar!.GetComponent<PlayerHandler>() is { gameover: true });

    public override void Awake()
    {
        Log.Info("ArenaHandler Start");
        gameplayCamera = GameObject.FindWithTag(GameTags.MainCamera)?.GetComponentInChildren<Camera>(true);
        gameplayCamera?.GameObject.SetActive(false);
    }

    public override void Start()
    {
        Log.Info("ArenaHandler Start");
        StartCoroutine(CountDown());
    }

    public void SpawnAI()
    {
        Log.Info("ArenaHandler SpawnAI");
        spawnTime = Time.GameTime;
        humanCars.Clear();
        if (playerCar is not null) humanCars.Add(playerCar);
        SeatCouch();

        int n = aiSpawn.Length;
        for (int i = 0; i < n; i++)
        {
            int j = Random.Range(i, n);
            (aiSpawn[i], aiSpawn[j]) = (aiSpawn[j], aiSpawn[i]);
        }

        foreach (var human in humanCars) human.GetComponent<IVehicleController>()?.DisableController();
        var chase = ChaseCamera();
        if (chase is not null) chase.Enabled = false;

        var targets = new List<Transform>();
        foreach (var human in humanCars) targets.Add(human.Transform);
        int count = Math.Min(aiCar.Length, Math.Min(aiSpawn.Length, AIBoardLabels.Length));
        if (count < aiCar.Length) Log.Error("ArenaHandler: " + aiCar.Length.ToString(CultureInfo.InvariantCulture) + " opponents but only "
                + count.ToString(CultureInfo.InvariantCulture) + " spawn points and board labels");
        for (int i = 0; i < count; i++)
        {
            var template = aiCar[i];
            var spot = aiSpawn[i];
            if (!IsAlive(template) || !IsAlive(spot)) continue;
            var car = Instantiate(template!, spot!.Position, spot.Rotation);
            var driver = car.GetComponent<AIDriver>();
            if (driver is not null)
            {
                driver.canControl = false;
                if (IsAlive(AIBoardLabels[i])) AIBoardLabels[i]!.Text = driver.AIName;
                driver.AIIndex = i;
            }
            targets.Add(car.Transform);
            allAiCars.Add(car);
        }
        // Every car can end up in one scrum: size the contact bookkeeping now, not at the first shove.
        Physics.ReserveContacts(allAiCars.Count + humanCars.Count - 1);

        FirstTargets(targets, humanCars.Count);

        nametags = FindObjectsOfType<AINameTag>().ToArray();
        foreach (var tag in nametags) tag.cam = introCamera?.Transform;

        Invoke(nameof(SkipIntro), 4f);
    }

    /// <summary>
    /// Gives every opponent a different first target, never itself: at GO no two go for the same
    /// car, so at most one goes for each local player. Drawn as a random order of the targets, again
    /// while one would hunt itself; with no such order (a lone opponent) it hunts whoever is nearest.
    /// </summary>
    private void FirstTargets(List<Transform> targets, int firstOpponent)
    {
        int n = targets.Count;
        var order = new int[n];
        for (int attempt = 0; attempt < 32; attempt++)
        {
            for (int i = 0; i < n; i++) order[i] = i;
            for (int i = 0; i < n; i++)
            {
                int j = Random.Range(i, n);
                (order[i], order[j]) = (order[j], order[i]);
            }
            bool fair = true;
            for (int k = 0; k < allAiCars.Count && fair; k++) fair = order[k] != firstOpponent + k;
            if (!fair) continue;
            for (int k = 0; k < allAiCars.Count; k++)
            {
                var driver = allAiCars[k].GetComponent<AIDriver>();
                if (driver is not null) driver.waypoint = targets[order[k]];
            }
            return;
        }
        foreach (var car in allAiCars)
        {
            var driver = car.GetComponent<AIDriver>();
            if (driver is not null) driver.waypoint = car.Transform;
        }
    }

    private IEnumerator CountDown()
    {
        Log.Info("ArenaHandler CountDown");
        yield return EndOfFrame;
        controllerHUD?.SetActive(false);
        yield return new WaitForSeconds(countDownTimer);
        IntroEnd();
    }

    public void SkipIntro()
    {
        Log.Info("ArenaHandler SkipIntro");
        IntroEnd();
    }

    /// <summary>Starts the match; whichever of the skip and the countdown comes second finds it started.</summary>
    private void IntroEnd()
    {
        // Once is enough: a repeat after the run has ended must not bring back the driving controls.
        if (matchStarted) return;
        matchStarted = true;
        matchStartTime = Time.GameTime;

        introCamera?.GameObject.SetActive(false);
        gameplayCamera?.GameObject.SetActive(true);
        var gameplay = gameplayCamera?.Transform;
        foreach (var tag in nametags)
            if (IsAlive(tag)) tag.cam = gameplay;
        foreach (var car in allAiCars)
        {
            var driver = car.GetComponent<AIDriver>();
            if (driver is not null && !driver.eliminated) driver.canControl = true;
        }
        foreach (var human in humanCars)
            if (IsAlive(human)) human.GetComponent<IVehicleController>()?.EnableController();
        var chase = ChaseCamera();
        if (chase is not null) chase.Enabled = true;
        controllerHUD?.SetActive(true);
        CouchBegins();
        Log.Info("Arena: " + Math.Max(1, couch.Length).ToString(CultureInfo.InvariantCulture) + " local players");
    }

    public void LevelProgress()
    {
        Log.Info("ArenaHandler LevelProgress");
        diedAICars++;
        if (couch.Length > 0)
        {
            CouchDecide();
            return;
        }
        if (diedAICars != aiCar.Length || won) return;
        won = true;
        if (IsAlive(playerCar)) playerCar!.GetComponent<PlayerHandler>()?.GameWin();
    }

    private static VehicleCamera? ChaseCamera() => GameObject.FindWithTag(GameTags.MainCamera)?.GetComponent<VehicleCamera>();
}
