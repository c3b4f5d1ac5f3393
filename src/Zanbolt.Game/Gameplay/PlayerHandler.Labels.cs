namespace Zanbolt.Game.Gameplay;

// The floating labels of points just earned: pooled, summed when they come in one moment at one
// place, and stacked when they come at once from different places.
public sealed partial class PlayerHandler
{
    // Labels of one moment: within this many seconds a new one at the same place adds to the last,
    // and one elsewhere stacks under those still rising.
    private const float MergeWindow = 0.35f;
    private const float StackStep = 64f;
    private const int StackDepth = 4;

    [NoCopy] private readonly GameObject?[] recentLabels = new GameObject?[StackDepth];
    [NoCopy] private readonly float[] recentTimes = new float[StackDepth];
    [NoCopy] private int recentNext;
    [NoCopy] private UILabel? mergeLabel;
    [NoCopy] private GameObject? mergeAt;
    [NoCopy] private float mergeTime;
    [NoCopy] private int mergePoints;

    // Labels that floated away, kept switched off for the next points.
    [NoCopy] private readonly List<GameObject> labelPool = new();

    /// <summary>A floating label with the points just earned; adds nothing to the run's points.</summary>
    public void ShowPoints(int points) => ShowLabel(MenuHandlerGameplay.Instance?.gameplayCanvas, points);

    /// <summary>Makes the labels one moment can need before the run's first points.</summary>
    private void PrepareLabels(GameObject? parent)
    {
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

    // Numbers alone float big; a captioned label ("NEAR MISS +100") a little smaller so it fits.
    private const float NumberSize = 52f;
    private const float CaptionSize = 40f;

    private void ShowLabel(GameObject? at, int points, string caption = "")
    {
        var parent = MenuHandlerGameplay.Instance?.gameplayCanvas;
        if (!IsAlive(takenPointsLabel) || !IsAlive(parent)) return;
        var origin = IsAlive(at) ? at! : parent!;
        float now = Time.GameTime;

        // A burst of coins or two cars passed in one frame read as one sum, not a pile of labels.
        if (IsAlive(mergeLabel) && ReferenceEquals(mergeAt, origin) && now - mergeTime < MergeWindow)
        {
            mergePoints = SaveKeys.Saturated((long)mergePoints + points);
            SetText(mergeLabel!, LabelFor(caption, mergePoints));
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
        if (text is not null)
        {
            text.FontSize = caption.Length > 0 ? CaptionSize : NumberSize;
            SetText(text, LabelFor(caption, points));
        }
        mergeLabel = text;
        mergeAt = origin;
        mergeTime = now;
        mergePoints = points;
    }

    // The label's box hugs its text: it gives way to the display's pieces by its box.
    private static void SetText(UILabel text, string value)
    {
        text.Text = value;
        if (text.Transform.Parent?.GetComponent<UIRect>() is { } box) box.Size = new Vector2(LabelWidth.Of(value, text.FontSize), box.Size.Y);
    }

    private static string LabelFor(string caption, int points)
        => caption.Length > 0 ? LabelText.Of(caption, "", points) : NumberText.Of(points);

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
}
