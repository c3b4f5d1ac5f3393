using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Zanbolt.Desktop;

/// <summary>
/// The window's controls while a replay plays: Space pauses, F plays at 2×, S at 0.5×, C frees
/// the camera (WASD or the arrows move it, Q and E lower and raise it, the right mouse button looks).
/// The free camera only moves the view for drawing; the run's own camera is put back after each frame.
/// A replay is recorded from its scene's start, so the frames before the run (the title, where the
/// player may have waited) are stepped first as fast as they go and not shown: what plays at the
/// run's pace starts with the run.
/// </summary>
public sealed class ReplayViewer
{
    private readonly InputReplay input;
    private readonly float frameTime;
    private RunStartWatch? watch;
    private bool started;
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

    public ReplayViewer(InputReplay input, float frameTime)
    {
        this.input = input;
        this.frameTime = frameTime;
    }

    /// <summary>True until the replay's run has begun (or plainly never will).</summary>
    public bool Seeking => !started;

    /// <summary>
    /// Steps the frames before the run as fast as they go, for at most <paramref name="budget"/> of
    /// real time, and draws none of them but the one the run begins in, with <paramref name="draw"/>.
    /// Call after the replay's scene has loaded; the frames after it play as usual.
    /// </summary>
    public void Seek(EngineHost host, FrameStepper stepper, Action draw, TimeSpan budget)
    {
        var w = watch ??= new RunStartWatch(host.Engine, input, frameTime);
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        host.Draw = () =>
        {
            // A replay whose run never began shows what it has once that is plain.
            if (!w.Begun && !w.Late) return;
            started = true;
            draw();
        };
        try
        {
            while (!started && System.Diagnostics.Stopwatch.GetElapsedTime(start) < budget)
            {
                if (stepper.Step(frameTime)) continue;
                // The timeline asked to quit.
                started = true;
            }
        }
        finally
        {
            host.Draw = draw;
        }
    }

    /// <summary>A window frame while the frames before the run are stepped: the caption and the seconds passed over.</summary>
    public void PaintSeeking(int width, int height)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new RColor(14, 20, 48, 255));
        int seconds = (int)(watch?.Since ?? 0);
        string waited = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"skipping the wait before the run ({seconds / 60}:{seconds % 60:00})");
        int size = Math.Max(20, height / 18);
        Raylib.DrawText(Title, (width - Raylib.MeasureText(Title, size)) / 2, height / 2 - size, size, RColor.RayWhite);
        int small = Math.Max(14, size / 2);
        Raylib.DrawText(waited, (width - Raylib.MeasureText(waited, small)) / 2, height / 2 + small / 2, small, new RColor(200, 210, 240, 255));
        Raylib.EndDrawing();
    }

    private const string Title = "REPLAY";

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
