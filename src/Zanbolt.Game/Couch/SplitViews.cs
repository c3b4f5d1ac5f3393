namespace Zanbolt.Game.Couch;

/// <summary>
/// The split screen of a couch match: a chase view per local player, two side by side, three or
/// four in quarters (with three, the fourth quarter looks down on the table). A player who is out
/// watches the table from above in their own view; the winner takes the whole screen. The views
/// are cameras with a viewport rectangle each; the renderer draws every one into its own.
/// </summary>
public sealed class SplitViews : Component
{
    /// <summary>The scene's chase rig: it follows the first player.</summary>
    public VehicleCamera? firstRig;

    /// <summary>Looks down on the table: the spare quarter when three play.</summary>
    public Camera? tableView;

    /// <summary>The middle of the table the views from above look at, and its half side, which they keep in sight.</summary>
    public Vector3 tableCenter;
    public float tableHalfSize = 13f;

    /// <summary>How fast a view that is out swings up over the table, per second.</summary>
    public float watchSpeed = 2.5f;

    // The angle down at the table from above.
    private const float WatchPitch = 58f;

    [NoCopy] private CouchPlayer[] players = [];
    [NoCopy] private VehicleCamera?[] rigs = [];
    [NoCopy] private bool[] watching = [];

    /// <summary>The rectangle of view <paramref name="index"/> of <paramref name="count"/>: x, y from the bottom left, width, height.</summary>
    public static Vector4 Rect(int count, int index) => count <= 2
        ? new Vector4(index == 0 ? 0f : 0.5f, 0f, 0.5f, 1f)
        : new Vector4(index % 2 == 0 ? 0f : 0.5f, index < 2 ? 0.5f : 0f, 0.5f, 0.5f);

    /// <summary>The whole window.</summary>
    public static readonly Vector4 Full = new(0f, 0f, 1f, 1f);

    /// <summary>The players' views, in joining order.</summary>
    public IReadOnlyList<CouchPlayer> Players => players;

    /// <summary>Whether a player's view looks down from above (they are out).</summary>
    public bool Watching(int player) => (uint)player < (uint)watching.Length && watching[player];

    /// <summary>At the spawn: a view for each player, waiting behind their car; the views come on at GO.</summary>
    public void Seat(CouchPlayer[] seated)
    {
        int n = seated.Length;
        players = seated;
        rigs = new VehicleCamera?[n];
        watching = new bool[n];
        var firstView = firstRig?.View;
        // The mouse belongs to nobody in a couch: no free look.
        if (firstView is not null)
        {
            if (firstView.GetComponent<ChaseFreeLook>() is { } look) look.Enabled = false;
            if (firstView.GetComponent<MouseLook>() is { } mouse) mouse.freeCam = false;
        }
        for (int i = 0; i < n; i++)
        {
            var car = seated[i].GameObject;
            var rig = i == 0 ? firstRig : MakeRig(i, firstView);
            if (rig is null) continue;
            rigs[i] = rig;
            SceneVehicleSpawner.AimChase(rig, car);
            var back = car.Transform.Position - car.Transform.Forward * rig.distance + new Vector3(0f, rig.height, 0f);
            rig.Transform.Position = back;
            rig.Transform.LookAt(car.Transform.Position);
            var view = rig.View;
            if (view is null) continue;
            view.Viewport = Rect(n, i);
            // A player's own pennant, right ahead of their camera, would hide what they chase.
            view.CullingMask &= ~(1 << (GameLayers.PlayerFlag + seated[i].number));
            seated[i].view = view;
            if (i == 0) continue;
            // As the first view is: off under the intro camera until GO.
            rig.Enabled = false;
            view.GameObject.SetActive(false);
        }
        if (tableView is not null)
        {
            tableView.Viewport = Rect(4, 3);
            tableView.GameObject.SetActive(false);
        }
    }

    /// <summary>GO: every view on; with three players the fourth quarter looks at the table.</summary>
    public void Begin()
    {
        for (int i = 1; i < rigs.Length; i++)
        {
            var rig = rigs[i];
            if (rig is null) continue;
            rig.Enabled = !watching[i];
            rig.View?.GameObject.SetActive(true);
        }
        if (tableView is not null && players.Length == 3)
        {
            tableView.GameObject.SetActive(true);
            var (at, facing) = WatchPose(tableView);
            tableView.Transform.SetPositionAndRotation(at, facing);
        }
    }

    /// <summary>The player is out: their view stops chasing and swings up over the table.</summary>
    public void Watch(CouchPlayer player)
    {
        int i = player.number;
        if ((uint)i >= (uint)watching.Length) return;
        watching[i] = true;
        if (rigs[i] is { } rig) rig.Enabled = false;
    }

    /// <summary>The match is won: the winner's view takes the whole screen.</summary>
    public void Winner(CouchPlayer player)
    {
        for (int i = 0; i < players.Length; i++)
        {
            var view = players[i].view;
            if (view is null) continue;
            if (i == player.number) view.Viewport = Full;
            else view.GameObject.SetActive(false);
        }
        tableView?.GameObject.SetActive(false);
    }

    public override void LateUpdate()
    {
        float k = 1f - MathF.Exp(-watchSpeed * Time.DeltaTime);
        for (int i = 0; i < rigs.Length; i++)
        {
            if (!watching[i] || rigs[i] is not { } rig || rig.View is not { } view) continue;
            var (at, facing) = WatchPose(view);
            var t = rig.Transform;
            t.SetPositionAndRotation(Vector3.Lerp(t.Position, at, k), Quaternion.Slerp(t.Rotation, facing, k));
        }
    }

    /// <summary>Where a view sees the whole table from above: back and up from the middle, far enough for its field of view and shape.</summary>
    private (Vector3 At, Quaternion Facing) WatchPose(Camera view)
    {
        float halfY = view.FieldOfView * 0.5f * Mathf.Deg2Rad;
        float halfX = MathF.Atan(MathF.Tan(halfY) * view.Aspect);
        // Room for the near edge, which looks bigger than the far one.
        float distance = (tableHalfSize + 4f) / MathF.Tan(MathF.Min(halfX, halfY));
        float pitch = WatchPitch * Mathf.Deg2Rad;
        var at = tableCenter + new Vector3(0f, MathF.Sin(pitch), -MathF.Cos(pitch)) * distance;
        return (at, Mathf.LookRotation(tableCenter - at));
    }

    /// <summary>A chase rig of its own for a further player, with the first view's lens and no listener or free look.</summary>
    private static VehicleCamera MakeRig(int index, Camera? like)
    {
        var go = new GameObject("Couch Camera " + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        var rig = go.AddComponent<VehicleCamera>();
        var viewGo = new GameObject(RunSetup.CameraName, go.Transform);
        var view = viewGo.AddComponent<Camera>();
        if (like is not null)
        {
            view.FieldOfView = like.FieldOfView;
            view.NearClip = like.NearClip;
            view.FarClip = like.FarClip;
            var flares = like.GetComponent<FlareLayer>();
            if (flares is not null) viewGo.AddComponent<FlareLayer>().Enabled = flares.Enabled;
        }
        return rig;
    }
}
