/*
 * Draws the queued see-through meshes one by one, picking each draw's lighting program from its
 * material and the lights that reach its bounding sphere.
 */
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Zanbolt.Desktop;

// See-through surfaces: after the opaque ones, far to near, blended, without writing depth.
internal sealed unsafe partial class SceneRenderer
{
    private readonly List<BlendedDraw> blended = new();
    /// <summary>
    /// The operands are swapped to sort descending: distances 5 and 20 come out as 20, 5.
    /// </summary>
    private static readonly Comparison<BlendedDraw> FarFirst = (a, b) => b.Distance.CompareTo(a.Distance);

    private void DrawBlended()
    {
        if (blended.Count == 0) return;
        blended.Sort(FarFirst);
        // Raylib's pending batch goes out first, or its queued draws would be submitted under the
        // depth mask state set next.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        BeginMeshes();
        for (int i = 0; i < blended.Count; i++)
        {
            var b = blended[i];
            if (!gpu.TryGet(b.Mesh, out RlMesh mesh)) continue;
            uint lights = LightsReaching(b.Center, b.Radius);
            Use(Program(PartsFor(b.Material, lights), false), lights);
            ApplyMaterial(b.Material);
            DrawGpuMesh(mesh, b.Model);
        }
        EndMeshes();
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
    }
}
