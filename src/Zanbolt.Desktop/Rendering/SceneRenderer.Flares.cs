/*
 * Paints additive discs over one camera's screen rectangle: each flaring light is projected
 * through the current view, given a strength from its intensity, place and facing, then drawn once
 * per flare element.
 */
using Raylib_cs;

namespace Zanbolt.Desktop;

// Lens flares: soft discs along the line from each flaring light through the middle of the view.
internal sealed unsafe partial class SceneRenderer
{
    private void DrawFlares(RenderWorld world, Camera cam, int x, int top, int w, int h)
    {
        var lights = world.Lights;
        Raylib.BeginBlendMode(BlendMode.Additive);
        var src = new Rectangle(0f, 0f, soft.Width, soft.Height);
        var centre = new Vector2(x + w * 0.5f, top + h * 0.5f);
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.Flare is null || l.Intensity <= 0f) continue;
            var lp = world.BlendedPose(l);
            // A directional light shines from no particular place, so a point 1000 units from the
            // camera, against its direction, serves.
            var world3 = l.Type == LightType.Directional ? camPos - lp.Forward * 1000f : lp.Position;
            var vp = ViewportPoint(cam, world3);
            if (vp.Z <= near || vp.X < -0.1f || vp.X > 1.1f || vp.Y < -0.1f || vp.Y > 1.1f) continue;
            // Range 10 keeps its flare up to a depth of 120.
            if (l.Type != LightType.Directional && vp.Z > l.Range * 12f) continue;
            // Viewport y grows upward and screen y downward, hence the flip.
            var at = new Vector2(x + vp.X * w, top + (1f - vp.Y) * h);
            // Bright in the middle of the view, gone at its edges; spot lights only when they face us.
            float edge = 1f - Math.Clamp(Vector2.Distance(at, centre) / (0.75f * MathF.Max(w, h)), 0f, 1f);
            // The doubled dot product reaches full strength at 0.5, within 60 degrees of the
            // spot's axis.
            float facing = l.Type == LightType.Spot ? Math.Clamp(Vector3.Dot(lp.Forward, Vector3.Normalize(camPos - world3)) * 2f, 0f, 1f) : 1f;
            float power = Math.Clamp(l.Intensity, 0f, 1.5f) * edge * facing;
            if (power <= 0.01f) continue;
            var elements = l.Flare.Elements;
            for (int k = 0; k < elements.Count; k++)
            {
                var e = elements[k];
                // Lerp does not clamp: 0 sits on the light, 1 at the centre, 2 mirrored beyond it.
                var pos = Vector2.Lerp(at, centre, e.Position);
                float size = e.Size * h;
                var c = e.Color * l.Color;
                // Additive blending scales colour by alpha, so power dims the disc here.
                c.A = e.Color.A * power;
                Raylib.DrawTexturePro(soft, src, new Rectangle(pos.X - size * 0.5f, pos.Y - size * 0.5f, size, size), Vector2.Zero, 0f, ToRl(c));
            }
        }
        Raylib.EndBlendMode();
    }
}
