/*
 * Tests immediate-mode GUI calls, where a component issues its controls from OnGUI and a button
 * reports its click as a return value. Dashboard is the shared subject: it issues five commands
 * and counts the clicks on its last one. The tests step the host, then read either Dashboard's
 * counters or the command list in Ui.Gui. The last test adds a canvas button to check which of the
 * two systems takes the click.
 */
namespace Zanbolt.Engine.Tests.UI;

public class GuiTests
{
    public sealed class Dashboard : Component
    {
        public Rect Area = new(25, 25, 200, 50);
        public int Clicks;
        public bool Inverted;

        /// <summary>
        /// The order of the calls matters, because the commands test reads them back by index from
        /// 0 to 4. BackgroundColor applies to the calls after it until it is set again.
        /// </summary>
        public override void OnGUI()
        {
            GUI.BackgroundColor = Color.Blue;
            // The negative height makes the bar grow upward from y 300, so it is recorded as y 240
            // with height 60. Its click result is not used.
            GUI.Button(new Rect(100, 300, 10, -60));
            GUI.BackgroundColor = Color.Black;
            GUI.Box(new Rect(10, 10, 400, 180));
            GUI.Label(new Rect(20, 10, 400, 150), "Altitude : 12", new GUIStyle { FontSize = 20 });
            GUI.DrawTexture(new Rect(5, 5, 10, 10), new Sprite("arrow_indicator"));
            // The label is chosen before the click is handled, so a flipped Inverted changes the
            // text at the next OnGUI call.
            if (GUI.Button(Area, Inverted ? "Preferred Controls" : "Inverted Controls"))
            {
                Clicks++;
                Inverted = !Inverted;
            }
        }
    }

    [Fact]
    public void Buttons_answer_clicks_headless_within_one_frame_or_across_frames()
    {
        using var host = new HeadlessHost();
        Dashboard d = null!;
        host.LoadFixture(() => d = new GameObject("Chopper").AddComponent<Dashboard>());
        host.Step();

        // Area spans x 25 to 225 and y 25 to 75. The box drawn earlier also covers this point but
        // must not take the click.
        host.Input.Click(new Vector2(100, 40));
        host.Step();
        Assert.Equal((1, true), (d.Clicks, d.Inverted));
        host.Step(3);
        Assert.Equal(1, d.Clicks);

        host.Input.PointerPosition = new Vector2(30, 30);
        host.Input.SetPointerButton(0, true);
        host.Step(4);
        host.Input.SetPointerButton(0, false);
        host.Step();
        Assert.Equal(2, d.Clicks);

        // Pressed inside, released outside: no click.
        host.Input.SetPointerButton(0, true);
        host.Step();
        host.Input.PointerPosition = new Vector2(300, 300);
        host.Input.SetPointerButton(0, false);
        host.Step();
        Assert.Equal(2, d.Clicks);
    }

    [Fact]
    public void Commands_keep_their_colours_and_grow_upward_for_negative_heights()
    {
        using var host = new HeadlessHost();
        host.LoadFixture(() => new GameObject("Chopper").AddComponent<Dashboard>());
        host.Step(2);

        var gui = host.Engine.Ui.Gui;
        // Two frames have run but only five commands are present, so the list holds one frame's
        // calls and does not grow.
        Assert.Equal(5, gui.Count);
        var bar = gui[0];
        Assert.Equal((GuiCommandKind.Button, new Rect(100, 240, 10, 60), Color.Blue), (bar.Kind, bar.Rect, bar.Background));
        Assert.Equal((GuiCommandKind.Box, Color.Black), (gui[1].Kind, gui[1].Background));
        Assert.Equal(("Altitude : 12", 20, TextAlign.UpperLeft), (gui[2].Text, gui[2].FontSize, gui[2].Alignment));
        Assert.True(gui[3].Look!.IsPlaceholder);
        Assert.Equal("Inverted Controls", gui[4].Text);
        // The missing texture is drawn in both frames but logged once.
        Assert.Single(host.LogLines, l => l.Contains("arrow_indicator"));
    }

    [Fact]
    public void A_click_on_a_gui_button_does_not_reach_a_canvas_button_below()
    {
        using var host = new HeadlessHost();
        Dashboard d = null!;
        ClickCounter below = null!;
        host.LoadFixture(() =>
        {
            d = new GameObject("Chopper").AddComponent<Dashboard>();
            // Area now lies wholly within the 300×300 canvas button, so the click at the centre
            // hits both.
            d.Area = new Rect(540, 310, 200, 100);
            below = UiFixture.Button(UiFixture.Canvas().GameObject, "under", 300, 300);
        });
        host.Step();
        host.Input.Click(new Vector2(640, 360));
        host.Step();
        Assert.Equal((1, 0), (d.Clicks, below.Count));
    }
}
