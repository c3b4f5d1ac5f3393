namespace Zanbolt.Desktop;

// Split views. Every camera draws into its own rectangle with its own culling, lights and sort,
// from the batches they all share. A view much smaller than the window has fewer pixels to
// shade a shadow for: its shadow map is smaller in step, which keeps the shadows as sharp on
// screen and spares each of a couch's quarters most of the map's cost.
internal sealed unsafe partial class SceneRenderer
{
    // The tallest view of the frame against the window: one map size for every view of a frame,
    // so a frame of mixed views never makes its map again and again.
    private int tallestView, windowHeight;

    /// <summary>Notes the frame's tallest view, before its cameras draw.</summary>
    private void MeasureViews(IReadOnlyList<Camera> cameras, int height)
    {
        windowHeight = height;
        tallestView = 0;
        for (int i = 0; i < cameras.Count; i++) tallestView = Math.Max(tallestView, (int)(cameras[i].Viewport.W * height));
    }

    /// <summary>The side of the sun's map: the full size while a view of the frame is over half the window's height, half when all are smaller.</summary>
    private int ShadowMapSize(bool soft)
    {
        int size = soft ? 2048 : 1024;
        return tallestView * 2 <= windowHeight ? size / 2 : size;
    }
}
