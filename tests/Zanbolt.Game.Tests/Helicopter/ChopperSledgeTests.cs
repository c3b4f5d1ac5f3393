/*
 * Checks where a helicopter's skids end up relative to their wheels, in the air and on the ground,
 * at scales 1 and 2. Held spawns the template through HeliFixture, scales and pins it, then runs
 * one step so that the skids take their places. The tests compare the sledge heights with figures
 * built from the three constants, which must match the template. Callers dispose of the host that
 * Held returns.
 */
namespace Zanbolt.Game.Tests.Helicopter;

public class ChopperSledgeTests
{
    // The template's skid wheels: radius 0.1, suspension 0.2, centres 0.2 above the origin.
    private const float Radius = 0.1f, Suspension = 0.2f, Mount = 0.2f;

    private static (HeadlessHost Host, ChopperController Chopper) Held(float height, float scale)
    {
        var host = new HeadlessHost(seed: 8);
        var c = HeliFixture.Spawn(host, new Vector3(0f, height, 0f));
        c.Transform.LocalScale = new Vector3(scale);
        // A kinematic body ignores gravity, so the origin is still at the given height when the
        // skids are read.
        c.Body().IsKinematic = true;
        host.Step();
        return (host, c);
    }

    [Theory]
    [InlineData(5f, 1f)]
    [InlineData(5f, 2f)]
    public void InFlightTheSkidHangsOneSuspensionDistanceBelowItsWheel(float height, float s)
    {
        var (host, c) = Held(height, s);
        using var _ = host;
        foreach (var skid in c.GetComponents<ChopperSledge>())
        {
            float centre = skid.col!.Transform.TransformPoint(skid.col.Center).Y;
            Assert.Equal(height + Mount * s, centre, 3);
            Assert.Equal(centre - Suspension * s, skid.sledge!.Position.Y, 3);
        }
    }

    /// <summary>
    /// Wheel centres sit at height + 0.2 * s: 0.25 in the first row against a reach of 0.3, then
    /// 0.45 and 0.35 against 0.6. The ground is in reach in all three rows.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 1f)]
    [InlineData(0.05f, 2f)]
    [InlineData(-0.05f, 2f)]
    public void LandedTheSkidSitsOneRadiusAboveTheGround(float height, float s)
    {
        var (host, c) = Held(height, s);
        using var _ = host;
        foreach (var skid in c.GetComponents<ChopperSledge>())
            Assert.Equal(Radius * s, skid.sledge!.Position.Y, 3);
    }

    [Fact]
    public void AtScaleTwoTheRayReachesTwiceAsFar()
    {
        // Wheel centre 0.5 above the ground: out of reach of a 0.3 ray, within a 0.6 one.
        var (small, c1) = Held(0.5f - Mount, 1f);
        using (small) Assert.Equal(0.5f - Suspension, c1.GetComponent<ChopperSledge>()!.sledge!.Position.Y, 3);
        // Taking off Mount * 2 puts this wheel centre at 0.5 as well, so only the scale differs:
        // the skid rests at 0.2, where the small one hung at 0.3.
        var (big, c2) = Held(0.5f - Mount * 2f, 2f);
        using (big) Assert.Equal(Radius * 2f, c2.GetComponent<ChopperSledge>()!.sledge!.Position.Y, 3);
    }

    [Fact]
    public void EveryWheelIsBrakedAt100AlsoInFlight()
    {
        var (host, c) = Held(8f, 1f);
        using var _ = host;
        var wheels = c.GetComponentsInChildren<WheelCollider>();
        Assert.Equal(4, wheels.Length);
        Assert.All(wheels, w => Assert.Equal(100f, w.BrakeTorque));
        Assert.All(c.GetComponents<ChopperSledge>(), s => Assert.Equal(4, s.allColliders.Length));
    }
}
