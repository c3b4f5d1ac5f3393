/*
 * Plays one scripted drive twice, first plainly and then with two blended draws after each step,
 * and demands identical replays. The Draw callback also compares each renderer's place with the
 * one it had a step before: short moves must be drawn halfway, long jumps at their end. Counts
 * kept across frames prove that both cases really came up.
 */
namespace Zanbolt.Game.Tests;

/// <summary>A window that draws frames between the game's steps, as on a display faster than 60 Hz, in the shipped highway.</summary>
public class DrawingBetweenStepsTests
{
    private const string Drive = "0.1 click btn_start\n0.2 hold UpArrow 40\n2 hold LeftArrow 0.5\n5 hold RightArrow 0.6\n9 hold LeftArrow 0.4\n";

    [Fact]
    public void FramesBetweenStepsLeaveTheRunAsItIsAndDrawWhatThePoolsReplaceWhereItLands()
    {
        // The yardstick. The second run must use the same script, seed 7 and 1/60 s steps, or the
        // replays could differ for other reasons.
        var plain = ReplayRecording.Record(GameScene.Name, Drive, seed: 7, maxFrames: 3600);
        Assert.NotNull(plain);

        ReplayFile? blended = null;
        int replaced = 0, between = 0;
        var previous = new Dictionary<MeshRenderer, Vector3>();
        using (var host = new EngineHost())
        {
            var engine = host.Engine;
            ReplayPlayback.Configure(engine);
            var render = engine.Render;
            render.Interpolating = true;
            // Keeps the first replay saved, which also ends the stepping loop.
            var recorder = new RunRecorder(engine, 1f / 60f, 7) { Saved = replay => blended ??= replay };
            var stepper = new FrameStepper(host, new InputReplay(InputScript.Parse(Drive).Events!), recorder);
            // Where the window draws: after the step's poses are taken, everything asked for where it is drawn.
            host.Draw = () =>
            {
                // The blend stays at 0.5 after this loop, which is why the check below expects the
                // midpoint.
                foreach (var blend in (ReadOnlySpan<float>)[0.3f, 0.5f])
                {
                    render.Blend = blend;
                    // The results are thrown away; asking is the point, as it must not disturb the
                    // run.
                    foreach (var c in render.SortedCameras()) render.BlendedPose(c);
                    foreach (var l in render.Lights) render.BlendedPose(l);
                    foreach (var s in render.ContactShadows) render.BlendedPose(s);
                    foreach (var t in render.Trails) _ = (render.BlendedHead(t), render.BlendedPointCount(t));
                }
                foreach (var r in render.Renderers)
                {
                    var now = r.DrawMatrix.Translation;
                    // A renderer seen for the first time has no earlier place and is only noted.
                    if (previous.TryGetValue(r, out var was))
                    {
                        var drawn = render.BlendedMatrix(r).Translation;
                        float moved = Vector3.Distance(was, now);
                        // Farther than anything drives in a step is a pool putting it somewhere new.
                        if (moved > PoseHistory.JumpSpeed / 60f)
                        {
                            replaced++;
                            // Drawn exactly where it lands, since blending would show it sliding
                            // across the road.
                            Assert.Equal(now, drawn);
                        }
                        else if (moved > 0.01f)
                        {
                            between++;
                            // Something going from x = 2 to x = 2.4 must be drawn at 2.2, give or
                            // take 0.001.
                            Assert.True(Vector3.Distance(drawn, Vector3.Lerp(was, now, 0.5f)) < 1e-3f, r.GameObject.Name + " drawn off its way");
                        }
                    }
                    // Updated after the checks, so the next draw compares with this step.
                    previous[r] = now;
                }
            };
            engine.Scenes.LoadNow(GameScene.Name);
            for (int i = 0; i < 3600 && blended is null; i++) stepper.Step(1f / 60f);
        }

        Assert.NotNull(blended);
        // Compares the written replays whole, so any drift in the run shows.
        Assert.Equal(plain.Write(), blended.Write());
        // Without these floors the test could pass with the checks in Draw never reached.
        Assert.True(replaced > 10, "road, traffic and pickups re-placed: " + replaced);
        Assert.True(between > 1000, "things drawn between their steps: " + between);
    }
}
