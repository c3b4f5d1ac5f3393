/*
 * Adds an online view to an open leaderboard overlay and switches the panel between it and the
 * local text. Attach builds the row objects once, remembers the local title and text, and
 * subscribes Show to the boards' Changed event. From then on Toggle and Changed both end in Show,
 * which redraws the panel from the current state of the OnlineBoards service. OnDestroy ends the
 * subscription.
 */
using System.Globalization;
using System.Numerics;

namespace Zanbolt.Engine;

/// <summary>
/// The leaderboard's ONLINE tab, there when <see cref="OnlineBoards"/> is on: the best runs of the
/// mode's online board, the player's rank, and a GHOST button on each row to race that run. LOCAL
/// goes back to the local board. It only shows what has arrived; nothing here waits on the network.
/// </summary>
public sealed class OnlineBoardTab : Component
{
    public const string TabButton = "leaderboard_online";
    public const string GhostButtonPrefix = "leaderboard_ghost_";

    public Overlay Overlay = null!;
    public UILabel TabCaption = null!;
    public GameObject Rows = null!;
    /// <summary>
    /// Runs parallel to GhostButtons: entry i of both belongs to row i of the board.
    /// </summary>
    public List<UILabel> RowLabels = new();
    public List<UIButton> GhostButtons = new();
    public UILabel Status = null!;

    /// <summary>True while the online board is shown.</summary>
    public bool Online;

    /// <summary>
    /// The overlay has one title and one text for both views, so the local ones are kept here to be
    /// put back.
    /// </summary>
    [NoCopy] private string localTitle = "";
    [NoCopy] private string localText = "";

    private static OnlineBoards Boards => GameEngine.Current.Service<OnlineBoards>();

    private static string Caption(OnlineCaptions.Text text) => OnlineCaptions.Of(text, GameEngine.Current.Platform.Language);

    /// <summary>Adds the tab to a leaderboard overlay when a server is set; null when there is none.</summary>
    public static OnlineBoardTab? Attach(Overlay overlay)
    {
        if (!Boards.IsOn) return null;
        var tab = overlay.GameObject.AddComponent<OnlineBoardTab>();
        tab.Overlay = overlay;
        // Must be read before the first Show, which writes both values back to the overlay and
        // would otherwise blank them.
        tab.localTitle = overlay.Title;
        tab.localText = overlay.Text;

        // Takes the same area as the overlay's own text label; Show keeps just one of the two
        // active.
        var rows = Overlay.Child(overlay.Panel.GameObject, "Online Rows");
        rows.AnchorMin = Vector2.Zero;
        rows.AnchorMax = Vector2.One;
        rows.Size = new Vector2(-70f, -230f);
        rows.Transform.LocalPosition = new Vector3(0f, 12f, 0f);
        tab.Rows = rows.GameObject;
        for (int i = 0; i < OnlineBoards.Top; i++)
        {
            var row = Overlay.Child(tab.Rows, "Row " + (i + 1).ToString(CultureInfo.InvariantCulture));
            row.AnchorMin = new Vector2(0f, 1f);
            row.AnchorMax = Vector2.One;
            row.Pivot = new Vector2(0.5f, 1f);
            row.Size = new Vector2(0f, 36f);
            // Rows are 36 high and 38 apart, so the third row (i = 2) starts 76 units down.
            row.Transform.LocalPosition = new Vector3(0f, -i * 38f, 0f);
            var text = Overlay.Child(row.GameObject, "Text");
            text.AnchorMin = Vector2.Zero;
            text.AnchorMax = Vector2.One;
            // 170 units narrower and moved left by half of that, which leaves the right end free
            // for the 150-wide ghost button.
            text.Size = new Vector2(-170f, 0f);
            text.Transform.LocalPosition = new Vector3(-85f, 0f, 0f);
            tab.RowLabels.Add(Label(text.GameObject, 26f, TextAlign.MiddleLeft));
            var ghost = Overlay.Child(row.GameObject, GhostButtonPrefix + (i + 1).ToString(CultureInfo.InvariantCulture)).At(1f, 0.5f, 150f, 34f).WithPivot(1f, 0.5f);
            ghost.GameObject.AddComponent<UISprite>().SpriteName = Overlay.ButtonSprite;
            var button = ghost.GameObject.AddComponent<UIButton>();
            // A for loop shares one variable among its closures; without this copy every button
            // would pass the final i.
            int index = i;
            button.OnClickHandlers.Add(() => tab.RaceGhost(index));
            var caption = Label(Overlay.Child(ghost.GameObject, "Caption").Stretch(4f).GameObject, 20f, TextAlign.MiddleCenter);
            caption.Text = Caption(OnlineCaptions.Text.Ghost);
            caption.Color = Color.White;
            caption.Shadow = true;
            tab.GhostButtons.Add(button);
        }
        var status = Overlay.Child(tab.Rows, "Status");
        status.AnchorMin = Vector2.Zero;
        status.AnchorMax = new Vector2(1f, 0f);
        status.Pivot = new Vector2(0.5f, 0f);
        status.Size = new Vector2(0f, 36f);
        tab.Status = Label(status.GameObject, 24f, TextAlign.MiddleCenter);
        tab.Status.Wrap = true;

        var tabButton = overlay.AddButton(TabButton, Caption(OnlineCaptions.Text.Online), tab.Toggle);
        tab.TabCaption = tabButton.GetComponentInChildren<UILabel>()!;
        // Comes after the rows, status and tab caption are set, since Show uses them; with Online
        // still false it hides the rows.
        tab.Show();
        Boards.Changed += tab.Show;
        return tab;
    }

    /// <summary>
    /// Without this the boards would go on holding and calling a destroyed tab.
    /// </summary>
    public override void OnDestroy() => Boards.Changed -= Show;

    /// <summary>Switches between the local and the online board; the online one is read again each time it opens.</summary>
    public void Toggle()
    {
        Online = !Online;
        if (Online) Boards.Refresh();
        Show();
    }

    private void RaceGhost(int index)
    {
        var board = Boards.Board;
        // A press is ignored in the local view, before a board has arrived, or for a row the
        // current board lacks.
        if (!Online || board is null || index >= board.Rows.Count) return;
        Boards.ChooseGhost(board.Rows[index]);
    }

    private void Show()
    {
        if (!IsAlive(Overlay)) return;
        var language = GameEngine.Current.Platform.Language;
        var boards = Boards;
        // The caption names the view a press leads to, not the one on screen.
        TabCaption.Text = Caption(Online ? OnlineCaptions.Text.Local : OnlineCaptions.Text.Online);
        Overlay.TextLabel.GameObject.SetActive(!Online);
        Rows.SetActive(Online);
        if (!Online)
        {
            // Every local redraw restores the remembered values, so a title or text set on the
            // overlay after Attach lasts only until the next Show.
            Overlay.Title = localTitle;
            Overlay.Text = localText;
            return;
        }
        Overlay.Title = Caption(OnlineCaptions.Text.Online) + " · " + OnlineCaptions.Mode(boards.Kind, language);
        // A board of another mode, or one being reloaded, counts as none, so its rows are not
        // shown under the new title.
        var board = boards.Board is { } b && b.Kind == boards.Kind && !boards.Loading ? b : null;
        int count = board?.Rows.Count ?? 0;
        int mine = boards.RankOn(boards.Kind);
        // Goes over the built rows, not the board's: with 3 results the first three show and the
        // rest are hidden, and results beyond the built rows are left out.
        for (int i = 0; i < RowLabels.Count; i++)
        {
            bool shown = i < count;
            RowLabels[i].GameObject.SetActive(shown);
            GhostButtons[i].GameObject.SetActive(shown);
            if (!shown) continue;
            var row = board!.Rows[i];
            RowLabels[i].Text = row.Rank.ToString(CultureInfo.InvariantCulture) + ".  " + row.Name + "   " + row.Points.ToString(CultureInfo.InvariantCulture);
            RowLabels[i].Bold = row.Rank == mine;
        }
        // The first match wins, so order matters: loading precedes the null test because the board
        // is also null then, and a ready ghost of this mode hides the rank. With results, no ghost
        // and rank 4, the rank text shows; rank 0 gives the not-ranked text.
        Status.Text = boards.Loading ? Caption(OnlineCaptions.Text.Loading)
            : board is null || board.Error is not null ? Caption(OnlineCaptions.Text.Unreachable)
            : boards.GhostError is not null ? Caption(OnlineCaptions.Text.GhostFailed)
            : boards.Ghost is { } ghost && ghost.Kind == boards.Kind ? OnlineCaptions.Format(OnlineCaptions.Text.GhostReady, language, ghost.Name)
            : count == 0 ? Caption(OnlineCaptions.Text.Empty)
            : mine > 0 ? OnlineCaptions.Format(OnlineCaptions.Text.Rank, language, mine.ToString(CultureInfo.InvariantCulture))
            : Caption(OnlineCaptions.Text.NotRanked);
    }

    private static UILabel Label(GameObject go, float size, TextAlign align)
    {
        var l = go.AddComponent<UILabel>();
        l.FontSize = size;
        l.Alignment = align;
        l.Color = Color.FromBytes(40, 46, 70);
        return l;
    }
}
