using System.Numerics;

namespace Zanbolt.Engine;

/// <summary>
/// A view into the scene. Cameras draw in ascending <see cref="Depth"/> into their viewport
/// rectangle. Viewport points run 0..1 from the bottom left with z the distance in front of the
/// camera; screen points are pixels from the bottom left of the window.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    public CameraClearMode ClearMode { get; set; } = CameraClearMode.Sky;

    public float Depth { get; set; }

    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The part of the window this camera draws into: x, y (from the bottom left), width, height, each 0..1.</summary>
    public Vector4 Viewport { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>The object layers this camera draws (bit per layer).</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The tag of the camera <see cref="Main"/> finds.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>The first enabled camera tagged <see cref="MainCameraTag"/>, or null.</summary>
    public static Camera? Main => GameEngine.Current.Render.MainCamera;

    /// <summary>Every enabled camera in drawing order.</summary>
    public static IReadOnlyList<Camera> AllCameras => GameEngine.Current.Render.SortedCameras();

    /// <summary>Width over height of the camera's part of the window.</summary>
    public float Aspect
    {
        get
        {
            var (_, _, w, h) = PixelRect;
            return h > 0f ? w / h : 1f;
        }
    }

    /// <summary>The viewport in window pixels: x, y from the bottom left, width, height.</summary>
    public (float X, float Y, float Width, float Height) PixelRect
    {
        get
        {
            var p = GameEngine.Current.Platform;
            var v = Viewport;
            return (v.X * p.ScreenWidth, v.Y * p.ScreenHeight, v.Z * p.ScreenWidth, v.W * p.ScreenHeight);
        }
    }

    /// <summary>World to camera space: x right, y up, z forward (the camera's own axes, unscaled).</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var t = Transform;
            var rigid = Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
            return Matrix4x4.Invert(rigid, out var inv) ? inv : Matrix4x4.Identity;
        }
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = Vector3.Transform(world, WorldToCameraMatrix);
        var (hw, hh) = HalfExtentsAt(c.Z);
        if (hw == 0f || hh == 0f) return new Vector3(0.5f, 0.5f, c.Z);
        return new Vector3(0.5f + 0.5f * c.X / hw, 0.5f + 0.5f * c.Y / hh, c.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var (hw, hh) = HalfExtentsAt(viewport.Z);
        var c = new Vector3((viewport.X * 2f - 1f) * hw, (viewport.Y * 2f - 1f) * hh, viewport.Z);
        return Transform.Position + Vector3.Transform(c, Transform.Rotation);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreen(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewport(screen));

    public Vector3 ScreenToViewportPoint(Vector3 screen) => ScreenToViewport(screen);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => ViewportToScreen(viewport);

    /// <summary>The ray from the camera through a screen point (pixels from the bottom left).</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewport(screen));

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var near = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, NearClip));
        if (Orthographic) return new Ray(near, Transform.Forward);
        return new Ray(near, near - Transform.Position);
    }

    /// <summary>Half the width and height of the view at a distance in front of the camera.</summary>
    private (float, float) HalfExtentsAt(float distance)
    {
        float hh = Orthographic ? OrthographicSize : distance * MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f);
        return (hh * Aspect, hh);
    }

    private Vector3 ViewportToScreen(Vector3 v)
    {
        var (x, y, w, h) = PixelRect;
        return new Vector3(x + v.X * w, y + v.Y * h, v.Z);
    }

    private Vector3 ScreenToViewport(Vector3 s)
    {
        var (x, y, w, h) = PixelRect;
        return new Vector3(w > 0f ? (s.X - x) / w : 0f, h > 0f ? (s.Y - y) / h : 0f, s.Z);
    }

    [NoCopy] internal PoseHistory pose;

    internal override void EngineEnable() => GameEngine.Current.Render.Add(this);

    internal override void EngineDisable() => GameEngine.Current.Render.Remove(this);
}
