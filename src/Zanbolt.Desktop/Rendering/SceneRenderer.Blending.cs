namespace Zanbolt.Desktop;

// Between steps the camera is drawn where the render world blends it to, not where its transform
// stands: what is placed on the picture by hand goes through the view of the camera being drawn.
internal sealed unsafe partial class SceneRenderer
{
    /// <summary>A world point in the drawn camera's viewport (0..1 from the bottom left, z the distance in front), as <see cref="Camera.WorldToViewportPoint"/>.</summary>
    private Vector3 ViewportPoint(Camera cam, Vector3 world)
    {
        var c = Vector3.Transform(world, view);
        float hh = ortho ? cam.OrthographicSize : c.Z * tanY;
        float hw = ortho ? hh * tanX / tanY : c.Z * tanX;
        if (hw == 0f || hh == 0f) return new Vector3(0.5f, 0.5f, c.Z);
        return new Vector3(0.5f + 0.5f * c.X / hw, 0.5f + 0.5f * c.Y / hh, c.Z);
    }
}
