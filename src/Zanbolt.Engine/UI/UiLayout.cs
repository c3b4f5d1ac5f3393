/*
 * Turns the canvas trees into two flat lists, widgets to paint in window pixels and rectangles
 * that take the pointer, both rebuilt from empty on each Run. Run seeds a root frame per enabled
 * canvas, and Visit walks down from it: Place derives a child's frame from its parent's, and Emit
 * turns a widget into a paint item. List order is drawing order, so a pointer search goes from the
 * end. The canvases must arrive sorted with overlays last. The scale and window height stay in
 * fields after the pass, so Contains answers for the last Run only.
 */
using System.Numerics;

namespace Zanbolt.Engine;

/// <summary>
/// Places every active widget of every enabled canvas on screen, and lists the rectangles that
/// take the pointer. Canvas space has its origin at the bottom left of the window, y up; a node's
/// frame is the position of its pivot, its accumulated scale and its accumulated angle.
/// </summary>
internal sealed class UiLayout
{
    private struct Frame
    {
        public Vector2 Origin;
        public Vector2 Scale;
        public float Angle;
        public Vector4 Local; // own rectangle relative to the pivot: xMin, yMin, xMax, yMax
        /// <summary>
        /// Product of the clamped panel alphas from the root down; Emit multiplies it into a
        /// widget's own alpha.
        /// </summary>
        public float Alpha;
        public Color Tint;
    }

    private readonly List<UiItem> items = new(256);
    private readonly List<UiHit> hits = new(64);
    /// <summary>
    /// One stack of sorted children shared by the whole recursion: each Visit uses only the tail it
    /// appended and removes it again.
    /// </summary>
    private readonly List<Transform> scratch = new(256);
    private readonly SpriteAtlas atlas;
    private float scale = 1f;
    private float screenHeight;
    private bool overlay;
    // The giving-way branch being visited (0: none), how many there were, and which of them cross something.
    private int giveWay;
    private int giveWayCount;
    /// <summary>
    /// Indexed by branch number. Slot 0 means "no branch" and stays false, so ordinary items are
    /// kept.
    /// </summary>
    private bool[] blocked = new bool[8];
    private bool emit;

    public UiLayout(SpriteAtlas atlas) => this.atlas = atlas;

    public List<UiItem> Items => items;

    public List<UiHit> Hits => hits;

    /// <summary>
    /// Index of the first overlay item, or the item count when no overlay is enabled.
    /// </summary>
    public int OverlayStart { get; private set; }

    public float Scale => scale;

    /// <summary>Lays the canvases out; <paramref name="draws"/> false keeps the rectangles and pointer targets but lists no widgets to paint.</summary>
    public void Run(List<Canvas> canvases, int width, int height, GuiState? gui = null, bool draws = true)
    {
        emit = draws;
        items.Clear();
        hits.Clear();
        giveWay = 0;
        giveWayCount = 0;
        scale = Canvas.ScaleFor(width, height);
        screenHeight = height;
        // Canvas size in canvas units: a 1920 by 1080 window at scale 2 gives 960 by 540, so the
        // root rectangle runs from -480 to 480 across.
        float cw = width / scale, ch = height / scale;
        OverlayStart = -1;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled) continue;
            overlay = c.overlay;
            // Taken before the canvas adds its items. One index is enough only because the caller
            // sorts overlays last.
            if (overlay && OverlayStart < 0) OverlayStart = items.Count;
            var root = new Frame
            {
                Origin = new Vector2(cw * 0.5f, ch * 0.5f),
                Scale = Vector2.One,
                Local = new Vector4(-cw * 0.5f, -ch * 0.5f, cw * 0.5f, ch * 0.5f),
                Alpha = 1f,
                Tint = Color.White,
            };
            Visit(c.GameObject, root, true);
        }
        if (OverlayStart < 0) OverlayStart = items.Count;
        // Waits until all canvases are visited, because a widget of a later canvas can also block
        // a branch.
        if (giveWayCount > 0) GiveWay(gui, width, height);
    }

    /// <summary>Leaves out every giving-way branch one of whose widgets crosses a shown widget or GUI call of someone else.</summary>
    private void GiveWay(GuiState? gui, int width, int height)
    {
        // Branch numbers run from 1 to giveWayCount, so the array needs one slot more than the
        // count: with 8 branches an array of 8 grows to 16.
        if (blocked.Length <= giveWayCount) blocked = new bool[Math.Max(giveWayCount + 1, blocked.Length * 2)];
        Array.Clear(blocked, 0, giveWayCount + 1);
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            int branch = item.giveWay;
            if (branch == 0 || blocked[branch] || !Shows(item)) continue;
            var r = item.ScreenRect;
            for (int j = 0; j < items.Count && !blocked[branch]; j++)
            {
                var other = items[j];
                // Only items outside every giving-way branch can block one, so two such branches
                // don't hide each other. Widgets that nearly fill the window, such as a backdrop,
                // are ignored; otherwise they would block everything.
                if (other.giveWay == 0 && Shows(other) && !FillsWindow(other.Size, width, height) && Cross(r, other.ScreenRect)) blocked[branch] = true;
            }
            for (int k = 0; gui is not null && k < gui.Count && !blocked[branch]; k++)
            {
                var c = gui[k];
                if (GuiShows(c) && !FillsWindow(new Vector2(c.Rect.Width, c.Rect.Height), width, height) && Cross(r, c.Rect)) blocked[branch] = true;
            }
        }
        // Compacts the list in place, keeping the order. OverlayStart itself stays unchanged
        // during the loop because i counts old positions: with a start of 5 and items 1 and 3
        // dropped, the new start is 3.
        int kept = 0, overlayStart = OverlayStart;
        for (int i = 0; i < items.Count; i++)
        {
            if (blocked[items[i].giveWay])
            {
                if (i < OverlayStart) overlayStart--;
                continue;
            }
            items[kept++] = items[i];
        }
        items.RemoveRange(kept, items.Count - kept);
        OverlayStart = overlayStart;
    }

    /// <summary>
    /// An item that paints next to nothing neither blocks a branch nor gets its own branch blocked;
    /// a label needs text to count.
    /// </summary>
    private static bool Shows(in UiItem item)
        => item.Color.A > 0.02f && item.Size.X > 0f && item.Size.Y > 0f && (item.Widget is not UILabel label || label.Text.Length > 0);

    private static bool GuiShows(in GuiCommand c) => c.Kind switch
    {
        GuiCommandKind.Label => c.Text.Length > 0 && (c.Content * c.Color).A > 0.02f,
        GuiCommandKind.Texture => c.Look is not null && c.Color.A > 0.02f,
        GuiCommandKind.ColorRect => c.Color.A > 0.02f,
        _ => (c.Background * c.Color).A > 0.02f,
    };

    /// <summary>
    /// In a 1920 by 1080 window this starts at about 1824 by 1026; both sides must reach it, so a
    /// full-width bar does not count.
    /// </summary>
    private static bool FillsWindow(Vector2 size, int width, int height) => size.X >= width * 0.95f && size.Y >= height * 0.95f;

    /// <summary>
    /// Strict comparisons: rectangles that only share an edge do not cross.
    /// </summary>
    private static bool Cross(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>
    /// Adds one object's items and hits, then its children's. The frame is a struct passed by
    /// value, so changes made here reach descendants but not siblings.
    /// </summary>
    private void Visit(GameObject go, Frame parent, bool isRoot)
    {
        if (!go.activeInHierarchy || go.destroyed) return;
        var f = parent;
        UIRect? rect = null;
        UIPanel? panel = null;
        UIButton? button = null;
        bool givesWay = false;
        var comps = go.components;
        // The first live component of each kind wins; later ones of the same kind are ignored.
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case UIRect r when !r.destroyed: rect ??= r; break;
                case UIPanel p when p.enabledLive: panel ??= p; break;
                case UIButton b when b.enabledLive: button ??= b; break;
                case UIGiveWay g when !g.destroyed: givesWay = true; break;
                case Canvas when !isRoot: return; // a nested canvas lays itself out
            }
        }
        // Put back on both exits below; otherwise later siblings would be counted into this
        // branch.
        int outerGiveWay = giveWay;
        // A giving-way object inside another giving-way branch joins the outer one, so the whole
        // branch is shown or left out together.
        if (givesWay && giveWay == 0) giveWay = ++giveWayCount;
        // The canvas object keeps the window-sized root frame; its own transform and UIRect do not
        // move it.
        if (!isRoot) f = Place(go.Transform, rect, parent);
        if (panel is not null) f.Alpha *= Mathf.Clamp01(panel.Alpha);
        // Disabled comes before the pointer states. A button held while the pointer has slid off
        // it matches no case and looks normal.
        if (button is not null)
        {
            if (!button.Interactable) f.Tint *= button.DisabledTint;
            else if (button.pressed && button.hovered)
            {
                f.Tint *= button.PressedTint;
                f.Scale *= button.PressedScale;
            }
            else if (button.hovered)
            {
                f.Tint *= button.HoverTint;
                f.Scale *= button.HoverScale;
            }
        }
        // Comes after the button scaling, so the stored rectangle includes the hover or press
        // size.
        if (rect is not null) rect.screenRect = ScreenBounds(f);

        bool blocks = false;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not UIWidget w || !w.enabledLive) continue;
            blocks |= w.BlockPointer;
            if (emit) Emit(w, f);
        }
        bool takesPointer = (button is not null && button.Interactable) || blocks;
        // Nearly invisible objects let the pointer through. Zero scales are left out too, as they
        // have no area to hit.
        if (takesPointer && f.Alpha > 0.01f && f.Scale.X != 0f && f.Scale.Y != 0f)
        {
            // Added before the children are visited, so a child's hit comes later in the list and
            // wins over its parent's. A hit with a null Button takes the pointer without clicking
            // anything.
            hits.Add(new UiHit
            {
                Object = go,
                Button = button is { Interactable: true } ? button : null,
                Origin = f.Origin,
                Scale = f.Scale,
                Angle = f.Angle,
                Local = f.Local,
                Overlay = overlay,
            });
        }

        var children = go.Transform.children;
        if (children.Count == 0)
        {
            giveWay = outerGiveWay;
            return;
        }
        int start = scratch.Count;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            int d = DepthOf(child.GameObject);
            int j = scratch.Count;
            // The add only makes room; the loop shifts deeper entries up and the child is written
            // at its place. Depths 2, 0, 2 become 0, 2, 2, with the first 2 still ahead of the
            // second.
            scratch.Add(child);
            // Insertion by depth keeps hierarchy order among equal depths.
            while (j > start && DepthOf(scratch[j - 1].GameObject) > d)
            {
                scratch[j] = scratch[j - 1];
                j--;
            }
            scratch[j] = child;
        }
        int end = scratch.Count;
        // The nested calls append after end and trim back to it, so this range stays intact while
        // it is walked.
        for (int i = start; i < end; i++) Visit(scratch[i].GameObject, f, false);
        scratch.RemoveRange(start, end - start);
        giveWay = outerGiveWay;
    }

    /// <summary>
    /// The first widget component decides, even a disabled one; an object without a widget sorts at
    /// 0.
    /// </summary>
    private static int DepthOf(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is UIWidget w) return w.Depth;
        return 0;
    }

    private static Frame Place(Transform t, UIRect? rect, Frame parent)
    {
        Vector2 aMin, aMax, pivot, size;
        // Without a UIRect the node stretches over its parent's whole rectangle, with a centred
        // pivot.
        if (rect is null)
        {
            aMin = Vector2.Zero;
            aMax = Vector2.One;
            pivot = new Vector2(0.5f, 0.5f);
            size = Vector2.Zero;
        }
        else
        {
            aMin = rect.AnchorMin;
            aMax = rect.AnchorMax;
            pivot = rect.Pivot;
            size = rect.Size;
        }
        var p = parent.Local;
        var pSize = new Vector2(p.Z - p.X, p.W - p.Y);
        // Size adds to the span between the anchors: in a parent 200 wide, anchors 0.25 and 0.75
        // with a Size of 20 give 120.
        var own = (aMax - aMin) * pSize + size;
        var anchor = new Vector2(p.X, p.Y) + Vector2.Lerp(aMin, aMax, pivot) * pSize;
        var lp = t.LocalPosition;
        var pivotInParent = anchor + new Vector2(lp.X, lp.Y);
        var ls = t.LocalScale;
        var q = t.LocalRotation;
        // A turn about z by a stores sin(a/2) in Z and cos(a/2) in W, so this recovers a. Turns
        // about x or y have no place in a flat layout.
        float angle = 2f * MathF.Atan2(q.Z, q.W);
        // The offset is scaled and then turned by the parent's frame, while scales multiply and
        // angles add. Contains must undo these steps in reverse.
        return new Frame
        {
            Origin = parent.Origin + Rotate(parent.Scale * pivotInParent, parent.Angle),
            Scale = parent.Scale * new Vector2(ls.X, ls.Y),
            Angle = parent.Angle + angle,
            Local = new Vector4(-pivot.X * own.X, -pivot.Y * own.Y, (1f - pivot.X) * own.X, (1f - pivot.Y) * own.Y),
            Alpha = parent.Alpha,
            Tint = parent.Tint,
        };
    }

    private static Vector2 Rotate(Vector2 v, float angle)
    {
        // Returns unrotated vectors exactly, without rounding or trigonometry.
        if (angle == 0f) return v;
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    private void Emit(UIWidget w, Frame f)
    {
        var color = w.Color * f.Tint;
        color.A *= f.Alpha;
        // Size is built from absolute scales, so mirroring is kept in the flip flags. The angle
        // changes sign because y points down in the window.
        var item = new UiItem
        {
            Widget = w,
            Color = color,
            Overlay = overlay,
            giveWay = giveWay,
            FlipX = f.Scale.X < 0f,
            FlipY = f.Scale.Y < 0f,
            PixelScale = MathF.Abs(f.Scale.Y) * scale,
            Rotation = -f.Angle * Mathf.Rad2Deg,
        };
        // The frame's origin is the pivot, not the middle: with the pivot at the left edge of a
        // 100 wide rectangle, the centre lies 50 to its right.
        var centerLocal = new Vector2((f.Local.X + f.Local.Z) * 0.5f, (f.Local.Y + f.Local.W) * 0.5f);
        var c = f.Origin + Rotate(f.Scale * centerLocal, f.Angle);
        // Flips y: at window height 1080 and scale 2, canvas height 500 becomes 1080 - 1000 = 80
        // pixels from the top.
        item.Center = new Vector2(c.X * scale, screenHeight - c.Y * scale);
        item.Size = new Vector2(MathF.Abs((f.Local.Z - f.Local.X) * f.Scale.X) * scale, MathF.Abs((f.Local.W - f.Local.Y) * f.Scale.Y) * scale);
        // An empty sprite name or missing sprite leaves the look unset; the item is still listed.
        switch (w)
        {
            case UISprite s when s.SpriteName.Length > 0:
                item.Look = atlas.Resolve(s.SpriteName);
                break;
            case UIImage img when img.Sprite is not null:
                item.Look = atlas.Resolve(img.Sprite.Name);
                break;
            case UISlider sl:
                if (sl.BackgroundSprite.Length > 0) item.Look = atlas.Resolve(sl.BackgroundSprite);
                if (sl.ForegroundSprite.Length > 0) item.ForegroundLook = atlas.Resolve(sl.ForegroundSprite);
                break;
        }
        items.Add(item);
    }

    private Rect ScreenBounds(Frame f)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            // Bit 0 of i picks the x side and bit 1 the y side, so 0 to 3 visit all four corners.
            // The result is the upright box around them, larger than the widget when it is turned.
            var corner = new Vector2((i & 1) == 0 ? f.Local.X : f.Local.Z, (i & 2) == 0 ? f.Local.Y : f.Local.W);
            var c = f.Origin + Rotate(f.Scale * corner, f.Angle);
            float x = c.X * scale, y = screenHeight - c.Y * scale;
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y);
            maxY = MathF.Max(maxY, y);
        }
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>Whether a window point (pixels, y down) lies inside a hit rectangle.</summary>
    public bool Contains(in UiHit h, Vector2 screen)
    {
        var c = new Vector2(screen.X / scale, (screenHeight - screen.Y) / scale);
        var d = Rotate(c - h.Origin, -h.Angle);
        // Must come before the division by the scale.
        if (h.Scale.X == 0f || h.Scale.Y == 0f) return false;
        var local = d / h.Scale;
        // Edges count as inside, so a point on an edge shared by two rectangles is in both, and
        // the search order decides.
        return local.X >= h.Local.X && local.X <= h.Local.Z && local.Y >= h.Local.Y && local.Y <= h.Local.W;
    }
}
