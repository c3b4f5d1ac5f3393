/*
 * Checks what the helicopter draws on screen by reading the list of GUI commands left by the last
 * step. AtTen holds the helicopter still at altitude 10, so the figures and rectangles are known
 * in advance; a test then changes a field or the position, steps once and compares the commands.
 * Their order matters, since the tests pick them by index.
 */
namespace Zanbolt.Game.Tests.Helicopter;

public class ChopperDisplayTests
{
    private static (HeadlessHost Host, ChopperController Chopper) AtTen(int width = 1280, int height = 720)
    {
        var host = new HeadlessHost(seed: 6);
        host.Engine.Platform.ScreenWidth = width;
        host.Engine.Platform.ScreenHeight = height;
        var c = HeliFixture.Spawn(host, new Vector3(0f, 10f, 0f));
        var body = c.Body();
        body.UseGravity = false;
        // With gravity off and the body frozen, the altitude stays at exactly 10 and the climb at
        // 0.
        body.Constraints = RigidbodyConstraints.FreezeAll;
        host.Step();
        return (host, c);
    }

    private static List<GuiCommand> Commands(HeadlessHost host) => host.Engine.Ui.Gui.Commands.ToList();

    /// <summary>
    /// Places are written for a 1280 x 720 window and multiplied by s, so x 200 becomes 400 at 2560
    /// x 1440.
    /// </summary>
    private static Rect R(float x, float y, float w, float h, float s) => new Rect(x * s, y * s, w * s, h * s).Normalized();

    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(2560, 1440, 2f)]
    public void TheDashboardSitsAtItsPlacesScaledWithTheWindow(int width, int height, float s)
    {
        var (host, c) = AtTen(width, height);
        // A deconstructed tuple cannot be declared with using, so this extra local is what
        // disposes the host at the end of the test.
        using var _ = host;
        c.altitudeSpeedIndicator = 350f;
        host.Step();
        var cmds = Commands(host);
        Assert.Equal(7, cmds.Count);
        Assert.Equal((GuiCommandKind.Label, "0.0", R(200f, 350f, 50f, 50f, s)), (cmds[0].Kind, cmds[0].Text, cmds[0].Rect));
        Assert.Equal((GuiCommandKind.Button, R(190f, 350f, 45f, 30f, s)), (cmds[1].Kind, cmds[1].Rect));
        Assert.Equal((GuiCommandKind.Label, "010.0", R(1030f, 350f, 50f, 50f, s)), (cmds[2].Kind, cmds[2].Text, cmds[2].Rect));
        Assert.Equal(R(1020f, 350f, 70f, 30f, s), cmds[3].Rect);
        Assert.Equal(R(1070f, 350f, 25f, 25f, s), cmds[4].Rect);
        // The altitude bar rises 2 pixels per unit from 370 (720 - 350).
        Assert.Equal(R(1100f, 370f, 10f, -20f, s), cmds[5].Rect);
        Assert.Equal(R(1095f, 45f, 20f, 350f, s), cmds[6].Rect);
    }

    [Fact]
    public void TheClimbArrowMovesUpTenPixelsPerUnitOfClimb()
    {
        var (host, c) = AtTen();
        using var _ = host;
        var body = c.Body();
        // Frees the position again so that the body can climb; the rotation stays locked.
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        c.altitudeSpeedIndicator = 350f;
        for (int i = 0; i < 600; i++)
        {
            // Set again before each step, so the climb rate stays near 5 while the arrow closes in
            // on its target of 350 - 5 * 10 = 300.
            body.Velocity = new Vector3(0f, 5f, 0f);
            host.Step();
        }
        Assert.Equal(300f, c.altitudeSpeedIndicator, 1f);
    }

    [Fact]
    public void AMissingDashboardTextureIsLoggedAndNothingIsDrawn()
    {
        var (host, c) = AtTen();
        using var _ = host;
        // One missing texture is enough to suppress the whole dashboard, not just its own part.
        c.altitudeScale = null;
        host.Step();
        Assert.Empty(Commands(host));
        Assert.Contains("ERROR: " + ChopperController.MissingDashboard, host.LogLines);
    }

    [Fact]
    public void TheOverlayShowsRoundedUpFiguresAndItsButtonTogglesTheControls()
    {
        var (host, c) = AtTen();
        using var _ = host;
        c.dashBoard = false;
        c.demoGUI = true;
        // 10.2 must read 11; rounding to the nearest would give 10.
        c.Transform.Position = new Vector3(0f, 10.2f, 0f);
        host.Step();
        var cmds = Commands(host);
        float x = 1280f - 400f - c.guiWidth;
        Assert.Equal(new Rect(x - 10f, 10f, 400f, 180f), cmds[0].Rect);
        Assert.Equal(("Altitude : 11", new Rect(x, 10f, 400f, 150f)), (cmds[1].Text, cmds[1].Rect));
        Assert.Equal(["Air Speed : 0", "Gyroscope Degree: 0", "Pitch Degree: 0", "Yaw Torque : 0", "Roll Torque: 0"], cmds.Skip(2).Take(5).Select(k => k.Text));
        var toggle = cmds.Last();
        Assert.Equal(("Inverted Controls", new Rect(25f, 25f, 200f, 50f)), (toggle.Text, toggle.Rect));

        // The point lies inside the button, which spans 25 to 225 across and 25 to 75 down. The
        // new caption is read one step after the flag has changed.
        host.Input.Click(new System.Numerics.Vector2(100f, 50f));
        host.Step();
        Assert.True(c.invertedControls);
        host.Step();
        Assert.Equal("Preferred Controls", Commands(host).Last().Text);
    }
}
