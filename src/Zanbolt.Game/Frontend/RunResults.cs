namespace Zanbolt.Game.Frontend;

/// <summary>
/// The run's figures beside the end popup, counting up from zero, each marked when it beat the
/// player's best. Counts by unscaled time so a paused or slowed end screen still finishes.
/// </summary>
public sealed class RunResults : Component
{
    public GameObject? panel;
    public UILabel?[] names = [];
    public UILabel?[] values = [];
    public GameObject?[] bestMarks = [];
    public float countSeconds = 1.2f;

    [NoCopy] private RunFigures? shown;
    [NoCopy] private float counted;
    [NoCopy] private readonly int[] shownSteps = new int[RunFigures.Count];
    [NoCopy] private readonly RunFigures step = new();

    public static RunResults? Instance => Instances.Get<RunResults>();

    /// <summary>The captions in the row order of <see cref="RunFigures.Names"/>.</summary>
    public static readonly Captions.Id[] Rows =
    [
        Captions.Id.RunTime, Captions.Id.RunDistance, Captions.Id.RunTopSpeed, Captions.Id.RunNearMisses,
        Captions.Id.RunPickups, Captions.Id.SpeedBonus, Captions.Id.RunPoints,
    ];

    public override void Awake()
    {
        if (IsAlive(panel)) panel!.SetActive(false);
    }

    /// <summary>Whether a figure's row applies to a mode: near misses only on the highway; pickups and the speed bonus not in the arena.</summary>
    public static bool Applies(int row, SceneVehicleSpawner.GameType mode) => row switch
    {
        3 => mode == SceneVehicleSpawner.GameType.highwayMode,
        4 or 5 => mode != SceneVehicleSpawner.GameType.arenaMode,
        _ => true,
    };

    /// <summary>Height of a row; the panel is one row taller than its rows.</summary>
    public const float RowStep = 45f;

    /// <summary>How far a row's name sits above its figure, and its NEW BEST! below the name: nothing overlaps, and at 800x600 the tag still draws 12 pixels high.</summary>
    public const float NameLift = 9f, MarkDrop = 12f;

    public void Show(RunFigures figures, bool[] beaten, SceneVehicleSpawner.GameType mode = SceneVehicleSpawner.GameType.highwayMode)
    {
        shown = figures;
        counted = 0f;
        Array.Fill(shownSteps, -1);
        if (IsAlive(panel)) panel!.SetActive(true);
        for (int i = 0; i < RunFigures.Count; i++)
        {
            if (i < names.Length && IsAlive(names[i])) names[i]!.Text = Captions.Get(Rows[i]);
            if (i < bestMarks.Length && IsAlive(bestMarks[i]))
            {
                bestMarks[i]!.SetActive(i < beaten.Length && beaten[i]);
                var mark = bestMarks[i]!.GetComponent<UILabel>();
                if (mark is not null) mark.Text = Captions.Get(Captions.Id.NewBest);
            }
        }
        Arrange(mode);
        Prepare(Time.UnscaledDeltaTime);
        Paint(0f);
    }

    // Only the rows the mode can fill, one under the other, on a panel sized to them whose top
    // stays where the full panel's is.
    private void Arrange(SceneVehicleSpawner.GameType mode)
    {
        int visible = 0;
        for (int i = 0; i < RunFigures.Count; i++)
            if (Applies(i, mode)) visible++;
        float height = (visible + 1) * RowStep, full = (RunFigures.Count + 1) * RowStep;
        var rect = IsAlive(panel) ? panel!.GetComponent<UIRect>() : null;
        if (rect is not null)
        {
            rect.Size = new Vector2(rect.Size.X, height);
            var p = panel!.Transform.LocalPosition;
            panel.Transform.LocalPosition = new Vector3(p.X, (full - height) * 0.5f, p.Z);
        }
        float y = height * 0.5f - RowStep;
        for (int i = 0; i < RunFigures.Count; i++)
        {
            bool on = Applies(i, mode);
            Place(i < names.Length ? names[i]?.GameObject : null, on, y + NameLift);
            Place(i < values.Length ? values[i]?.GameObject : null, on, y);
            // The mark shows under its row's name, when the row shows and its figure beat the best.
            if (i < bestMarks.Length && IsAlive(bestMarks[i])) Place(bestMarks[i], bestMarks[i]!.ActiveSelf && on, y - MarkDrop);
            if (on) y -= RowStep;
        }
    }

    private static void Place(GameObject? go, bool on, float y)
    {
        if (!IsAlive(go)) return;
        go!.SetActive(on);
        var p = go.Transform.LocalPosition;
        go.Transform.LocalPosition = new Vector3(p.X, y, p.Z);
    }

    // Makes the texts the count-up will show while frames keep this length, so painting them
    // finds each one already kept instead of making it on the frame it shows.
    private void Prepare(float frameSeconds)
    {
        if (countSeconds <= 0f || frameSeconds <= 0f) return;
        float at = 0f;
        for (int frame = 0; frame < MaxPreparedFrames && at < countSeconds; frame++)
        {
            at = MathF.Min(countSeconds, at + frameSeconds);
            float k = Eased(at / countSeconds);
            for (int i = 0; i < RunFigures.Count; i++) FigureText(i, k);
        }
    }

    // Past this many frames (a very short frame time) the rest of the count-up makes its texts as it goes.
    private const int MaxPreparedFrames = 600;

    /// <summary>True once every figure shows its final value.</summary>
    public bool Done => shown is null || counted >= countSeconds;

    public override void Update()
    {
        if (shown is null || counted >= countSeconds) return;
        counted = MathF.Min(countSeconds, counted + Time.UnscaledDeltaTime);
        Paint(countSeconds > 0f ? counted / countSeconds : 1f);
    }

    private void Paint(float t)
    {
        float k = Eased(t);
        var target = shown!;
        for (int i = 0; i < RunFigures.Count && i < values.Length; i++)
        {
            // A text is looked up only when the figure moves by a shown digit, and once more at the
            // end: a partial 4.8601 shows "4.86" in the same step as the final 4.87.
            int steps = (int)(target.Value(i) * k * 100.0);
            if ((steps == shownSteps[i] && k < 1f) || !IsAlive(values[i])) continue;
            shownSteps[i] = steps;
            values[i]!.Text = FigureText(i, k);
        }
    }

    // Eases out, so the figures slow as they reach their value.
    private static float Eased(float t) => t >= 1f ? 1f : 1f - (1f - t) * (1f - t);

    private string FigureText(int index, float k)
        => k >= 1f ? shown!.Text(index) : Partial(step, index, shown!.Value(index) * k);

    private static string Partial(RunFigures scratch, int index, double value)
    {
        switch (index)
        {
            case 0: scratch.time = (float)value; break;
            case 1: scratch.distance = (float)value; break;
            case 2: scratch.topSpeed = (float)value; break;
            case 3: scratch.nearMisses = (int)value; break;
            case 4: scratch.pickups = (int)value; break;
            case 5: scratch.bonus = (int)value; break;
            default: scratch.points = (int)value; break;
        }
        return scratch.Text(index);
    }
}
