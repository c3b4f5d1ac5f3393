using Raylib_cs;

namespace Zanbolt.Desktop;

// The sky: a gradient from the top colour to the horizon, then a short fade into the ground haze.
internal sealed unsafe partial class SceneRenderer
{
    private static void DrawSky(Camera cam, Pose pose, RenderEnvironment env, int x, int top, int w, int h)
    {
        var fwd = pose.Forward;
        var flat = new Vector3(fwd.X, 0f, fwd.Z);
        float horizon = 0.5f;
        if (flat.LengthSquared() > 1e-6f)
        {
            // A point far out on the horizon, in the camera's axes.
            var c = Vector3.Transform(Vector3.Normalize(flat) * 1000f, Quaternion.Conjugate(pose.Rotation));
            float half = cam.Orthographic ? cam.OrthographicSize : c.Z * MathF.Tan(cam.FieldOfView * 0.5f * MathF.PI / 180f);
            horizon = half != 0f ? 0.5f + 0.5f * c.Y / half : 0.5f;
        }
        else if (fwd.Y < 0f) horizon = 1.5f;
        else horizon = -0.5f;
        int hy = top + (int)((1f - Math.Clamp(horizon, -1f, 2f)) * h);
        var skyTop = ToRl(env.SkyTopColor);
        var skyHorizon = ToRl(env.SkyHorizonColor);
        var below = ToRl(env.Fog ? env.FogColor : env.SkyHorizonColor);
        if (hy > top) Raylib.DrawRectangleGradientV(x, top, w, hy - top, skyTop, skyHorizon);
        // Below the band the clear colour already is the ground haze: no second fill of those pixels.
        if (hy < top + h) Raylib.DrawRectangleGradientV(x, hy, w, Math.Max(1, h / 12), skyHorizon, below);
    }
}
