/*
 * Builds small UI trees on a headless host, steps the engine, then reads back where rects land in
 * the window and which widgets reach the draw list. The LoadFixture callbacks hand their widgets
 * out through captured locals, so those are null until the fixture has loaded. Offsets are given
 * in canvas units with y up, while ScreenRect is in window pixels with y down from the top, so the
 * expected values flip y as well as scale.
 */
namespace Zanbolt.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Knob at 1280×720, scale 1: the box's centre is (10 + 100, 20 + 50) = (110, 70), the offset
    /// makes it (129, 69), so left is 129 - 10 = 119 and top is 720 - 69 - 10 = 641. At 1920×1080
    /// each number is multiplied by 1.5.
    /// </summary>
    public static TheoryData<int, int, Rect, Rect, Rect> Windows => new()
    {
        // window, centred 200×100 at (100, 50), top-right 100×50, knob at (19, -1) in a bottom-left box
        { 1280, 720, new Rect(640, 260, 200, 100), new Rect(1180, 0, 100, 50), new Rect(119, 641, 20, 20) },
        { 1920, 1080, new Rect(960, 390, 300, 150), new Rect(1770, 0, 150, 75), new Rect(178.5f, 961.5f, 30, 30) },
        // 4:3 keeps the reference width and gains height: 1280×960 canvas units at scale 0.8
        { 1024, 768, new Rect(512, 304, 160, 80), new Rect(944, 0, 80, 40), new Rect(95.2f, 704.8f, 16, 16) },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Reference_layout_scales_to_the_window(int w, int h, Rect centred, Rect topRight, Rect knob)
    {
        using var host = new HeadlessHost();
        UIRect a = null!, b = null!, k = null!;
        host.LoadFixture(() =>
        {
            var canvas = UiFixture.Canvas().GameObject;
            a = UiFixture.Rect(canvas, "centred", 0.5f, 0.5f, 200, 100, 100, 50);
            // With the pivot on the anchored corner the rect hangs inward: its left edge is 1280 -
            // 100 = 1180. A centred pivot would push half of it out of the window.
            b = UiFixture.Rect(canvas, "corner", 1f, 1f, 100, 50).WithPivot(1f, 1f);
            var box = UiFixture.Rect(canvas, "box", 0f, 0f, 200, 100, 10, 20).WithPivot(0f, 0f);
            k = UiFixture.Rect(box.GameObject, "knob", 0.5f, 0.5f, 20, 20, 19, -1);
        });
        // The size changes after the widgets exist, so the expected rects hold only if layout
        // follows the current window.
        host.Engine.Platform.ScreenWidth = w;
        host.Engine.Platform.ScreenHeight = h;
        host.Step();

        AssertRect(centred, a.ScreenRect);
        AssertRect(topRight, b.ScreenRect);
        AssertRect(knob, k.ScreenRect);
    }

    [Fact]
    public void Stretch_scale_and_depth_shape_what_is_drawn()
    {
        using var host = new HeadlessHost();
        UISprite back = null!, front = null!, late = null!;
        UIRect panel = null!;
        host.LoadFixture(() =>
        {
            var canvas = UiFixture.Canvas().GameObject;
            panel = UiFixture.Rect(canvas, "panel", 0.5f, 0.5f, 400, 200);
            panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            var fill = UiFixture.Rect(panel.GameObject, "fill", 0, 0, 0, 0).Stretch(10f);
            // Created before the other two sprites but given the higher depth, so creation order
            // alone would put it in the wrong place.
            front = fill.GameObject.AddComponent<UISprite>();
            front.Depth = 2;
            late = UiFixture.Rect(panel.GameObject, "late", 0.5f, 0.5f, 10, 10).GameObject.AddComponent<UISprite>();
            back = UiFixture.Rect(panel.GameObject, "back", 0.5f, 0.5f, 10, 10).GameObject.AddComponent<UISprite>();
            panel.GameObject.AddComponent<UIPanel>().Alpha = 0.5f;
            front.Color = new Color(1, 1, 1, 0.8f);
        });
        host.Step();

        // Scaled by half about the centre: 400×200 becomes 200×100; the stretched child is inset 10 units before scaling.
        AssertRect(new Rect(540, 310, 200, 100), panel.ScreenRect);
        AssertRect(new Rect(545, 315, 190, 90), front.GetComponent<UIRect>()!.ScreenRect);
        var order = host.Engine.Ui.Items.Select(i => i.Widget).ToList();
        // Depth decides first, and the two sprites of equal depth keep their creation order.
        Assert.Equal([late, back, front], order);
        // The panel's alpha multiplies the sprite's own: 0.5 × 0.8 = 0.4.
        Assert.Equal(0.4f, host.Engine.Ui.Items[2].Color.A, 4);
    }

    /// <summary>
    /// Compares to two decimals, since scaled floats such as 95.2 are not exact.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    /// <summary>
    /// The chip spans y 290 to 350 from the centre. At y = 220 the tag covers only 200 to 240, but
    /// its badge, 60 higher, covers 260 to 300 and touches the chip, which must hide both.
    /// </summary>
    [Theory]
    // where the floating branch's centre is put (canvas units from the centre, y up) | drawn?
    [InlineData(0f, 0f, true)]          // in the clear, over the backdrop, the empty label and the faded chip
    [InlineData(0f, 300f, false)]       // on the chip at the top
    [InlineData(0f, 220f, false)]       // only its second widget, the badge above the name, touches the chip
    [InlineData(-520f, 0f, false)]      // on the GUI's box at the left
    [InlineData(400f, 0f, true)]        // on another floating branch
    public void A_floating_branch_gives_way_to_every_shown_piece(float x, float y, bool drawn)
    {
        using var host = new HeadlessHost();
        UIRect tag = null!;
        host.LoadFixture(() =>
        {
            var canvas = UiFixture.Canvas().GameObject;
            UiFixture.Rect(canvas, "backdrop", 0.5f, 0.5f, 0f, 0f).Stretch().GameObject.AddComponent<UISprite>();
            UiFixture.Rect(canvas, "chip", 0.5f, 1f, 400f, 60f, 0f, -40f).GameObject.AddComponent<UISprite>();
            UiFixture.Rect(canvas, "empty label", 0.5f, 0.5f, 900f, 300f).GameObject.AddComponent<UILabel>();
            UiFixture.Rect(canvas, "faded chip", 0.5f, 0.5f, 300f, 100f).GameObject.AddComponent<UISprite>().Alpha = 0f;
            canvas.AddComponent<GuiBox>();

            tag = UiFixture.Rect(canvas, "tag", 0.5f, 0.5f, 200f, 40f, x, y);
            tag.GameObject.AddComponent<UIGiveWay>();
            tag.GameObject.AddComponent<UILabel>().Text = "ZIPPY";
            UiFixture.Rect(tag.GameObject, "badge", 0.5f, 0.5f, 40f, 40f, 0f, 60f).GameObject.AddComponent<UISprite>();
            var other = UiFixture.Rect(canvas, "other tag", 0.5f, 0.5f, 200f, 40f, 420f, 10f);
            other.GameObject.AddComponent<UIGiveWay>();
            other.GameObject.AddComponent<UILabel>().Text = "BLAZE";
        });
        host.Step(2);

        var items = host.Engine.Ui.Items;
        // Counts the tag's own label and its direct child, the badge, so a half-hidden branch
        // would give 1 and fail either case.
        int shown = items.Count(i => i.Widget.GameObject == tag.GameObject || i.Widget.GameObject.Transform.Parent == tag.Transform);
        // The whole branch or none of it, and the other branch either way.
        Assert.Equal(drawn ? 2 : 0, shown);
        Assert.Contains(items, i => i.Widget.GameObject.Name == "other tag");
        Assert.Equal(items.Count, host.Engine.Ui.OverlayStart);
    }

    /// <summary>
    /// Draws through OnGUI, not as a widget, so the left-hand case shows that such boxes also count
    /// as obstacles.
    /// </summary>
    private sealed class GuiBox : Component
    {
        public override void OnGUI() => GUI.Box(new Rect(20f, 300f, 160f, 120f), "box");
    }
}
