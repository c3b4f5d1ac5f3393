/*
 * Checks what the helicopter draws on screen by reading back the GUI commands the headless host
 * recorded for the latest frame. Tests pin the helicopter at a known height, usually through
 * AtTen, step the host so that a frame is drawn, then filter the commands by kind, look or text
 * colour. Expected positions are worked out here from the controller's public constants and Scale,
 * so a change to the layout sizes must reach the drawing through those same constants. The
 * dashboard and the demo overlay are checked separately.
 */
namespace Zanbolt.Game.Tests.Helicopter;

public class ChopperDisplayTests
{
    /// <summary>
    /// The window size is set before the spawn so the first frame is already laid out for it. With
    /// gravity off and the body frozen, the altitude stays at 10 until a test moves the transform.
    /// </summary>
    private static (HeadlessHost Host, ChopperController Chopper) AtTen(int width = 1280, int height = 720)
    {
        var host = new HeadlessHost(seed: 6);
        host.Engine.Platform.ScreenWidth = width;
        host.Engine.Platform.ScreenHeight = height;
        var c = HeliFixture.Spawn(host, new Vector3(0f, 10f, 0f));
        var body = c.Body();
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezeAll;
        host.Step();
        return (host, c);
    }

    private static List<GuiCommand> Commands(HeadlessHost host) => host.Engine.Ui.Gui.Commands.ToList();

    private static Rect R(float x, float y, float w, float h, float s) => new Rect(x * s, y * s, w * s, h * s).Normalized();

    /// <summary>The dashboard's texts as drawn, shadows aside, in drawing order.</summary>
    private static List<GuiCommand> Texts(HeadlessHost host) => Commands(host).Where(c => c.Kind == GuiCommandKind.Label && c.Content.A > 0.5f).ToList();

    [Theory]
    // language | window | the readouts, caption then figure: throttle, speed, altitude
    [InlineData("en", 1280, 720, "THROTTLE|0 %|SPEED|0 km/h|ALT|10.0 m", "100 %")]
    [InlineData("ja", 1024, 768, "スロットル|0%|速度|0 km/h|高度|10.0 m", "100%")]
    [InlineData("tr", 800, 600, "GAZ|%0|HIZ|0 km/sa|İRTİFA|10.0 m", "%100")]
    public void TheDashboardIsLabelledWithUnitsAndReadableAtEveryWindowShape(string language, int width, int height, string readouts, string fullThrottle)
    {
        // The host is built by hand because AtTen has no way to set the language before the scene
        // loads.
        using var host = new HeadlessHost(seed: 6);
        host.Engine.Platform.Language = Platform.LanguageName(language);
        host.Engine.Platform.ScreenWidth = width;
        host.Engine.Platform.ScreenHeight = height;
        var c = HeliFixture.Spawn(host, new Vector3(0f, 10f, 0f));
        c.Body().Constraints = RigidbodyConstraints.FreezeAll;
        host.Step(2);

        var texts = Texts(host);
        Assert.Equal(readouts.Split('|'), texts.Select(t => t.Text));
        // The six texts come as caption and figure pairs, so index 1 is the throttle figure and
        // index 5 the altitude.
        var window = new Rect(0f, 0f, width, height);
        foreach (var t in Commands(host))
        {
            // Inside the window, and no figure a player reads under 12 pixels.
            Assert.True(t.Rect.X >= 0f && t.Rect.Y >= 0f && t.Rect.XMax <= window.XMax && t.Rect.YMax <= window.YMax, t.Text + " at " + t.Rect);
            if (t.Kind == GuiCommandKind.Label) Assert.True(t.FontSize >= 12, t.Text + " at " + t.FontSize + " px");
        }
        // Each figure sits on its own chip.
        var chips = Commands(host).Where(k => k.Kind == GuiCommandKind.Texture && k.Rect.Width == ChopperController.ReadoutWidth * Scale(width, height)).ToList();
        // Chips are recognised by an exact float width, so the drawing and this line must multiply
        // the same two values.
        Assert.Equal(3, chips.Count);
        foreach (var t in texts) Assert.Contains(chips, chip => chip.Rect.Contains(t.Rect.Center));

        // Full throttle, in the same units.
        host.Input.SetKey(Key.UpArrow, true);
        // Holding the key for 1.5 seconds lets the throttle climb to full. The engine has not
        // finished booting by then, and the figure does not depend on it.
        host.StepSeconds(1.5f);
        Assert.Equal(fullThrottle, Texts(host)[1].Text);
    }

    /// <summary>
    /// The smaller of the two ratios to 1280x720 wins, so the dashboard fits both ways: 1024x768
    /// gives min(0.8, 1.07) = 0.8, and 800x600 gives 0.625.
    /// </summary>
    private static float Scale(int width, int height) => MathF.Min(width / 1280f, height / 720f);

    public static TheoryData<float, int, int> Heights => new()
    {
        // altitude | window: on the ground, low, high, past the top of the scale, below the ground's zero
        { 0f, 1280, 720 }, { 10f, 1280, 720 }, { 60f, 1024, 768 }, { 400f, 1280, 720 }, { -5f, 800, 600 },
    };

    [Theory]
    [MemberData(nameof(Heights))]
    public void TheAltitudeMarkerSitsOnTheTopOfTheFillWhichRisesFromTheFootOfTheScale(float altitude, int width, int height)
    {
        var (host, c) = AtTen(width, height);
        using var _ = host;
        c.Transform.Position = new Vector3(0f, altitude, 0f);
        host.Step(2);
        var atlas = host.Engine.Ui.Atlas;
        // Finds a texture by the identity of its resolved atlas entry, and fails if it is drawn
        // twice or not at all.
        GuiCommand Drawn(string look) => Assert.Single(Commands(host), k => k.Kind == GuiCommandKind.Texture && ReferenceEquals(k.Look, atlas.Resolve(look)));
        var scale = Drawn(HelicopterTemplate.AltitudeScale).Rect;
        var marker = Drawn(HelicopterTemplate.ArrowIndicator).Rect;
        float s = Scale(width, height);
        // Screen y grows downwards, so the foot of the scale is its YMax less the padding.
        float foot = scale.YMax - ChopperController.ScalePad * s;
        // The expected fill is limited to the padded inside of the scale. An altitude of -5 gives
        // 0, and 400 is meant to run into the upper limit.
        float filled = Math.Clamp(altitude * ChopperController.FillPerUnit * s, 0f, scale.Height - 2f * ChopperController.ScalePad * s);
        var fills = Commands(host).Where(k => k.Kind == GuiCommandKind.Texture && ReferenceEquals(k.Look, atlas.Resolve(HelicopterTemplate.AltitudeIndicator))).ToList();
        // At zero height no fill command is expected, not even an empty one. The altitudes 0 and
        // -5 take the other branch.
        if (filled > 0f)
        {
            var fill = Assert.Single(fills).Rect;
            Assert.Equal(foot, fill.YMax, 2);
            Assert.Equal(foot - filled, fill.Y, 2);
            Assert.True(fill.X > scale.X && fill.XMax < scale.XMax, "the fill lies inside its scale");
        }
        else Assert.Empty(fills);
        // The marker points at the fill's top from just left of the scale, and the figure beside it says the same height.
        Assert.Equal(foot - filled, marker.Center.Y, 2);
        Assert.InRange(scale.X - marker.XMax, 0f, 8f * s);
        // The figure is not clamped as the fill is: at -5 the marker rests at the foot while the
        // text reads "-5.0 m". The altitude is drawn last, hence the index from the end.
        Assert.Equal(Math.Round(altitude, 1).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " m", Texts(host)[^1].Text);
    }

    [Fact]
    public void TheClimbArrowMovesUpTenPixelsPerUnitOfClimb()
    {
        var (host, c) = AtTen();
        using var _ = host;
        var body = c.Body();
        // FreezeAll would stop the climb, so only rotation stays locked.
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        c.altitudeSpeedIndicator = 350f;
        // The indicator approaches its target gradually, so the climb of 5 is renewed on each of
        // 600 steps. Starting from 350 it must settle 5 x 10 lower, at 300.
        for (int i = 0; i < 600; i++)
        {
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
        // One missing texture must suppress the whole dashboard, not just the scale.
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
        // With the dashboard off, the first command belongs to the overlay, so the fixed indexes
        // below hold.
        c.dashBoard = false;
        c.demoGUI = true;
        c.Transform.Position = new Vector3(0f, 10.2f, 0f);
        host.Step();
        var cmds = Commands(host);
        float x = 1280f - 400f - c.guiWidth;
        Assert.Equal(new Rect(x - 10f, 10f, 400f, 180f), cmds[0].Rect);
        // 10.2 reads as 11 because the overlay rounds up, unlike the dashboard's one decimal.
        Assert.Equal(("Altitude : 11", new Rect(x, 10f, 400f, 150f)), (cmds[1].Text, cmds[1].Rect));
        Assert.Equal(["Air Speed : 0", "Gyroscope Degree: 0", "Pitch Degree: 0", "Yaw Torque : 0", "Roll Torque: 0"], cmds.Skip(2).Take(5).Select(k => k.Text));
        var toggle = cmds.Last();
        Assert.Equal(("Inverted Controls", new Rect(25f, 25f, 200f, 50f)), (toggle.Text, toggle.Rect));

        // The point (100, 50) lies inside the button's rectangle. One step takes the click and
        // flips the flag, and the next frame shows the new caption.
        host.Input.Click(new System.Numerics.Vector2(100f, 50f));
        host.Step();
        Assert.True(c.invertedControls);
        host.Step();
        Assert.Equal("Preferred Controls", Commands(host).Last().Text);
    }
}
