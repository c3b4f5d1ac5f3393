using System.Globalization;

namespace Zanbolt.Game.Couch;

/// <summary>
/// The end of a couch match on the end popup: who won over its title ("P2 WINS!", or the
/// computer), the winner's points, and beside it the local players ranked by where they finished.
/// </summary>
public sealed class CouchRanking : Component
{
    public ArenaHandler? arena;
    public GameObject? panel;

    /// <summary>The ranking's rows, first place at the top.</summary>
    public UILabel?[] rows = [];

    [NoCopy] private bool shown;

    public override void LateUpdate()
    {
        if (shown || arena is null || arena.couch.Length == 0 || !arena.Decided) return;
        var canvas = MenuHandlerGameplay.Instance?.gameoverCanvas;
        if (canvas is null || !canvas.ActiveInHierarchy) return;
        shown = true;
        var winner = arena.CouchWinner;
        if (Under(canvas, "Label - GameOver Title") is { } title)
            title.Text = winner is not null ? string.Format(CultureInfo.InvariantCulture, Captions.Get(Captions.Id.Wins), CouchPlayers.Tag(winner.number)) : Captions.Get(Captions.Id.ComputerWins);
        if (winner?.Run is { } run && Under(canvas, "Label - GameOver Points") is { } points)
            points.Text = Captions.Get(Captions.Id.Points) + run.totalCoins.ToString(CultureInfo.InvariantCulture);
        var order = arena.couch.OrderBy(p => p.place).ToArray();
        for (int i = 0; i < rows.Length; i++)
        {
            if (rows[i] is not { } row) continue;
            bool on = i < order.Length;
            row.GameObject.SetActive(on);
            if (!on) continue;
            row.Text = order[i].place.ToString(CultureInfo.InvariantCulture) + ".  " + CouchPlayers.Name(order[i].number);
            row.Color = order[i].color;
        }
        panel?.SetActive(true);
    }

    private static UILabel? Under(GameObject root, string name) => root.Transform.FindDeep(name)?.GameObject.GetComponent<UILabel>();
}
