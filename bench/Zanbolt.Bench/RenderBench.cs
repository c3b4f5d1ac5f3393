/*
 * Compares the engine's renderer with plain raylib on one shared layout of boxes and lights. Run
 * times the engine side in its own window through Ours, closes that window, then starts this
 * program again as a child process for the raw side. The child goes through RawProcess, which
 * times RawInstanced and RawCubes and prints one line that RunRawProcess parses. BoxPosition,
 * LightPosition and LightColor feed both sides, and Measure times them alike, so a change to the
 * scene in one place must keep the other comparable.
 */
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Zanbolt.Desktop;
using EColor = Zanbolt.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Zanbolt.Bench;

/// <summary>
/// 500 lit boxes and 8 point lights at 1280×720: our renderer (engine frame included) against the
/// fastest plain raylib can draw the same boxes: instanced with the same lighting shader, and the
/// floor of batched unlit DrawCube calls. The raw figures come from a second process of this
/// bench with a window of its own, so neither side inherits the other's GL state or warm caches.
/// Run it under a display (Xvfb works; software GL is what we aim at).
/// </summary>
public static unsafe class RenderBench
{
    /// <summary>
    /// BoxPosition's grid is 25 across, 10 deep and 2 high, which is exactly 500; another box count
    /// needs another grid.
    /// </summary>
    private const int Boxes = 500, Lights = 8, Warmup = 120, Frames = 600;

    // The level that draws what the raw side draws: per-pixel lights, highlights and rims, and no
    // shadow map or edge pass (levels 4 and 5 add those; their figure is printed beside).
    private const int LitLevel = 3;

    public static int Run(bool rawOnly = false)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("render: needs a display (try: xvfb-run -s '-screen 0 1280x720x24' ...)");
            return 2;
        }
        // The child process leaves here, before the code below that would start yet another child.
        if (rawOnly) return RawProcess();
        double still, moving, look;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Zanbolt 3D bench");
        Raylib.SetTargetFPS(0);
        try
        {
            still = Ours(moving: false, LitLevel);
            moving = Ours(moving: true, LitLevel);
            // The top level is timed with the boxes still, so it compares with the first figure
            // and not with the moving one.
            look = Ours(moving: false, 5);
        }
        finally
        {
            Raylib.CloseWindow();
        }
        // Called after the window is closed, so the two sides never compete for the display or the
        // processor. A failed child ends the run with 1, as opposed to 2 for a missing display.
        if (!RunRawProcess(out double instanced, out double cubes)) return 1;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"render: {still:0.00} ms/frame, raw instanced {instanced:0.00} ms/frame ({still / instanced:0.00} x), raw unlit DrawCube {cubes:0.00} ms/frame ({still / cubes:0.00} x)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"render (every box moving, no batching): {moving:0.00} ms/frame, {moving / instanced:0.00} x raw instanced"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"render at the top level (sun shadows, smoothed edges): {look:0.00} ms/frame, {look / instanced:0.00} x raw instanced"));
        return 0;
    }

    /// <summary>Runs this bench again as "render-raw" and reads its two figures.</summary>
    private static bool RunRawProcess(out double instanced, out double cubes)
    {
        // Both outputs need a value on every path, since the parse below stops at its first
        // failing test.
        instanced = cubes = 0;
        var self = Environment.ProcessPath ?? "dotnet";
        // Output can only be redirected when the shell is not used to start the process.
        var psi = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        // Started as "dotnet Zanbolt.Bench.dll": name the assembly again.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") psi.ArgumentList.Add(typeof(RenderBench).Assembly.Location);
        psi.ArgumentList.Add("render-raw");
        using var p = Process.Start(psi)!;
        // Reads to the end before waiting: a child blocked on a full pipe would never exit if the
        // order were reversed.
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        var parts = output.Trim().Split(' ');
        // The output must be exactly three words, such as "raw 1.250 0.800", which gives 1.25 and
        // 0.8. Any extra text printed by the child makes this fail.
        if (p.ExitCode != 0 || parts.Length != 3 || parts[0] != "raw"
            || !double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out instanced)
            || !double.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out cubes))
        {
            Console.Error.WriteLine("render: the raw baseline process failed: " + output);
            return false;
        }
        return true;
    }

    /// <summary>The raw side in a window of its own; prints "raw INSTANCED_MS CUBES_MS".</summary>
    private static int RawProcess()
    {
        // Besides cutting noise, this keeps raylib's information lines out of standard output,
        // where the parent expects the figures alone.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Zanbolt 3D bench, raw");
        Raylib.SetTargetFPS(0);
        try
        {
            double instanced = RawInstanced();
            double cubes = RawCubes();
            // The invariant culture writes a decimal point, which the parent's parse relies on.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"raw {instanced:0.000} {cubes:0.000}"));
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return 0;
    }

    /// <summary>
    /// Integer division picks row and layer. Box 0 is at (-26.4, 0.5, 6); box 499 has column 24,
    /// layer 1 and row 9, which gives (26.4, 2.7, 25.8).
    /// </summary>
    private static Vector3 BoxPosition(int i) => new((i % 25 - 12) * 2.2f, (i / 250) * 2.2f + 0.5f, (i / 25 % 10) * 2.2f + 6f);

    /// <summary>
    /// Two rows of four: x runs -18, -6, 6, 18, and z is 10 for lights 0 to 3 and 22 for 4 to 7.
    /// </summary>
    private static Vector3 LightPosition(int i) => new((i % 4 - 1.5f) * 12f, 3f, (i / 4) * 12f + 10f);

    private static EColor LightColor(int i) => i % 3 == 0 ? new EColor(1f, 0.6f, 0.3f) : i % 3 == 1 ? new EColor(0.4f, 0.7f, 1f) : new EColor(1f, 0.9f, 0.7f);

    /// <summary>
    /// Times the engine side at one quality level in the window the caller has opened. Every call
    /// builds a fresh host, scene and renderer, so the three runs share no engine objects.
    /// </summary>
    private static double Ours(bool moving, int level)
    {
        using var host = new EngineHost();
        var engine = host.Engine;
        engine.QualityLevel = level;
        engine.Platform.ScreenWidth = 1280;
        engine.Platform.ScreenHeight = 720;
        var mats = new[] { new Zanbolt.Engine.Material(EColor.FromHex("#FF5A5F")), new Zanbolt.Engine.Material(EColor.FromHex("#3FA7F5")), new Zanbolt.Engine.Material(EColor.FromHex("#FFD23F")) };
        var boxes = new List<Zanbolt.Engine.Transform>();
        engine.Scenes.LoadFixture("Bench", () =>
        {
            var cam = new GameObject("Cam") { Tag = "MainCamera" };
            // The same eye point and target as the Camera3D of the raw side; move one and the
            // other must follow.
            cam.Transform.Position = new Vector3(0f, 9f, -14f);
            cam.Transform.LookAt(new Vector3(0f, 0f, 14f));
            // The raw side clears to one colour: so does ours, with no sky to paint.
            var camera = cam.AddComponent<Camera>();
            camera.ClearMode = CameraClearMode.SolidColor;
            camera.ClearColor = EColor.FromBytes(180, 210, 240);
            var sun = new GameObject("Sun");
            sun.Transform.Rotation = Mathf.Euler(50f, -30f, 0f);
            var s = sun.AddComponent<Light>();
            s.Type = LightType.Directional;
            s.Intensity = 0.7f;
            for (int i = 0; i < Lights; i++)
            {
                var l = new GameObject("Light " + i);
                l.Transform.Position = LightPosition(i);
                var light = l.AddComponent<Light>();
                // RawInstanced passes the same 14 along with each light position.
                light.Range = 14f;
                light.Color = LightColor(i);
            }
            for (int i = 0; i < Boxes; i++)
            {
                var b = new GameObject("Box " + i);
                b.Transform.Position = BoxPosition(i);
                // All boxes share one mesh and each third shares a material, matching the raw
                // side's split by i % 3.
                MeshRenderer.Attach(b, Zanbolt.Engine.Mesh.Box, mats[i % 3]);
                boxes.Add(b.Transform);
            }
        });
        using var renderer = new SceneRenderer();
        renderer.Load();
        // Called from within host.Frame, so the measured time covers the engine's update as well
        // as the drawing.
        host.Draw = () =>
        {
            Raylib.BeginDrawing();
            renderer.Draw(engine, 1280, 720);
            Raylib.EndDrawing();
        };
        double ms = Measure(() =>
        {
            // Turning every box by one degree before each frame, warm-up included, changes all 500
            // transforms each time, so nothing worked out for a still box can be used again.
            if (moving)
                for (int i = 0; i < boxes.Count; i++) boxes[i].Rotate(0f, 1f, 0f);
            host.Frame(1f / 60f);
        });
        host.Shutdown();
        return ms;
    }

    /// <summary>
    /// Times three instanced draws, one per colour, with the engine's own lighting shader.
    /// Everything is uploaded or computed before Measure, so the timed part is only clear, draws
    /// and swap.
    /// </summary>
    private static double RawInstanced()
    {
        // Our lighting program, instanced the way raylib feeds instances: one model matrix each
        // (translation only here, so it also turns the normals).
        var vertex = Shaders.Instanced(Shaders.Vertex)
            .Replace("in mat4 matNormal;", "", StringComparison.Ordinal)
            .Replace("matNormal * vec4(vertexNormal, 0.0)", "matModel * vec4(vertexNormal, 0.0)", StringComparison.Ordinal);
        var shader = Raylib.LoadShaderFromMemory(vertex, Shaders.Fragment);
        // The model matrix arrives per instance as a vertex attribute, so its location comes from
        // the attribute lookup, not from the uniform lookup used for the others.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "matModel");
        shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(shader, "mvp");
        var materials = new Raylib_cs.Material[3];
        for (int m = 0; m < 3; m++)
        {
            materials[m] = Raylib.LoadMaterialDefault();
            materials[m].Shader = shader;
        }
        var mesh = Raylib.GenMeshCube(1f, 1f, 1f);
        var colours = new[] { new RlColor(255, 90, 95, 255), new RlColor(63, 167, 245, 255), new RlColor(255, 210, 63, 255) };
        var camera = new Camera3D(new Vector3(0f, 9f, -14f), new Vector3(0f, 0f, 14f), Vector3.UnitY, 60f, CameraProjection.Perspective);
        var pos = new Vector4[Lights];
        var col = new Vector4[Lights];
        var dir = new Vector4[Lights];
        for (int i = 0; i < Lights; i++)
        {
            pos[i] = new Vector4(LightPosition(i), 14f);
            var c = LightColor(i);
            col[i] = new Vector4(c.R, c.G, c.B, 1f);
            dir[i] = new Vector4(0f, 0f, 1f, 0.5f);
        }
        // A constant has no address, so the count is copied to a local that can be passed by
        // pointer.
        int n = Lights;
        Uniform(shader, "lightCount", &n, ShaderUniformDataType.Int);
        // The array is pinned for the length of the native call, so the garbage collector cannot
        // move it meanwhile.
        fixed (Vector4* p = pos) Raylib.SetShaderValueV(shader, Raylib.GetShaderLocation(shader, "lightPos"), p, ShaderUniformDataType.Vec4, n);
        fixed (Vector4* p = col) Raylib.SetShaderValueV(shader, Raylib.GetShaderLocation(shader, "lightColor"), p, ShaderUniformDataType.Vec4, n);
        fixed (Vector4* p = dir) Raylib.SetShaderValueV(shader, Raylib.GetShaderLocation(shader, "lightDir"), p, ShaderUniformDataType.Vec4, n);
        var sky = new Vector3(0.4f, 0.42f, 0.5f);
        var ground = sky * 0.5f;
        var sunDir = Vector3.Normalize(new Vector3(-0.4f, -0.8f, 0.45f));
        var sun = new Vector3(0.7f);
        var view = camera.Position;
        Uniform(shader, "ambientSky", &sky, ShaderUniformDataType.Vec3);
        Uniform(shader, "ambientGround", &ground, ShaderUniformDataType.Vec3);
        Uniform(shader, "sunDir", &sunDir, ShaderUniformDataType.Vec3);
        Uniform(shader, "sunColor", &sun, ShaderUniformDataType.Vec3);
        Uniform(shader, "viewPos", &view, ShaderUniformDataType.Vec3);
        // One instance list per colour: a draw per material, as ours does.
        var transforms = new Matrix4x4[3][];
        for (int m = 0; m < 3; m++)
        {
            var list = new List<Matrix4x4>();
            // Starting at m and stepping by 3 gives lists of 167, 167 and 166 boxes. The x is
            // mirrored as in RawCubes. System.Numerics keeps the translation in the last row, and
            // the transpose puts it where raylib reads it.
            for (int i = m; i < Boxes; i += 3) list.Add(Matrix4x4.Transpose(Matrix4x4.CreateTranslation(BoxPosition(i) * new Vector3(-1f, 1f, 1f))));
            transforms[m] = list.ToArray();
            // Map 0 is raylib's albedo map; its colour tints the whole draw, which is why each
            // colour needs its own material.
            materials[m].Maps[0].Color = colours[m];
        }
        double ms = Measure(() =>
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new RlColor(180, 210, 240, 255));
            Raylib.BeginMode3D(camera);
            for (int m = 0; m < 3; m++) Raylib.DrawMeshInstanced(mesh, materials[m], transforms[m], transforms[m].Length);
            Raylib.EndMode3D();
            Raylib.EndDrawing();
        });
        // Released here because RawCubes runs next in the same window.
        Raylib.UnloadMesh(mesh);
        Raylib.UnloadShader(shader);
        return ms;
    }

    /// <summary>The floor: the same boxes as unlit cubes in raylib's own vertex batch, a few draws in all.</summary>
    private static double RawCubes()
    {
        var colours = new[] { new RlColor(255, 90, 95, 255), new RlColor(63, 167, 245, 255), new RlColor(255, 210, 63, 255) };
        var camera = new Camera3D(new Vector3(0f, 9f, -14f), new Vector3(0f, 0f, 14f), Vector3.UnitY, 60f, CameraProjection.Perspective);
        var at = new Vector3[Boxes];
        // Worked out once beforehand, so the timed loop does no position arithmetic.
        for (int i = 0; i < Boxes; i++) at[i] = BoxPosition(i) * new Vector3(-1f, 1f, 1f);
        return Measure(() =>
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new RlColor(180, 210, 240, 255));
            Raylib.BeginMode3D(camera);
            // DrawCube writes the colour into each vertex, so a change of colour between boxes
            // does not break the batch.
            for (int i = 0; i < Boxes; i++) Raylib.DrawCube(at[i], 1f, 1f, 1f, colours[i % 3]);
            Raylib.EndMode3D();
            Raylib.EndDrawing();
        });
    }

    /// <summary>
    /// The untyped pointer hides mismatches from the compiler: the caller must point at an int for
    /// Int and at three floats for Vec3, and keep the value alive during the call.
    /// </summary>
    private static void Uniform(Shader shader, string name, void* value, ShaderUniformDataType type)
        => Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), value, type);

    /// <summary>
    /// Returns the mean over 600 frames after 120 untimed ones, not a median as in the window
    /// benches beside it. A single 60 ms hitch therefore adds about 0.1 ms to the figure.
    /// </summary>
    private static double Measure(Action frame)
    {
        for (int i = 0; i < Warmup; i++) frame();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++) frame();
        return sw.Elapsed.TotalMilliseconds / Frames;
    }
}
