/*
 * Pins down the geometry of Transform: Euler angles, axis directions, parent and child
 * composition, and rotation in world or own space. The expected vectors fix the convention that
 * forward is +Z, up is +Y and a yaw of +90 degrees turns forward to +X. Results go through Near,
 * since the rotation maths leaves small rounding errors. The transforms are read straight after
 * being set, with no Step between.
 */
namespace Zanbolt.Engine.Tests;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// One rotation can be written as several angle triples. The pitches used here stay within 90
    /// degrees of level, with 350 counting as -10, so the same triple is expected back.
    /// </summary>
    [Theory]
    [InlineData(0f, 350f, 0f)]
    [InlineData(10f, 0f, 0f)]
    [InlineData(30f, 200f, 45f)]
    [InlineData(0f, 0f, 270f)]
    [InlineData(350f, 90f, 10f)]
    public void EulerAnglesReadBackIn0To360(float x, float y, float z)
    {
        using var host = new HeadlessHost();
        host.LoadFixture(() => { });
        var go = new GameObject("x");
        go.Transform.EulerAngles = new Vector3(x, y, z);
        // Measured in degrees, where the round trip loses more precision than positions do, hence
        // the wider tolerance.
        Near(new Vector3(x, y, z), go.Transform.EulerAngles, 1e-2f);
    }

    [Fact]
    public void AxesFollowTheConvention()
    {
        using var host = new HeadlessHost();
        host.LoadFixture(() => { });
        var t = new GameObject("x").Transform;
        t.EulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, t.Forward); // yaw +90 turns forward to the right
        t.EulerAngles = new Vector3(10, 0, 0);
        Assert.True(t.Forward.Y < 0f); // positive pitch looks down
        t.LookAt(t.Position + new Vector3(0, 0, -5));
        Near(-Vector3.UnitZ, t.Forward);
        Near(Vector3.UnitY, t.Up);
    }

    [Fact]
    public void ParentsComposeAndSetParentKeepsOrResetsTheWorldPose()
    {
        using var host = new HeadlessHost();
        host.LoadFixture(() => { });
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);
        // The local (0, 0, 1) is scaled to (0, 0, 2), turned by the yaw to (2, 0, 0) and moved by
        // (10, 0, 0), which gives (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.Position);
        Near(new Vector3(12, 0, 0), parent.TransformPoint(new Vector3(0, 0, 1)));
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(new Vector3(12, 0, 0)));
        // Directions take only the rotation: the result has length 1 despite the scale of 2, and
        // the parent's position is not added.
        Near(Vector3.UnitX, parent.TransformDirection(Vector3.UnitZ));
        Near(Vector3.UnitZ, parent.InverseTransformDirection(Vector3.UnitX));

        var other = new GameObject("o").Transform;
        child.SetParent(other, worldPositionStays: true);
        Near(new Vector3(12, 0, 0), child.Position);
        // The new parent has a scale of 1, so the child must take on the 2 it used to inherit to
        // keep its world size.
        Near(new Vector3(2, 2, 2), child.LocalScale);
        child.SetParent(parent, worldPositionStays: false);
        Near(new Vector3(12, 0, 0), child.LocalPosition); // the local pose is kept as it was under "o"
        // The child is under this parent again, so the call would close a loop in the hierarchy
        // and has to be refused.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    [Fact]
    public void RotateAboutOwnAndWorldAxes()
    {
        using var host = new HeadlessHost();
        host.LoadFixture(() => { });
        var t = new GameObject("x").Transform;
        t.EulerAngles = new Vector3(0, 0, 90); // rolled onto its side
        t.Rotate(new Vector3(0, 90, 0), Space.World);
        // The roll about Z leaves forward at +Z, and the turn about the world's Y axis then takes
        // it to +X.
        Near(Vector3.UnitX, t.Forward);
        var u = new GameObject("y").Transform;
        u.EulerAngles = new Vector3(0, 0, 90);
        u.Rotate(new Vector3(0, 90, 0), Space.Self); // about its own up, which now points along -x
        // Forward starts at +Z, and a quarter turn about -X lifts it to +Y, whereas the same
        // angles in world space gave +X above.
        Near(Vector3.UnitY, u.Forward);
    }
}
