namespace Zanbolt.Game.Couch;

/// <summary>
/// What each view of a couch match shows of its own: its player's name in their colour and their
/// battery, "OUT!" while they watch from above, and the name of every car over it as that view
/// sees it, kept inside the view. The lines between the views go with them. The shared pieces
/// (the count, the board, the clock) stay where the arena's display has them, once.
/// </summary>
public sealed class CouchHud : Component
{
    public ArenaHandler? arena;
    public SplitViews? views;

    /// <summary>Per view: its frame, stretched over the view's rectangle, and what sits in it.</summary>
    public UIRect?[] frames = [];
    public UILabel?[] names = [];
    public UISlider?[] batteries = [];
    public GameObject?[] outBanners = [];

    /// <summary>Per view, a label for each car of the match (the players' first, then the computer cars').</summary>
    public UILabel?[][] carLabels = [];

    /// <summary>The line between the left and right views, and the one between the top and bottom ones.</summary>
    public GameObject? lineDown;
    public GameObject? lineAcross;

    /// <summary>How high over a car's pennant its name floats.</summary>
    public float labelHeight = 0.55f;

    // A name whose middle comes this near a view's edge is left out rather than cut by the next view,
    // and so is one behind the player's corner, bottom left.
    private const float Margin = 0.05f;
    private static readonly Vector2 CornerSize = new(270f, 115f);

    [NoCopy] private readonly List<GameObject> cars = new();
    // Where each car's name hangs: its pennant, or the car itself when it has none.
    [NoCopy] private readonly List<Transform> anchors = new();
    [NoCopy] private bool named;

    public override void LateUpdate()
    {
        if (arena is null || views is null) return;
        var players = views.Players;
        // The intro camera covers every view while it flies, at the start and over the win's box.
        bool covered = arena.introCamera is { } intro && intro.GameObject.ActiveInHierarchy;
        int shown = 0;
        for (int i = 0; i < frames.Length; i++)
        {
            var view = i < players.Count ? players[i].view : null;
            bool on = !covered && view is not null && view.GameObject.ActiveInHierarchy;
            var frame = frames[i];
            if (frame is null) continue;
            if (frame.GameObject.ActiveSelf != on) frame.GameObject.SetActive(on);
            if (!on) continue;
            shown++;
            var player = players[i];
            Fit(frame, view!.Viewport);
            if (IsAlive(batteries[i]) && player.Run is { } run) batteries[i]!.Value = Mathf.Clamp01(run.totalEnergy / 100f);
            if (outBanners[i] is { } banner && banner.ActiveSelf != player.IsOut) banner.SetActive(player.IsOut);
            PlaceLabels(i, view, frame, players);
        }
        if (!named && shown > 0) NameCars(players);
        bool split = shown > 1;
        Show(lineDown, split);
        Show(lineAcross, split && players.Count > 2);
    }

    /// <summary>Once the match is on: the names and colours of the players and of every car.</summary>
    private void NameCars(IReadOnlyList<CouchPlayer> players)
    {
        named = true;
        cars.Clear();
        foreach (var p in players) cars.Add(p.GameObject);
        cars.AddRange(arena!.allAiCars);
        anchors.Clear();
        foreach (var car in cars)
            anchors.Add(car.Transform.Find(ArenaCars.FlagName) ?? car.Transform.Find(ArenaCars.NameTagName) ?? car.Transform);
        for (int i = 0; i < players.Count && i < names.Length; i++)
        {
            if (names[i] is not { } label) continue;
            label.Text = CouchPlayers.Name(players[i].number);
            label.Color = players[i].color;
        }
        foreach (var row in carLabels)
            for (int k = 0; k < row.Length; k++)
            {
                if (row[k] is not { } label) continue;
                if (k >= cars.Count)
                {
                    label.GameObject.SetActive(false);
                    continue;
                }
                var couch = cars[k].GetComponent<CouchPlayer>();
                label.Text = couch is not null ? CouchPlayers.Tag(couch.number) : cars[k].GetComponent<AIDriver>()?.AIName ?? "";
                label.Color = couch is not null ? couch.color : Color.White;
                // The tag hugs its name: it gives way to the display by its rectangle.
                if (label.Rect is { } box) box.Size = new Vector2(LabelWidth.Of(label.Text, label.FontSize), box.Size.Y);
            }
    }

    private void PlaceLabels(int index, Camera view, UIRect frame, IReadOnlyList<CouchPlayer> players)
    {
        if (index >= carLabels.Length) return;
        var row = carLabels[index];
        var size = FrameSize(frame, view.Viewport);
        for (int k = 0; k < row.Length; k++)
        {
            if (row[k] is not { } label) continue;
            // A view's own car needs no name: its corner says whose it is.
            // A player who is out is out of the match: no name over the car left lying below.
            bool on = k < cars.Count && k != index && IsAlive(cars[k]) && cars[k].ActiveInHierarchy && !(k < players.Count && players[k].IsOut);
            var v = on ? view.WorldToViewportPoint(anchors[k].Position + new Vector3(0f, labelHeight, 0f)) : default;
            on = on && v.Z > 0f && v.X > Margin && v.X < 1f - Margin && v.Y > Margin && v.Y < 1f - Margin
                && !(v.X * size.X < CornerSize.X && v.Y * size.Y < CornerSize.Y);
            if (label.GameObject.ActiveSelf != on) label.GameObject.SetActive(on);
            if (on) label.Transform.LocalPosition = new Vector3(size.X * (v.X - 0.5f), size.Y * (v.Y - 0.5f), 0f);
        }
    }

    /// <summary>Stretches a frame over a view's rectangle, when it moved (the winner's view grows to the whole screen).</summary>
    private static void Fit(UIRect frame, Vector4 viewport)
    {
        var min = new Vector2(viewport.X, viewport.Y);
        var max = new Vector2(viewport.X + viewport.Z, viewport.Y + viewport.W);
        if (frame.AnchorMin == min && frame.AnchorMax == max) return;
        frame.AnchorMin = min;
        frame.AnchorMax = max;
        frame.Size = Vector2.Zero;
    }

    /// <summary>A view's size in canvas units.</summary>
    private static Vector2 FrameSize(UIRect frame, Vector4 viewport)
    {
        var canvas = frame.GetComponentInParent<Canvas>()?.Size ?? new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        return new Vector2(canvas.X * viewport.Z, canvas.Y * viewport.W);
    }

    private static void Show(GameObject? go, bool on)
    {
        if (go is not null && go.ActiveSelf != on) go.SetActive(on);
    }
}
