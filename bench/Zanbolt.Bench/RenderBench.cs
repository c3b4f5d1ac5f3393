using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Zanbolt.Desktop;
using EColor = Zanbolt.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Zanbolt.Bench;

/// <summary>
/// 500 lit boxes and 8 point lights at 1280×720: our renderer (engine frame included) against the
/// same boxes drawn one by one with plain raylib calls and the same shader, in the same window.
/// Run it under a display (Xvfb works; software GL is what we aim at).
/// </summary>
public static unsafe class RenderBench
{
    private const int Boxes = 500, Lights = 8, Warmup = 120, Frames = 600;

    public static int Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("render: needs a display (try: xvfb-run -s '-screen 0 1280x720x24' ...)");
            return 2;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Zanbolt 3D bench");
        Raylib.SetTargetFPS(0);
        try
        {
            double still = Ours(moving: false);
            double raw = Raw();
            double moving = Ours(moving: true);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"render: {still:0.00} ms/frame, {raw:0.00} raw ms/frame, {still / raw:0.00} x"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"render (every box moving, no batching): {moving:0.00} ms/frame, {moving / raw:0.00} x raw"));
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return 0;
    }

    private static Vector3 BoxPosition(int i) => new((i % 25 - 12) * 2.2f, (i / 250) * 2.2f + 0.5f, (i / 25 % 10) * 2.2f + 6f);

    private static Vector3 LightPosition(int i) => new((i % 4 - 1.5f) * 12f, 3f, (i / 4) * 12f + 10f);

    private static EColor LightColor(int i) => i % 3 == 0 ? new EColor(1f, 0.6f, 0.3f) : i % 3 == 1 ? new EColor(0.4f, 0.7f, 1f) : new EColor(1f, 0.9f, 0.7f);

    private static double Ours(bool moving)
    {
        using var host = new EngineHost();
        var engine = host.Engine;
        engine.Platform.ScreenWidth = 1280;
        engine.Platform.ScreenHeight = 720;
        var mats = new[] { new Zanbolt.Engine.Material(EColor.FromHex("#FF5A5F")), new Zanbolt.Engine.Material(EColor.FromHex("#3FA7F5")), new Zanbolt.Engine.Material(EColor.FromHex("#FFD23F")) };
        var boxes = new List<Zanbolt.Engine.Transform>();
        engine.Scenes.LoadFixture("Bench", () =>
        {
            var cam = new GameObject("Cam") { Tag = "MainCamera" };
            cam.Transform.Position = new Vector3(0f, 9f, -14f);
            cam.Transform.LookAt(new Vector3(0f, 0f, 14f));
            cam.AddComponent<Camera>();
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
                light.Range = 14f;
                light.Color = LightColor(i);
            }
            for (int i = 0; i < Boxes; i++)
            {
                var b = new GameObject("Box " + i);
                b.Transform.Position = BoxPosition(i);
                MeshRenderer.Attach(b, Zanbolt.Engine.Mesh.Box, mats[i % 3]);
                boxes.Add(b.Transform);
            }
        });
        using var renderer = new SceneRenderer();
        renderer.Load();
        host.Draw = () =>
        {
            Raylib.BeginDrawing();
            renderer.Draw(engine, 1280, 720);
            Raylib.EndDrawing();
        };
        double ms = Measure(() =>
        {
            if (moving)
                for (int i = 0; i < boxes.Count; i++) boxes[i].Rotate(0f, 1f, 0f);
            host.Frame(1f / 60f);
        });
        host.Shutdown();
        return ms;
    }

    private static double Raw()
    {
        var shader = Raylib.LoadShaderFromMemory(Shaders.Vertex, Shaders.Fragment);
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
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
        int n = Lights;
        Uniform(shader, "lightCount", &n, ShaderUniformDataType.Int);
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
        var transforms = new Matrix4x4[Boxes];
        for (int i = 0; i < Boxes; i++) transforms[i] = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(BoxPosition(i) * new Vector3(-1f, 1f, 1f)));
        double ms = Measure(() =>
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new RlColor(180, 210, 240, 255));
            Raylib.BeginMode3D(camera);
            for (int i = 0; i < Boxes; i++)
            {
                material.Maps[0].Color = colours[i % 3];
                Raylib.DrawMesh(mesh, material, transforms[i]);
            }
            Raylib.EndMode3D();
            Raylib.EndDrawing();
        });
        Raylib.UnloadMesh(mesh);
        material.Shader = default;
        Raylib.UnloadShader(shader);
        return ms;
    }

    private static void Uniform(Shader shader, string name, void* value, ShaderUniformDataType type)
        => Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), value, type);

    private static double Measure(Action frame)
    {
        for (int i = 0; i < Warmup; i++) frame();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++) frame();
        return sw.Elapsed.TotalMilliseconds / Frames;
    }
}
