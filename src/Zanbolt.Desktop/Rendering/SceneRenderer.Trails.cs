/*
 * Builds a camera-facing ribbon for each trail whose layer is in the cull mask, walking its points
 * and joining each pair of neighbours with one quad. One sprite pass wraps all trails, and each
 * trail gets its own batch because blending can differ. The points' sideways offsets come from the
 * current camera position, so the ribbon is rebuilt on every call.
 */
using Raylib_cs;
using EColor = Zanbolt.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Zanbolt.Desktop;

// Trails: ribbons along each trail's points, turned to face the camera.
internal sealed unsafe partial class SceneRenderer
{
    private void DrawTrails(RenderWorld world)
    {
        var trails = world.Trails;
        if (trails.Count == 0) return;
        BeginSpritePass();
        for (int s = 0; s < trails.Count; s++)
        {
            var tr = trails[s];
            int n = world.BlendedPointCount(tr);
            // Skipping must come before BeginSprites, or the batch would be left without its
            // EndSprites.
            if (n == 0 || (cullMask & (1 << tr.GameObject.Layer)) == 0) continue;
            BeginSprites(Rlgl.GetTextureIdDefault(), tr.Additive);
            var head = world.BlendedHead(tr);
            // While emitting, the blended head is an extra last point: 3 stored points give 4,
            // hence 3 quads.
            int points = tr.Emitting ? n + 1 : n;
            Vector3 prevL = default, prevR = default;
            RlColor prevC = default;
            for (int i = 0; i < points; i++)
            {
                var p = i < n ? tr.GetPosition(i) : head;
                float age = i < n ? tr.GetAge(i) : 0f;
                // A lifetime of zero gives 0, avoiding a division by zero.
                float k = tr.Time > 0f ? Math.Clamp(age / tr.Time, 0f, 1f) : 0f; // 0 at the head, 1 at the tail
                var next = i + 1 < points ? (i + 1 < n ? tr.GetPosition(i + 1) : head) : p;
                var prev = i > 0 ? (i - 1 < n ? tr.GetPosition(i - 1) : head) : p;
                var along = next - prev;
                var side = Vector3.Cross(along, camPos - p);
                // Coinciding neighbours, or a trail running straight at the camera, give a
                // near-zero cross product that cannot be normalized.
                side = side.LengthSquared() > 1e-10f ? Vector3.Normalize(side) : Vector3.UnitX;
                float w = Mathf.LerpUnclamped(tr.StartWidth, tr.EndWidth, k) * 0.5f;
                var l = p - side * w;
                var r = p + side * w;
                var c = ToRl(EColor.Lerp(tr.StartColor, tr.EndColor, k));
                // The first point only sets the edge that the next quad starts from.
                if (i > 0)
                {
                    Rlgl.CheckRenderBatchLimit(4);
                    Rlgl.Color4ub(prevC.R, prevC.G, prevC.B, prevC.A);
                    Rlgl.TexCoord2f(0f, 0f);
                    Rlgl.Vertex3f(prevL.X, prevL.Y, prevL.Z);
                    Rlgl.TexCoord2f(1f, 0f);
                    Rlgl.Vertex3f(prevR.X, prevR.Y, prevR.Z);
                    Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                    Rlgl.TexCoord2f(1f, 1f);
                    Rlgl.Vertex3f(r.X, r.Y, r.Z);
                    Rlgl.TexCoord2f(0f, 1f);
                    Rlgl.Vertex3f(l.X, l.Y, l.Z);
                }
                prevL = l;
                prevR = r;
                prevC = c;
            }
            EndSprites();
        }
        EndSpritePass();
    }
}
