using System.Globalization;

namespace Zanbolt.Game.Couch;

/// <summary>
/// The end of a couch match on the one end popup: who won as its headline ("P2 WINS!", or the
/// computer), and beside it the local players ranked by where they finished. The points the popup
/// shows are the winner's, whose run ends the match.
/// </summary>
public sealed class CouchRanking : Component
{
    public ArenaHandler? arena;
    public GameObject? panel;

    /// <summary>The ranking's rows, first place at the top, and the swatch of each row's colour.</summary>
    public UILabel?[] rows = [];
    public UISprite?[] swatches = [];

    [NoCopy] private bool shown;

    public override void LateUpdate()
    {
        if (shown || arena is null || arena.couch.Length == 0 || !arena.Decided) return;
        var main = Instances.Get<MainManager>();
        if (main is null || !main.EndScreenShowing()) return;
        shown = true;
        var winner = arena.CouchWinner;
        if (IsAlive(main.lblScoreText))
            main.lblScoreText!.Text = winner is not null ? string.Format(CultureInfo.InvariantCulture, Captions.Get(Captions.Id.Wins), CouchPlayers.Tag(winner.number)) : Captions.Get(Captions.Id.ComputerWins);
        var order = arena.couch.OrderBy(p => p.place).ToArray();
        for (int i = 0; i < rows.Length; i++)
        {
            if (rows[i] is not { } row) continue;
            bool on = i < order.Length;
            row.GameObject.SetActive(on);
            if (i < swatches.Length && swatches[i] is { } swatch)
            {
                swatch.GameObject.SetActive(on);
                if (on) swatch.Color = order[i].color;
            }
            if (!on) continue;
            row.Text = order[i].place.ToString(CultureInfo.InvariantCulture) + ".  " + CouchPlayers.Name(order[i].number);
        }
        panel?.SetActive(true);
    }
}
