using System.Globalization;

namespace Zanbolt.Game.Menus;

/// <summary>
/// The showroom stand: shows one roster vehicle at a time, standing still, and steps through the
/// roster with next and previous (at most one step per half second). Every vehicle shown is
/// reported to the main manager, which switches start and unlock.
/// </summary>
public sealed class Showroom : Component
{
    public GameObject?[] playerCars = [];
    public int carIndex;
    public GameObject? spawnTransform;
    public bool arenaMode;
    public bool highwayMode = true;
    public GameObject? currentCar;
    public float coolDownTime;

    public const float StepCoolDown = 0.5f;

    public static Showroom? Instance => Instances.Get<Showroom>();

    public override void Start()
    {
        Log.Info("Showroom Start");
        playerCars = Roster();
        currentCar = GameObject.FindWithTag(GameTags.Player);
        carIndex = MainManager.Instance.iSelectedCar;
        SpawnCar();
    }

    public override void Update()
    {
        arenaMode = false;
        highwayMode = true;
        coolDownTime += Time.DeltaTime;
    }

    public void SpawnCar()
    {
        Log.Info("SpawnCar: " + playerCars.Length.ToString(CultureInfo.InvariantCulture) + " " + carIndex.ToString(CultureInfo.InvariantCulture));
        MainManager.Instance.SelectCar(carIndex);
        var previous = GameObject.FindWithTag(GameTags.Player);
        if (previous is not null) Destroy(previous);
        // A stored index from another build of the roster must not throw: show nothing instead.
        var template = (uint)carIndex < (uint)playerCars.Length ? playerCars[carIndex] : null;
        if (template is null)
        {
            currentCar = null;
            return;
        }
        var pose = spawnTransform is not null ? spawnTransform.Transform : Transform;
        currentCar = Instantiate(template, pose.Position, pose.Rotation);
        currentCar.GetComponent<IVehicleController>()?.DisableController();
    }

#pragma warning disable IDE1006 // the names the stand's arrow buttons are bound to
    public void positiveCarIndex()
    {
        if (coolDownTime < StepCoolDown || playerCars.Length == 0) return;
        carIndex = carIndex + 1 >= playerCars.Length ? 0 : carIndex + 1;
        SpawnCar();
        coolDownTime = 0f;
    }

    public void negativeCarIndex()
    {
        if (coolDownTime < StepCoolDown || playerCars.Length == 0) return;
        carIndex = carIndex <= 0 ? playerCars.Length - 1 : carIndex - 1;
        SpawnCar();
        coolDownTime = 0f;
    }
#pragma warning restore IDE1006

    /// <summary>The vehicle list's templates when the scene has one, else the templates by roster name.</summary>
    private static GameObject?[] Roster()
    {
        if (VehicleList.Instance is { playerCars.Length: > 0 } list) return list.playerCars;
        var cars = new GameObject?[VehicleRoster.Count];
        for (int i = 0; i < cars.Length; i++) cars[i] = Resources.Load(VehicleRoster.Entries[i].Path);
        return cars;
    }
}
