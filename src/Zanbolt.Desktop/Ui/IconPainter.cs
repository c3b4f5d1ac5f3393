/*
 * Draws small UI symbols straight from raylib circles, rings, lines, rectangles and triangles, so
 * no icon images are needed. Draw picks one icon, turns the side length into a half side and a
 * stroke width, and places the shapes as fractions of these around the centre, which makes the
 * icons scale with the square. Shapes go down back to front, so their order within a case matters.
 * Arrow and Star build the shapes that need computed directions, and filled triangles pass through
 * Tri, which fixes their winding. No state is kept between calls; UiPainter.DrawLook supplies the
 * centre, size and tinted colour after announcing the shapes texture to the font set.
 */
using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Zanbolt.Desktop;

/// <summary>The atlas icons, drawn from primitives in a square of side <c>s</c> centred at <c>c</c>.</summary>
internal static class IconPainter
{
    /// <summary>
    /// The centre is in whatever frame the current matrix sets, so an icon turns with its item. The
    /// y axis points down: negative offsets are above the centre, and ring angles run clockwise on
    /// screen. An icon value with no case draws nothing.
    /// </summary>
    public static void Draw(SpriteIcon icon, Vector2 c, float s, RColor col)
    {
        if (icon == SpriteIcon.None || s < 2f) return;
        // Strokes are 9% of the side but at least 1.5, so they stay visible on small icons: a side
        // of 40 gives 3.6, while a side of 10 would give 0.9 and is raised to 1.5.
        float h = s * 0.5f, t = MathF.Max(1.5f, s * 0.09f);
        // Details such as a keyhole or a door use the icon's own colour at 55% brightness. Alpha
        // is kept as it is, so they fade together with the rest.
        var dark = new RColor((byte)(col.R * 0.55f), (byte)(col.G * 0.55f), (byte)(col.B * 0.55f), col.A);
        switch (icon)
        {
            // The coin keeps its own golds and takes only the alpha of the passed colour, so a
            // tint can fade it but not recolour it.
            case SpriteIcon.Coin:
                Raylib.DrawCircleV(c, h, new RColor((byte)200, (byte)140, (byte)20, col.A));
                Raylib.DrawCircleV(c, h * 0.84f, new RColor((byte)255, (byte)205, (byte)50, col.A));
                Raylib.DrawRing(c, h * 0.56f, h * 0.66f, 0f, 360f, 32, new RColor((byte)225, (byte)160, (byte)30, col.A));
                Raylib.DrawRectangleRec(new Rectangle(c.X - t * 0.5f, c.Y - h * 0.38f, t, h * 0.76f), new RColor((byte)225, (byte)160, (byte)30, col.A));
                break;
            case SpriteIcon.Lock:
                // With y pointing down, 180 to 360 degrees is the upper half of the ring, which
                // makes the shackle.
                Raylib.DrawRing(c + new Vector2(0, -h * 0.25f), h * 0.32f, h * 0.32f + t, 180f, 360f, 24, col);
                Raylib.DrawRectangleRounded(new Rectangle(c.X - h * 0.6f, c.Y - h * 0.2f, h * 1.2f, h * 0.95f), 0.25f, 6, col);
                Raylib.DrawCircleV(c + new Vector2(0, h * 0.2f), t * 0.9f, dark);
                break;
            case SpriteIcon.Pause:
                Raylib.DrawRectangleRounded(new Rectangle(c.X - h * 0.6f, c.Y - h * 0.7f, h * 0.4f, h * 1.4f), 0.3f, 4, col);
                Raylib.DrawRectangleRounded(new Rectangle(c.X + h * 0.2f, c.Y - h * 0.7f, h * 0.4f, h * 1.4f), 0.3f, 4, col);
                break;
            case SpriteIcon.Play:
                Tri(c + new Vector2(-h * 0.5f, -h * 0.7f), c + new Vector2(-h * 0.5f, h * 0.7f), c + new Vector2(h * 0.75f, 0), col);
                break;
            case SpriteIcon.Replay:
                // The ring leaves 70 degrees open on the right, from 330 through 0 to 40. The
                // triangle below points down into that gap, so the arc reads as a clockwise arrow.
                Raylib.DrawRing(c, h * 0.5f, h * 0.5f + t * 1.2f, 40f, 330f, 32, col);
                Tri(c + new Vector2(h * 0.35f, -h * 0.2f), c + new Vector2(h * 0.95f, -h * 0.2f), c + new Vector2(h * 0.65f, h * 0.25f), col);
                break;
            case SpriteIcon.Gear:
                // Eight spokes, 45 degrees apart, reach 0.95h. The disc of 0.7h drawn after them
                // hides their inner ends and leaves teeth 0.25h long; the dark hub has to come
                // last.
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4f;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    Raylib.DrawLineEx(c + d * h * 0.4f, c + d * h * 0.95f, t * 2.2f, col);
                }
                Raylib.DrawCircleV(c, h * 0.7f, col);
                Raylib.DrawCircleV(c, h * 0.3f, dark);
                break;
            case SpriteIcon.Cart:
                Raylib.DrawLineEx(c + new Vector2(-h * 0.95f, -h * 0.6f), c + new Vector2(-h * 0.6f, -h * 0.6f), t, col);
                // Two triangles sharing a diagonal form the basket, 1.45h wide at the top and 1.1h
                // at the bottom.
                Tri(c + new Vector2(-h * 0.6f, -h * 0.45f), c + new Vector2(-h * 0.45f, h * 0.3f), c + new Vector2(h * 0.85f, -h * 0.45f), col);
                Tri(c + new Vector2(-h * 0.45f, h * 0.3f), c + new Vector2(h * 0.65f, h * 0.3f), c + new Vector2(h * 0.85f, -h * 0.45f), col);
                Raylib.DrawCircleV(c + new Vector2(-h * 0.3f, h * 0.62f), t * 1.3f, col);
                Raylib.DrawCircleV(c + new Vector2(h * 0.5f, h * 0.62f), t * 1.3f, col);
                break;
            case SpriteIcon.Trophy:
                // Angles 0 to 180 are the lower half, so this is the bowl. It ends at 0.15h below
                // the centre, and the stem starts at 0.1h to overlap it.
                Raylib.DrawCircleSector(c + new Vector2(0, -h * 0.45f), h * 0.6f, 0f, 180f, 24, col);
                Raylib.DrawRectangleRec(new Rectangle(c.X - h * 0.6f, c.Y - h * 0.75f, h * 1.2f, h * 0.3f), col);
                Raylib.DrawRing(c + new Vector2(-h * 0.6f, -h * 0.35f), h * 0.2f, h * 0.2f + t, 90f, 270f, 12, col);
                // The right handle starts at -90 so that its sweep runs through 0 in one piece; 90
                // to 270 above is the mirrored left half.
                Raylib.DrawRing(c + new Vector2(h * 0.6f, -h * 0.35f), h * 0.2f, h * 0.2f + t, -90f, 90f, 12, col);
                Raylib.DrawRectangleRec(new Rectangle(c.X - t * 0.7f, c.Y + h * 0.1f, t * 1.4f, h * 0.45f), col);
                Raylib.DrawRectangleRounded(new Rectangle(c.X - h * 0.45f, c.Y + h * 0.55f, h * 0.9f, h * 0.3f), 0.3f, 4, col);
                break;
            case SpriteIcon.Share:
            {
                // The case has its own braces because the gear's loop already uses the names a and
                // d: declared directly in the switch block, these would clash with them.
                var a = c + new Vector2(h * 0.55f, -h * 0.6f);
                var b = c + new Vector2(-h * 0.55f, 0);
                var d = c + new Vector2(h * 0.55f, h * 0.6f);
                Raylib.DrawLineEx(a, b, t, col);
                Raylib.DrawLineEx(b, d, t, col);
                Raylib.DrawCircleV(a, h * 0.25f, col);
                Raylib.DrawCircleV(b, h * 0.25f, col);
                Raylib.DrawCircleV(d, h * 0.25f, col);
                break;
            }
            case SpriteIcon.ArrowLeft: Arrow(c, h, t, col, new Vector2(-1, 0)); break;
            case SpriteIcon.ArrowRight: Arrow(c, h, t, col, new Vector2(1, 0)); break;
            case SpriteIcon.ArrowUp: Arrow(c, h, t, col, new Vector2(0, -1)); break;
            case SpriteIcon.ArrowDown: Arrow(c, h, t, col, new Vector2(0, 1)); break;
            case SpriteIcon.FilmCamera:
                // The body's top is at -0.3h and the reels reach down to -0.27h, so they touch it
                // without a gap.
                Raylib.DrawRectangleRounded(new Rectangle(c.X - h * 0.85f, c.Y - h * 0.3f, h * 1.2f, h * 0.8f), 0.2f, 4, col);
                Tri(c + new Vector2(h * 0.4f, h * 0.1f), c + new Vector2(h * 0.95f, h * 0.45f), c + new Vector2(h * 0.95f, -h * 0.25f), col);
                Raylib.DrawCircleV(c + new Vector2(-h * 0.5f, -h * 0.55f), h * 0.28f, col);
                Raylib.DrawCircleV(c + new Vector2(0, -h * 0.55f), h * 0.28f, col);
                break;
            case SpriteIcon.Star: Star(c, h, col, 0.45f); break;
            case SpriteIcon.Burst:
                for (int i = 0; i < 12; i++)
                {
                    // Each ray is about 12.9 degrees wide (180 / 14) in a step of 30, which leaves
                    // gaps of about 17 degrees between rays.
                    float a0 = i * MathF.PI / 6f, a1 = a0 + MathF.PI / 14f;
                    Tri(c, c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * h, c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * h, col);
                }
                break;
            case SpriteIcon.Check:
                Raylib.DrawLineEx(c + new Vector2(-h * 0.65f, 0), c + new Vector2(-h * 0.15f, h * 0.5f), t * 1.6f, col);
                Raylib.DrawLineEx(c + new Vector2(-h * 0.15f, h * 0.5f), c + new Vector2(h * 0.7f, -h * 0.55f), t * 1.6f, col);
                break;
            case SpriteIcon.Cross:
                Raylib.DrawLineEx(c + new Vector2(-h * 0.6f, -h * 0.6f), c + new Vector2(h * 0.6f, h * 0.6f), t * 1.6f, col);
                Raylib.DrawLineEx(c + new Vector2(h * 0.6f, -h * 0.6f), c + new Vector2(-h * 0.6f, h * 0.6f), t * 1.6f, col);
                break;
            case SpriteIcon.Heart:
                // The lobes overlap at the middle by 0.07h each and reach 0.77h outward; the
                // triangle's corners at 0.76h let its sides carry on from them.
                Raylib.DrawCircleV(c + new Vector2(-h * 0.35f, -h * 0.2f), h * 0.42f, col);
                Raylib.DrawCircleV(c + new Vector2(h * 0.35f, -h * 0.2f), h * 0.42f, col);
                Tri(c + new Vector2(-h * 0.76f, -h * 0.05f), c + new Vector2(0, h * 0.8f), c + new Vector2(h * 0.76f, -h * 0.05f), col);
                break;
            case SpriteIcon.SoundOn:
            case SpriteIcon.SoundOff:
                // Both sound icons share the speaker: a box, then a cone made of two triangles.
                // The box runs 0.05h into the cone so that no seam shows.
                Raylib.DrawRectangleRec(new Rectangle(c.X - h * 0.8f, c.Y - h * 0.25f, h * 0.4f, h * 0.5f), col);
                Tri(c + new Vector2(-h * 0.45f, -h * 0.25f), c + new Vector2(-h * 0.45f, h * 0.25f), c + new Vector2(h * 0.05f, h * 0.7f), col);
                Tri(c + new Vector2(-h * 0.45f, -h * 0.25f), c + new Vector2(h * 0.05f, h * 0.7f), c + new Vector2(h * 0.05f, -h * 0.7f), col);
                if (icon == SpriteIcon.SoundOn)
                {
                    Raylib.DrawRing(c + new Vector2(h * 0.05f, 0), h * 0.35f, h * 0.35f + t, -50f, 50f, 12, col);
                    Raylib.DrawRing(c + new Vector2(h * 0.05f, 0), h * 0.65f, h * 0.65f + t, -50f, 50f, 12, col);
                }
                else
                {
                    Raylib.DrawLineEx(c + new Vector2(h * 0.3f, -h * 0.3f), c + new Vector2(h * 0.9f, h * 0.3f), t, col);
                    Raylib.DrawLineEx(c + new Vector2(h * 0.9f, -h * 0.3f), c + new Vector2(h * 0.3f, h * 0.3f), t, col);
                }
                break;
            case SpriteIcon.Music:
                Raylib.DrawCircleV(c + new Vector2(-h * 0.45f, h * 0.5f), h * 0.26f, col);
                Raylib.DrawCircleV(c + new Vector2(h * 0.45f, h * 0.35f), h * 0.26f, col);
                // Each stem stands 0.23h right of its note head's centre, just inside the head's
                // radius of 0.26h, so the two join.
                Raylib.DrawLineEx(c + new Vector2(-h * 0.22f, h * 0.5f), c + new Vector2(-h * 0.22f, -h * 0.6f), t, col);
                Raylib.DrawLineEx(c + new Vector2(h * 0.68f, h * 0.35f), c + new Vector2(h * 0.68f, -h * 0.75f), t, col);
                Raylib.DrawLineEx(c + new Vector2(-h * 0.22f, -h * 0.6f), c + new Vector2(h * 0.68f, -h * 0.75f), t * 1.6f, col);
                break;
            case SpriteIcon.Battery:
                Raylib.DrawRectangleRoundedLinesEx(new Rectangle(c.X - h * 0.8f, c.Y - h * 0.4f, h * 1.45f, h * 0.8f), 0.2f, 4, t, col);
                Raylib.DrawRectangleRec(new Rectangle(c.X + h * 0.65f, c.Y - h * 0.18f, h * 0.2f, h * 0.36f), col);
                // The charge bar has a fixed width of 0.9h; it does not show a real battery level.
                Raylib.DrawRectangleRec(new Rectangle(c.X - h * 0.62f, c.Y - h * 0.24f, h * 0.9f, h * 0.48f), col);
                break;
            case SpriteIcon.Home:
                Tri(c + new Vector2(0, -h * 0.85f), c + new Vector2(-h * 0.9f, -h * 0.05f), c + new Vector2(h * 0.9f, -h * 0.05f), col);
                Raylib.DrawRectangleRec(new Rectangle(c.X - h * 0.6f, c.Y - h * 0.1f, h * 1.2f, h * 0.85f), col);
                // The door ends at 0.75h, level with the bottom of the walls, and must follow them
                // to be seen.
                Raylib.DrawRectangleRec(new Rectangle(c.X - h * 0.18f, c.Y + h * 0.3f, h * 0.36f, h * 0.45f), dark);
                break;
            case SpriteIcon.Car:
                // A toy car from the side: a round cab on a chunky body, two big wheels.
                Raylib.DrawRectangleRounded(new Rectangle(c.X - h * 0.45f, c.Y - h * 0.62f, h * 0.9f, h * 0.6f), 0.5f, 8, col);
                Raylib.DrawRectangleRounded(new Rectangle(c.X - h * 0.3f, c.Y - h * 0.5f, h * 0.6f, h * 0.36f), 0.4f, 6, dark);
                // Drawn after the cab and its window, the body covers their lower edges; the
                // wheels then go over the body.
                Raylib.DrawRectangleRounded(new Rectangle(c.X - h * 0.92f, c.Y - h * 0.18f, h * 1.84f, h * 0.55f), 0.45f, 8, col);
                foreach (float side in (ReadOnlySpan<float>)[-0.5f, 0.5f])
                {
                    Raylib.DrawCircleV(c + new Vector2(h * side, h * 0.4f), h * 0.3f, dark);
                    Raylib.DrawCircleV(c + new Vector2(h * side, h * 0.4f), h * 0.13f, col);
                }
                break;
        }
    }

    /// <summary>
    /// Expects a direction of length one, since every length along and across the arrow is scaled
    /// by it. For a side of 40 pointing right, the tip is 16 from the centre, the head is 24 wide
    /// at its base, and the shaft is 8.64 thick.
    /// </summary>
    private static void Arrow(Vector2 c, float h, float t, RColor col, Vector2 dir)
    {
        // The direction turned by 90 degrees, used to spread the base of the head to both sides.
        var side = new Vector2(-dir.Y, dir.X);
        var tip = c + dir * h * 0.8f;
        var back = c + dir * h * 0.05f;
        Tri(tip, back + side * h * 0.6f, back - side * h * 0.6f, col);
        Raylib.DrawLineEx(c - dir * h * 0.75f, back, t * 2.4f, col);
    }

    /// <summary>A filled triangle in either winding (the 2D renderer culls one of them).</summary>
    private static void Tri(Vector2 a, Vector2 b, Vector2 c, RColor col)
    {
        // A positive cross product means clockwise on screen, which raylib would cull, so two
        // corners are swapped. For (0,0), (1,0), (0,1) it is 1, and the last two change places.
        if ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) > 0f) (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, col);
    }

    /// <summary>
    /// The inner value is the radius of the notches as a fraction of h: smaller values give thinner
    /// points.
    /// </summary>
    private static void Star(Vector2 c, float h, RColor col, float inner)
    {
        for (int i = 0; i < 5; i++)
        {
            // The first point is at -90 degrees, straight up, and the others follow every 72.
            float a0 = -MathF.PI / 2f + i * 2f * MathF.PI / 5f;
            // The notches lie 36 degrees either side of the point, so each point's a1 is the next
            // one's am and the five kites meet edge to edge.
            float a1 = a0 + MathF.PI / 5f, am = a0 - MathF.PI / 5f;
            var p0 = c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * h;
            var p1 = c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * h * inner;
            var pm = c + new Vector2(MathF.Cos(am), MathF.Sin(am)) * h * inner;
            Tri(c, p1, p0, col);
            Tri(c, p0, pm, col);
        }
    }
}
