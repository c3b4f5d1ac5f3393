/*
 * Checks how a camera maps points between world, screen and viewport space, and how Camera.Main
 * and Camera.AllCameras choose and order cameras. Each test builds its cameras in LoadFixture of a
 * fresh headless host and queries them without stepping it.
 */
namespace Zanbolt.Engine.Tests;

public class CameraTests
{
    /// <summary>
    /// Columns are position, Euler angles, field of view, orthographic and viewport. The third row
    /// adds roll and a viewport smaller than the screen; the last one has no perspective.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, bool, Vector4> Cameras => new()
    {
        { new Vector3(0f, 2f, -10f), new Vector3(10f, 0f, 0f), 60f, false, new Vector4(0f, 0f, 1f, 1f) },
        { new Vector3(5f, 8f, 3f), new Vector3(35f, 120f, 0f), 40f, false, new Vector4(0f, 0f, 1f, 1f) },
        { new Vector3(-3f, 1f, 0f), new Vector3(-20f, -75f, 15f), 90f, false, new Vector4(0.5f, 0.25f, 0.5f, 0.5f) },
        { new Vector3(0f, 10f, 0f), new Vector3(60f, 30f, 0f), 60f, true, new Vector4(0f, 0f, 1f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Cameras))]
    public void World_to_screen_and_back_lands_on_the_point_and_the_ray_passes_through_it(Vector3 position, Vector3 euler, float fov, bool ortho, Vector4 viewport)
    {
        using var host = new HeadlessHost();
        Camera cam = null!;
        host.LoadFixture(() =>
        {
            var go = new GameObject("Cam");
            go.Transform.Position = position;
            go.Transform.EulerAngles = euler;
            cam = go.AddComponent<Camera>();
            cam.FieldOfView = fov;
            cam.Orthographic = ortho;
            cam.Viewport = viewport;
        });
        var t = cam.Transform;
        foreach (var local in new[] { new Vector3(0f, 0f, 5f), new Vector3(1.5f, -0.7f, 12f), new Vector3(-3f, 2f, 40f) })
        {
            // The points are given along the camera's own axes, so each lies in front of it at a
            // known depth, local.Z.
            var world = t.Position + Vector3.Transform(local, t.Rotation);
            var screen = cam.WorldToScreenPoint(world);
            // Screen Z is the distance along the camera's forward axis in world units;
            // ScreenToWorldPoint needs it to pick one point on the line of sight.
            Assert.Equal(local.Z, screen.Z, 3);
            var back = cam.ScreenToWorldPoint(screen);
            Assert.True(Vector3.Distance(world, back) < 1e-3f, "screen point maps back to " + back + " not " + world);

            var ray = cam.ScreenPointToRay(screen);
            // Projects the point onto the ray, so GetPoint(along) is the ray's nearest point and
            // its distance to world is the miss.
            var along = Vector3.Dot(world - ray.Origin, ray.Direction);
            Assert.True(along > 0f);
            Assert.True(Vector3.Distance(ray.GetPoint(along), world) < 1e-3f, "the ray misses the point");
        }
        // The centre of the camera's viewport looks straight ahead, and +x of the world shows on the right.
        var centre = cam.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 7f));
        Assert.True(Vector3.Distance(centre, t.Position + t.Forward * 7f) < 1e-3f);
        var right = cam.WorldToViewportPoint(t.Position + t.Forward * 5f + t.Right);
        Assert.True(right.X > 0.5f);
    }

    [Fact]
    public void Main_is_the_first_enabled_camera_tagged_MainCamera_and_cameras_draw_by_depth()
    {
        using var host = new HeadlessHost();
        Camera overlay = null!, main = null!, second = null!;
        host.LoadFixture(() =>
        {
            overlay = new GameObject("Overlay").AddComponent<Camera>();
            overlay.Depth = 5f;
            main = new GameObject("Main") { Tag = "MainCamera" }.AddComponent<Camera>();
            main.Depth = -1f;
            second = new GameObject("Second") { Tag = "MainCamera" }.AddComponent<Camera>();
        });
        Assert.Same(main, Camera.Main);
        // The second camera keeps its default depth, which sorts between -1 and 5.
        Assert.Equal([main, second, overlay], Camera.AllCameras);
        main.Enabled = false;
        Assert.Same(second, Camera.Main);
        // Disabling the component and deactivating its object both rule a camera out. The overlay
        // is still enabled but lacks the tag, so Main becomes null and does not fall back to it.
        second.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
    }
}
