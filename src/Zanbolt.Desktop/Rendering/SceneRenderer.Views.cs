namespace Zanbolt.Desktop;

// Split views. Every camera draws into its own rectangle with its own culling, lights and sort,
// from the batches they all share. A view much smaller than the window has fewer pixels to
// shade a shadow for: its shadow map is smaller in step, which keeps the shadows as sharp on
// screen and spares each of a couch's quarters most of the map's cost.
internal sealed unsafe partial class SceneRenderer
{
    private int windowHeight;

    /// <summary>The side of the sun's map for the view being drawn: the full size for a view of at least half the window's height, half for a smaller one.</summary>
    private int ShadowMapSize(bool soft)
    {
        int size = soft ? 2048 : 1024;
        return viewH * 2 <= windowHeight ? size / 2 : size;
    }
}
