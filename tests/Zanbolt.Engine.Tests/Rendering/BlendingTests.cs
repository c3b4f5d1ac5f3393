/*
 * Drives a headless host through fixed steps and asks the renderer where it would draw meshes,
 * cameras and trails at a moment between the last two. Each test turns Interpolating on before its
 * first step, poses its objects and steps again, so that there is an earlier and a later pose to
 * draw between. Blend then picks the moment: values near 0 lie by the earlier step, and 1 is the
 * last step itself.
 */
namespace Zanbolt.Engine.Tests;

/// <summary>Frames drawn between two steps: what moved is drawn between its poses, what jumped where it landed.</summary>
public class BlendingTests
{
    /// <summary>
    /// Length of a step in seconds. The jump distance and the expected lag are worked out from it,
    /// so it has to match the step the host runs at.
    /// </summary>
    private const float Step = 1f / 60f;

    [Fact]
    public void A_frame_between_steps_draws_what_moved_between_its_two_poses()
    {
        using var host = new HeadlessHost();
        MeshRenderer wheel = null!, still = null!;
        Camera cam = null!;
        host.LoadFixture(() =>
        {
            // A scaled wheel that turns 100° a step, as a car's does at speed: blending its matrix
            // straight would shrink it.
            var axle = new GameObject("Axle");
            // The wheel has no rotation of its own under the axle, so this uneven scale brings no
            // shear: its world axes measure 0.5, 2 and 0.5 at both steps.
            axle.Transform.LocalScale = new Vector3(1f, 2f, 1f);
            wheel = MeshRenderer.Attach(new GameObject("Wheel", axle.Transform), Mesh.Cylinder, new Material(Color.Gray));
            wheel.Transform.LocalScale = new Vector3(0.5f, 1f, 0.5f);
            still = MeshRenderer.Attach(new GameObject("Post"), Mesh.Box, new Material(Color.Red));
            cam = new GameObject("Cam").AddComponent<Camera>();
        });
        var render = host.Engine.Render;
        render.Interpolating = true;
        var axleT = wheel.Transform.Parent!;
        // Records the resting pose as the earlier one; the moves below and the second step make
        // the later one.
        host.Step();
        var before = wheel.Transform.LocalToWorldMatrix;
        axleT.Position = new Vector3(0.5f, 0f, 0f);
        axleT.Rotation = Mathf.Euler(100f, 0f, 0f);
        cam.Transform.Position = new Vector3(0f, 0f, 0.6f);
        cam.Transform.Rotation = Mathf.Euler(0f, 30f, 0f);
        host.Step();
        var after = wheel.Transform.LocalToWorldMatrix;

        render.Blend = 0.5f;
        var m = render.BlendedMatrix(wheel);
        Assert.Equal(new Vector3(0.25f, 0f, 0f), m.Translation);
        // The half-turned wheel keeps its size: the same lengths along its axes as at either step.
        Assert.Equal(AxisLengths(after), AxisLengths(m), new Vector3Near(1e-4f));
        Assert.Equal(AxisLengths(before), AxisLengths(m), new Vector3Near(1e-4f));
        // The scale is divided out first, because a quaternion can only be taken from a pure
        // rotation. The dot product is used without its sign, as q and -q are the same turn; above
        // 0.9999 means within about 1.6 degrees.
        var turn = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(Unscaled(m)));
        Assert.True(MathF.Abs(Quaternion.Dot(turn, Mathf.Euler(50f, 0f, 0f))) > 0.9999f, "turned half way");
        var eye = render.BlendedPose(cam);
        Assert.Equal(new Vector3(0f, 0f, 0.3f), eye.Position, new Vector3Near(1e-5f));
        Assert.True(MathF.Abs(Quaternion.Dot(eye.Rotation, Mathf.Euler(0f, 15f, 0f))) > 0.9999f);
        Assert.Equal(still.Transform.LocalToWorldMatrix, render.BlendedMatrix(still));

        // At the last step's moment, and with blending off, the last step is drawn as it stands.
        render.Blend = 1f;
        // Compared without a tolerance: the stored matrix must come back itself, not one taken
        // apart and put together again.
        Assert.Equal(after, render.BlendedMatrix(wheel));
        render.Blend = 0.5f;
        render.Interpolating = false;
        Assert.Equal(after, render.BlendedMatrix(wheel));
        Assert.Equal(cam.Transform.Position, render.BlendedPose(cam).Position);
    }

    /// <summary>
    /// The names also steer the switch in the test. A name without a case of its own runs as "moved
    /// after the step".
    /// </summary>
    public static TheoryData<string> Jumps => new() { "re-placed far ahead", "switched off, moved and on", "moved after the step", "camera cut" };

    [Theory]
    [MemberData(nameof(Jumps))]
    public void What_jumps_or_moves_outside_the_steps_is_drawn_where_it_is(string jump)
    {
        using var host = new HeadlessHost();
        MeshRenderer box = null!;
        Camera cam = null!;
        host.LoadFixture(() =>
        {
            box = MeshRenderer.Attach(new GameObject("Segment"), Mesh.Box, new Material(Color.Gray));
            cam = new GameObject("Cam").AddComponent<Camera>();
        });
        var render = host.Engine.Render;
        render.Interpolating = true;
        host.Step();
        var t = jump == "camera cut" ? cam.Transform : box.Transform;
        // An ordinary move comes first, so the object already has two differing poses when the
        // jump happens.
        t.Position = new Vector3(0f, 0f, 0.5f);
        host.Step();
        switch (jump)
        {
            case "re-placed far ahead":
            case "camera cut":
                // Half as far again as JumpSpeed covers in one step, so the move counts as a jump.
                t.Position = new Vector3(0f, 0f, 0.5f + PoseHistory.JumpSpeed * Step * 1.5f);
                host.Step();
                break;
            case "switched off, moved and on":
                // The move is only 0.5, a distance that is blended elsewhere, so it is the
                // switching off and on that must break the blend. Blended, the box would be drawn
                // at 0.75.
                box.GameObject.SetActive(false);
                t.Position = new Vector3(0f, 0f, 1f);
                box.GameObject.SetActive(true);
                host.Step();
                break;
            default:
                // No step follows, so the live position is newer than both recorded poses and has
                // to win over them.
                t.Position = new Vector3(0f, 0f, 1f);
                break;
        }
        render.Blend = 0.5f;
        Assert.Equal(t.Position, jump == "camera cut" ? render.BlendedPose(cam).Position : render.BlendedMatrix(box).Translation);
    }

    [Fact]
    public void A_trail_between_steps_ends_at_its_drawn_head_and_particles_draw_back_along_their_way()
    {
        using var host = new HeadlessHost();
        TrailRenderer trail = null!;
        host.LoadFixture(() => trail = new GameObject("Tail light").AddComponent<TrailRenderer>());
        var render = host.Engine.Render;
        render.Interpolating = true;
        for (int i = 0; i < 10; i++)
        {
            trail.Transform.Position = new Vector3(0f, 0f, i);
            host.Step();
        }
        Assert.Equal(10, trail.PositionCount);
        render.Blend = 0.25f;
        var head = render.BlendedHead(trail);
        // The last step went from 8 to 9, and a quarter of the way is 8.25. The point at 9 lies
        // ahead of that and is left out, so nine of the ten remain.
        Assert.Equal(8.25f, head.Z, 4);
        int n = render.BlendedPointCount(trail);
        Assert.Equal(9, n);
        Assert.True(trail.GetPosition(n - 1).Z <= head.Z, "no point ahead of the head folds the ribbon back");
        // The drawn moment lies 1 - 0.25 of a step behind the last one, which is 0.0125 s.
        Assert.Equal(0.75f * Step, render.BlendLag, 6);
        render.Blend = 1f;
        Assert.Equal(10, render.BlendedPointCount(trail));
        Assert.Equal(0f, render.BlendLag);
    }

    /// <summary>
    /// System.Numerics keeps the images of the local axes in the rows, so the length of each row is
    /// the scale along that axis.
    /// </summary>
    private static Vector3 AxisLengths(Matrix4x4 m) => new(
        new Vector3(m.M11, m.M12, m.M13).Length(), new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length());

    private static Matrix4x4 Unscaled(Matrix4x4 m)
    {
        var s = AxisLengths(m);
        return new Matrix4x4(
            m.M11 / s.X, m.M12 / s.X, m.M13 / s.X, 0f,
            m.M21 / s.Y, m.M22 / s.Y, m.M23 / s.Y, 0f,
            m.M31 / s.Z, m.M32 / s.Z, m.M33 / s.Z, 0f,
            0f, 0f, 0f, 1f);
    }

    private sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal, so they must share a hash code; only a
        /// constant ensures that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
