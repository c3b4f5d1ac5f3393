using Zanbolt.Game.Content.Hud;
using static Zanbolt.Game.Content.UiNodes;

namespace Zanbolt.Game.Content.Run;

/// <summary>The run's figures panel: hidden until the run ends, then beside the end popup.</summary>
public static class RunResultsBuilder
{
    public const string RootName = "Run Results";
    public const string PanelName = "Run Results Panel";

    public static RunResults Build()
    {
        var root = new GameObject(RootName);
        // Above the end popups, under the achievement toast.
        root.AddComponent<Canvas>().SortOrder = 55;
        var panel = SpriteNode(root.Transform, PanelName, 0f, 0.5f, 300f, 360f, 160f, 0f, HudLooks.Panel);
        var results = root.AddComponent<RunResults>();
        results.panel = panel;
        int rows = RunFigures.Count;
        results.names = new UILabel?[rows];
        results.values = new UILabel?[rows];
        results.bestMarks = new GameObject?[rows];
        for (int i = 0; i < rows; i++)
        {
            float y = 135f - i * 45f;
            bool last = i == rows - 1;
            var color = last ? Color.FromHex("#9A4200") : Color.FromHex("#3B4A7A");
            // The name above, a NEW BEST! under it, the figure beside both: nothing overlaps, and
            // at 800x600 the tag still draws 12 pixels high.
            results.names[i] = Text(panel.Transform, "Run Name " + RunFigures.Names[i], 0f, 120f, y + RunResults.NameLift, 20f, color, TextAlign.MiddleLeft);
            results.values[i] = Text(panel.Transform, "Run Value " + RunFigures.Names[i], 0f, 230f, y, last ? 30f : 26f, color, TextAlign.MiddleRight);
            var mark = Text(panel.Transform, "Run Best " + RunFigures.Names[i], 0f, 120f, y - RunResults.MarkDrop, 19.5f, Color.FromHex("#9A4200"), TextAlign.MiddleLeft);
            mark.GameObject.SetActive(false);
            results.bestMarks[i] = mark.GameObject;
        }
        return results;
    }

    private static UILabel Text(Transform parent, string name, float ax, float x, float y, float size, Color color, TextAlign align)
    {
        // Left-aligned names get a wider box, 180, than values and best marks, 110.
        var go = Node(parent, name, ax, 0.5f, align == TextAlign.MiddleLeft ? 180f : 110f, 40f, x, y);
        var l = go.AddComponent<UILabel>();
        l.FontSize = size;
        l.Bold = true;
        l.Color = color;
        l.Alignment = align;
        return l;
    }
}
