/*
 * Checks which button receives a click when buttons overlap, are disabled, are covered by an
 * overlay or are pressed and released in different places. Scenes come from UiFixture, whose
 * ClickCounter components record the clicks, and input goes in either through host.Input or
 * through ClickByName. Pointer input needs a host step before the counts are read, whereas
 * ClickByName takes effect during the call. Press and Release split a click over frames for the
 * cases where Input.Click is too coarse.
 */
namespace Zanbolt.Engine.Tests.UI;

public class ClickRoutingTests
{
    /// <summary>
    /// None is the baseline, in which top wins. The other values each change one thing that must
    /// hand the click to bottom.
    /// </summary>
    public enum Change
    {
        None,
        TopInactive,
        TopNotInteractable,
        TopComponentDisabled,
        BottomDeeper,
        BottomOnHigherCanvas,
    }

    [Theory]
    [InlineData(Change.None, "top")]
    [InlineData(Change.TopInactive, "bottom")]
    [InlineData(Change.TopNotInteractable, "bottom")]
    [InlineData(Change.TopComponentDisabled, "bottom")]
    [InlineData(Change.BottomDeeper, "bottom")]
    [InlineData(Change.BottomOnHigherCanvas, "bottom")]
    public void The_topmost_usable_button_under_the_pointer_gets_the_click(Change change, string expected)
    {
        using var host = new HeadlessHost();
        ClickCounter bottom = null!, top = null!;
        host.LoadFixture(() =>
        {
            var canvas = UiFixture.Canvas("Main").GameObject;
            // This canvas exists in all cases but holds bottom only when its order is 5, above
            // Main's 0. Otherwise it stays empty at -5.
            var other = UiFixture.Canvas("Other", change == Change.BottomOnHigherCanvas ? 5 : -5).GameObject;
            bottom = UiFixture.Button(change == Change.BottomOnHigherCanvas ? other : canvas, "bottom", 200, 100);
            // Bottom spans x 540 to 740 and top spans 630 to 730, so the click at 660 lies on
            // both. Their depths are equal, so the one created later is on top.
            top = UiFixture.Button(canvas, "top", 100, 100, 40);
        });
        // These changes are made to a loaded scene. BottomOnHigherCanvas has no case because the
        // fixture has already built it.
        switch (change)
        {
            case Change.TopInactive: top.GameObject.SetActive(false); break;
            case Change.TopNotInteractable: top.GetComponent<UIButton>()!.Interactable = false; break;
            case Change.TopComponentDisabled: top.GetComponent<UIButton>()!.Enabled = false; break;
            case Change.BottomDeeper: bottom.GetComponent<UISprite>()!.Depth = 1; break;
        }

        host.Input.Click(UiFixture.Px(660, 360));
        // The second frame would expose a click that is delivered twice.
        host.Step(2);

        Assert.Equal(expected == "top" ? 1 : 0, top.Count);
        Assert.Equal(expected == "bottom" ? 1 : 0, bottom.Count);
    }

    [Fact]
    public void A_press_must_start_and_end_on_the_same_button()
    {
        using var host = new HeadlessHost();
        ClickCounter a = null!, b = null!;
        host.LoadFixture(() =>
        {
            var canvas = UiFixture.Canvas().GameObject;
            a = UiFixture.Button(canvas, "a", 100, 100, -200);
            b = UiFixture.Button(canvas, "b", 100, 100, 200);
        });
        // The buttons are centred 200 units either side of 640, so their centres are at 440 and
        // 840. Each is 100 wide, which leaves a wide gap between them.
        var overA = UiFixture.Px(440, 360);
        var overB = UiFixture.Px(840, 360);

        Press(host, overA);
        Assert.True(a.GetComponent<UIButton>()!.IsPressed);
        Release(host, overB);
        Assert.Equal((0, 0), (a.Count, b.Count));

        // Held over several frames, released where it started: one click.
        Press(host, overA);
        host.Step(5);
        Release(host, overA);
        host.Step(3);
        Assert.Equal((1, 0), (a.Count, b.Count));

        // Pressed on nothing and released on a button: no click either.
        Press(host, UiFixture.Px(640, 600));
        Release(host, overB);
        Assert.Equal((1, 0), (a.Count, b.Count));
    }

    [Fact]
    public void OnClick_reaches_every_component_and_every_handler_once()
    {
        using var host = new HeadlessHost();
        ClickCounter first = null!, second = null!;
        int handled = 0, announced = 0;
        host.LoadFixture(() =>
        {
            var canvas = UiFixture.Canvas().GameObject;
            first = UiFixture.Button(canvas, "btn_start", 100, 100);
            // A second counter on the same object shows that the click reaches all its components
            // and does not stop at the first.
            second = first.GameObject.AddComponent<ClickCounter>();
            var button = first.GetComponent<UIButton>()!;
            // Adding 1 and 10 makes the sum show which handlers ran: 11 for one click, so 22 after
            // the two below.
            button.OnClickHandlers.Add(() => handled++);
            button.OnClickHandlers.Add(() => handled += 10);
        });
        host.Engine.Ui.ButtonClicked += _ => announced++;

        host.Input.Click(UiFixture.Px(640, 360));
        host.Step();
        // The counts are read with no further step, so this call must deliver the click itself.
        Assert.True(host.Engine.Ui.ClickByName("btn_start"));

        Assert.Equal((2, 2, 22, 2), (first.Count, second.Count, handled, announced));
        Assert.DoesNotContain(host.LogLines, l => l.Contains("ERROR"));
    }

    [Fact]
    public void ClickByName_presses_only_what_a_pointer_could()
    {
        using var host = new HeadlessHost();
        ClickCounter start = null!, hidden = null!;
        host.LoadFixture(() =>
        {
            var canvas = UiFixture.Canvas().GameObject;
            start = UiFixture.Button(canvas, "btn_start", 100, 100);
            // It has the same place and size as btn_start and is created later, so it would cover
            // that button if it were active.
            hidden = UiFixture.Button(canvas, "btn_hidden", 100, 100);
            hidden.GameObject.SetActive(false);
        });
        var ui = host.Engine.Ui;
        Assert.False(ui.ClickByName("nothing"));
        Assert.False(ui.ClickByName("btn_hidden"));

        int closed = 0;
        var overlay = Overlay.Open("Alert", "Sign in", "No connection.");
        overlay.AddButton("alert_ok", "OK", () => closed++);
        host.Step();

        // The backdrop covers the menu: neither the pointer nor a name reaches it.
        host.Input.Click(UiFixture.Px(640, 360));
        host.Step();
        Assert.False(ui.ClickByName("btn_start"));
        Assert.Equal(0, start.Count);

        Assert.True(ui.ClickByName("alert_ok"));
        // ScreenRect is already in window pixels, so its centre goes to Click without passing
        // through Px.
        var okRect = overlay.GetButton("alert_ok")!.GetComponent<UIRect>()!.ScreenRect;
        host.Input.Click(okRect.Center);
        host.Step();
        // One click came by name and one by pointer. The handler does not close the overlay, so
        // the button is still there for the second.
        Assert.Equal(2, closed);

        overlay.Close();
        host.Step();
        Assert.True(ui.ClickByName("btn_start"));
        Assert.Equal(0, hidden.Count);
    }

    /// <summary>
    /// Position and button are set before the frame runs, so the press is seen at p. The step keeps
    /// press and release in separate frames, while Input.Click completes both within one.
    /// </summary>
    private static void Press(HeadlessHost host, Vector2 p)
    {
        host.Input.PointerPosition = p;
        host.Input.SetPointerButton(0, true);
        host.Step();
    }

    /// <summary>
    /// The pointer may have moved since Press. It jumps to p in the same frame as the release, with
    /// no frame of dragging in between.
    /// </summary>
    private static void Release(HeadlessHost host, Vector2 p)
    {
        host.Input.PointerPosition = p;
        host.Input.SetPointerButton(0, false);
        host.Step();
    }
}
