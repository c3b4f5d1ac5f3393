using System.Numerics;
using Raylib_cs;

namespace Zanbolt.Desktop;

/// <summary>
/// The window's controls while a replay plays: Space pauses, F plays at 2×, S at 0.5×, C frees
/// the camera (WASD or the arrows move it, Q and E lower and raise it, the right mouse button looks).
/// The free camera only moves the view for drawing; the run's own camera is put back after each frame.
/// </summary>
public sealed class ReplayViewer
{
    private bool paused;
    private float speed = 1f;
    private bool free;
    private bool placed;
    private Vector3 position;
    private float yaw;
    private float pitch;
    private Zanbolt.Engine.Transform? moved;
    private Vector3 savedPosition;
    private Quaternion savedRotation;

    private const string Normal = "REPLAY   Space pause   F 2x   S 0.5x   C free camera";
    private const string Paused = "REPLAY (paused)   Space play   F 2x   S 0.5x   C free camera";
    private const string Fast = "REPLAY 2x   Space pause   F 1x   S 0.5x   C free camera";
    private const string Slow = "REPLAY 0.5x   Space pause   F 2x   S 1x   C free camera";

    /// <summary>How many seconds of the run play in a second of the window.</summary>
    public float Rate => paused ? 0f : speed;

    public string Caption => paused ? Paused : speed > 1f ? Fast : speed < 1f ? Slow : Normal;

    public void Poll()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.Space)) paused = !paused;
        if (Raylib.IsKeyPressed(KeyboardKey.F)) speed = speed > 1f ? 1f : 2f;
        if (Raylib.IsKeyPressed(KeyboardKey.S)) speed = speed < 1f ? 1f : 0.5f;
        if (Raylib.IsKeyPressed(KeyboardKey.C))
        {
            free = !free;
            placed = false;
        }
        if (!free) return;
        float dt = Math.Min(Raylib.GetFrameTime(), 0.1f);
        if (Raylib.IsMouseButtonDown(MouseButton.Right))
        {
            var d = Raylib.GetMouseDelta();
            yaw -= d.X * 0.004f;
            pitch = Math.Clamp(pitch - d.Y * 0.004f, -1.5f, 1.5f);
        }
        var look = Rotation;
        var forward = Vector3.Transform(new Vector3(0f, 0f, 1f), look);
        var right = Vector3.Transform(new Vector3(1f, 0f, 0f), look);
        float metres = 20f * dt * (Raylib.IsKeyDown(KeyboardKey.LeftShift) ? 3f : 1f);
        if (Raylib.IsKeyDown(KeyboardKey.W) || Raylib.IsKeyDown(KeyboardKey.Up)) position += forward * metres;
        if (Raylib.IsKeyDown(KeyboardKey.Down)) position -= forward * metres;
        if (Raylib.IsKeyDown(KeyboardKey.D) || Raylib.IsKeyDown(KeyboardKey.Right)) position += right * metres;
        if (Raylib.IsKeyDown(KeyboardKey.A) || Raylib.IsKeyDown(KeyboardKey.Left)) position -= right * metres;
        if (Raylib.IsKeyDown(KeyboardKey.E)) position.Y += metres;
        if (Raylib.IsKeyDown(KeyboardKey.Q)) position.Y -= metres;
    }

    private Quaternion Rotation => Quaternion.CreateFromYawPitchRoll(yaw, -pitch, 0f);

    /// <summary>Before drawing: puts the view where the free camera is.</summary>
    public void Pose(GameEngine engine)
    {
        moved = null;
        if (!free) return;
        engine.MakeCurrent();
        var camera = Camera.Main;
        if (camera is null) return;
        var t = camera.Transform;
        savedPosition = t.Position;
        savedRotation = t.Rotation;
        if (!placed)
        {
            placed = true;
            position = savedPosition;
            var f = Vector3.Transform(new Vector3(0f, 0f, 1f), savedRotation);
            yaw = MathF.Atan2(f.X, f.Z);
            pitch = MathF.Asin(Math.Clamp(f.Y, -1f, 1f));
        }
        t.SetPositionAndRotation(position, Rotation);
        moved = t;
    }

    /// <summary>After drawing: the run's camera goes back where the run put it.</summary>
    public void Restore()
    {
        moved?.SetPositionAndRotation(savedPosition, savedRotation);
        moved = null;
    }
}
