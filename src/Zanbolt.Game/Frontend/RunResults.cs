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

    public void Show(RunFigures figures, bool[] beaten)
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
        Prepare(Time.UnscaledDeltaTime);
        Paint(0f);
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
            // A text is looked up only when the figure moves by a shown digit.
            int steps = (int)(target.Value(i) * k * 100.0);
            if (steps == shownSteps[i] || !IsAlive(values[i])) continue;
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
