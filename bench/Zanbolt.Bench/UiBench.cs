/*
 * Measures the average time and managed allocation of one frame of a crowded UI scene, run without
 * a window. Run builds the scene in a fixture, starts a fade on each panel, steps past the
 * start-up frames, then times a fixed loop that moves the pointer before each step. Hud adds
 * immediate-mode GUI calls to those same frames. The result is only printed; no target is checked.
 */
using System.Diagnostics;
using System.Globalization;

namespace Zanbolt.Bench;

/// <summary>A busy menu: 400 widgets, 40 buttons under a moving pointer, animators, tweens and GUI calls.</summary>
public static class UiBench
{
    private sealed class Hud : Component
    {
        /// <summary>
        /// Built once, so the measured frames don't pay for creating the array.
        /// </summary>
        private static readonly Rect[] Rows = Enumerable.Range(0, 10).Select(i => new Rect(10, 10 + i * 20, 300, 20)).ToArray();

        public override void OnGUI()
        {
            GUI.BackgroundColor = Color.Black;
            GUI.Box(new Rect(5, 5, 320, 220));
            for (int i = 0; i < Rows.Length; i++) GUI.Label(Rows[i], "Altitude : 12");
            GUI.Button(new Rect(400, 165, 10, -60));
        }
    }

    public static void Run()
    {
        using var host = new HeadlessHost(rethrow: false);
        host.LoadFixture(() =>
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>().GameObject;
            for (int i = 0; i < 40; i++)
            {
                var panel = new GameObject("Panel " + i, canvas.Transform);
                // Ten columns by four rows: i = 13 is column 3, row 1, at (-210, -150).
                panel.Transform.LocalPosition = new Vector3(-600 + (i % 10) * 130, -300 + (i / 10) * 150, 0);
                panel.AddComponent<UIRect>().At(0.5f, 0.5f, 120, 140);
                panel.AddComponent<UIPanel>();
                panel.AddComponent<UISprite>().SpriteName = "white";
                var anim = panel.AddComponent<Animator>();
                anim.AddState("Idle", new AnimationClip("Bob", AnimationWrap.PingPong).Scale("", (0f, Vector3.One), (1f, new Vector3(1.1f))));
                for (int j = 0; j < 8; j++)
                {
                    var child = new GameObject("Item " + j, panel.Transform);
                    child.AddComponent<UIRect>().At(0.5f, 0.5f, 100, 14);
                    child.Transform.LocalPosition = new Vector3(0, 50 - j * 15, 0);
                    if (j == 0) child.AddComponent<UIButton>();
                    if (j % 2 == 0) child.AddComponent<UILabel>().Text = "Label " + j;
                    else child.AddComponent<UISlider>().Value = j / 8f;
                }
            }
            new GameObject("Hud").AddComponent<Hud>();
        });
        var panels = EngineObject.FindObjectsOfType<UIPanel>();
        // The duration far outlasts the 2600 steps, so the tweens are still running while
        // measured.
        foreach (var p in panels) Tween.Alpha(p, 0.5f, 1e6f);
        host.Step(600);
        const int Frames = 2000;
        // Counts this thread only; allocations made on other threads don't show in the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int f = 0; f < Frames; f++)
        {
            // At frame 103 the pointer is at (103, 1), as 721 wraps past 720.
            host.Input.PointerPosition = new Vector2(f % 1280, (f * 7) % 720);
            host.Step();
        }
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        double us = sw.Elapsed.TotalMilliseconds * 1000.0 / Frames;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ui: {us:0.0} us/frame, {bytes / (double)Frames:0} B/frame, {host.Engine.Ui.Items.Count} widgets"));
    }
}
