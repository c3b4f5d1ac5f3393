using System.Numerics;

namespace Zanbolt.Engine;

// Frames between steps: a window that shows more frames than the game steps keeps the poses of
// the last two steps and draws each frame at the moment it shows. The renderer asks here where
// each thing is drawn; nothing here changes where it is.
public sealed partial class RenderWorld
{
    private bool interpolating;
    private float blend = 1f;
    private float stepSeconds;

    /// <summary>
    /// Keeps the poses of the last two steps, so frames can be drawn between them. Off (headless
    /// runs, a drawn frame per step) it costs nothing and everything is drawn as the last step left it.
    /// </summary>
    public bool Interpolating
    {
        get => interpolating;
        set
        {
            if (value == interpolating) return;
            interpolating = value;
            for (int i = 0; i < renderers.Count; i++) renderers[i].pose.Reset();
            for (int i = 0; i < cameras.Count; i++) cameras[i].pose.Reset();
            for (int i = 0; i < lights.Count; i++) lights[i].pose.Reset();
            for (int i = 0; i < contactShadows.Count; i++) contactShadows[i].pose.Reset();
            for (int i = 0; i < trails.Count; i++) trails[i].pose.Reset();
        }
    }

    /// <summary>Where the frame being drawn lies from the step before the last (0) to the last (1); 1 unless <see cref="Interpolating"/>.</summary>
    public float Blend
    {
        get => interpolating ? blend : 1f;
        set => blend = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Seconds of game time the drawn moment lies behind the last step: particles are drawn back along their way by it.</summary>
    public float BlendLag => (1f - Blend) * stepSeconds;

    /// <summary>The world matrix a renderer is drawn with in this frame.</summary>
    public Matrix4x4 BlendedMatrix(MeshRenderer r) => interpolating ? r.pose.MatrixAt(r.Transform.LocalToWorldMatrix, blend) : r.lastMatrix;

    /// <summary>Where a camera looks from in this frame.</summary>
    public Pose BlendedPose(Camera c) => PoseOf(c.pose, c.Transform);

    public Pose BlendedPose(Light l) => PoseOf(l.pose, l.Transform);

    public Pose BlendedPose(ContactShadow s) => PoseOf(s.pose, s.Transform);

    /// <summary>Where a trail's head is drawn in this frame.</summary>
    public Vector3 BlendedHead(TrailRenderer t) => PoseOf(t.pose, t.Transform).Position;

    /// <summary>A trail's points that were laid by the drawn moment: the ones laid since, ahead of the drawn head, are left out.</summary>
    public int BlendedPointCount(TrailRenderer t)
    {
        int n = t.PositionCount;
        float lag = BlendLag;
        if (lag <= 0f) return n;
        while (n > 0 && t.GetAge(n - 1) < lag) n--;
        return n;
    }

    private Pose PoseOf(in PoseHistory history, Transform t) => interpolating ? history.PoseAt(t, blend) : new Pose(t.Position, t.Rotation);

    /// <summary>Starts a step's sampling; the farthest a thing may move in it without jumping, 0 when no poses are kept.</summary>
    private float BeginPoses(float deltaTime)
    {
        stepSeconds = deltaTime;
        if (!interpolating) return 0f;
        return PoseHistory.JumpSpeed * MathF.Max(engine.Time.unscaledDeltaTime, 1f / 60f);
    }

    // Renderers are sampled as batching looks at them; the rest here.
    private void SamplePoses(float reach)
    {
        if (reach <= 0f) return;
        for (int i = 0; i < cameras.Count; i++) Sample(ref cameras[i].pose, cameras[i].Transform, reach);
        for (int i = 0; i < lights.Count; i++) Sample(ref lights[i].pose, lights[i].Transform, reach);
        for (int i = 0; i < contactShadows.Count; i++) Sample(ref contactShadows[i].pose, contactShadows[i].Transform, reach);
        for (int i = 0; i < trails.Count; i++) Sample(ref trails[i].pose, trails[i].Transform, reach);
    }

    private static void Sample(ref PoseHistory history, Transform t, float reach) => history.Sample(t.LocalToWorldMatrix, t.Rotation, reach);
}
