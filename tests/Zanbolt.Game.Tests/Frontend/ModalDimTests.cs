namespace Zanbolt.Game.Tests;

/// <summary>A modal panel dims the whole screen behind it: nothing of the scene is drawn over its dim but the panel itself.</summary>
public class ModalDimTests
{
    public static TheoryData<string> Modals => new()
    {
        "store", "settings", "car list", "achievements", "messages", "leaderboard", "not enough coins", "buy a car",
        "buy the arena", "title pause", "run lost", "run won", "buy a mode", "buy a vehicle", "controls", "run options", "free roam options",
    };

    [Theory]
    [MemberData(nameof(Modals))]
    public void NothingButThePanelLiesOverItsDim(string stopName)
    {
        var stop = UiTour.Stops.Single(s => s.Name == stopName);
        using var host = UiTour.Visit(stop, "English");
        foreach (var (width, height) in new[] { (1280, 720), (1024, 768) })
        {
            var ui = host.Engine.Ui;
            ui.Layout(width, height);
            var items = ui.Items;
            // The topmost dim: a see-through full-screen picture that takes the pointer.
            int dim = -1;
            for (int i = items.Count - 1; i >= 0 && dim < 0; i--)
            {
                var it = items[i];
                if (it.Widget.BlockPointer && it.Color.A > 0.3f && it.Color.A < 1f && it.Size.X >= width - 1 && it.Size.Y >= height - 1) dim = i;
            }
            Assert.True(dim >= 0, "no dim at " + stopName);
            var popup = Root(items[dim].Widget.GameObject);
            var over = new List<string>();
            for (int i = dim + 1; i < items.Count; i++)
            {
                var go = items[i].Widget.GameObject;
                if (items[i].Color.A <= 0.05f) continue;
                var root = Root(go);
                // The announcement card and the run's results are meant to sit beside the popup.
                if (root == popup || root.Name is AchievementToastBuilder.WatchName || go.GetComponentInParent<RunResults>() is not null) continue;
                over.Add(UiTour.Path(go));
            }
            Assert.True(over.Count == 0, stopName + " at " + width + "x" + height + ": over the dim: " + string.Join(", ", over));
            // The logo steps aside under a popup rather than turning muddy behind the dim.
            var logos = items.Where(i => i.Color.A > 0.05f && i.Widget is UISprite { SpriteName: var n } && TitleLooks.Languages.Any(l => n == "menu_" + l)).Select(i => UiTour.Path(i.Widget.GameObject));
            Assert.True(!logos.Any(), "the logo shows under the popup: " + string.Join(", ", logos));
        }
    }

    private static GameObject Root(GameObject go)
    {
        var t = go.Transform;
        while (t.Parent is not null && t.GameObject.GetComponent<Canvas>() is null) t = t.Parent;
        return t.GameObject;
    }
}
