using Zanbolt.Desktop;

namespace Zanbolt.Game.Tests;

/// <summary>
/// Every caption on every screen reads at a contrast of at least 4.5:1 against what lies right
/// behind its letters: the outline where the painter draws one at that size, else the panel,
/// button or backdrop under it, as far as the UI tree tells (a caption straight over the 3D
/// world without an outline is left out). Nothing is drawn under 12 pixels.
/// </summary>
public class ContrastTests
{
    public const double Least = 4.5;

    // Cream, white and the palest tints: what the game's panels and cards are made of.
    private const double PalePanel = 0.75;

    public static TheoryData<string, int, int> Stops()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var stop in UiTour.Stops)
            foreach (var (w, h) in new[] { (1280, 720), (800, 600) })
                data.Add(stop.Name, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Stops))]
    public void EveryCaptionStandsOutFromWhatLiesBehindIt(string stopName, int width, int height)
    {
        using var host = UiTour.Visit(UiTour.Stops.Single(s => s.Name == stopName), "English");
        var ui = host.Engine.Ui;
        ui.Layout(width, height);
        var faint = new List<string>();
        foreach (var (text, where, contrast) in Captions(ui.Items))
            if (contrast < Least) faint.Add(where + " \"" + text + "\" " + contrast.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + ":1");
        Assert.True(faint.Count == 0, "faint at " + stopName + " " + width + "x" + height + ":\n" + string.Join("\n", faint));
    }

    /// <summary>Each shown caption whose backing is known, with its contrast.</summary>
    internal static IEnumerable<(string Text, string Where, double Contrast)> Captions(List<UiItem> items)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var it = items[i];
            if (it.Color.A <= 0.05f) continue;
            string? text = null;
            Color ink = default;
            Color? outline = null;
            float pixels = 0f;
            Color? own = null;
            if (it.Widget is UILabel label && !string.IsNullOrWhiteSpace(label.Text))
            {
                text = label.Text;
                ink = it.Color;
                pixels = UiPainter.TextPixels(label.FontSize, it.PixelScale);
                if (label.Outline) outline = label.OutlineColor * new Color(1f, 1f, 1f, it.Color.A);
            }
            else if (it.Look is { Caption.Length: > 0 } look)
            {
                text = look.Caption;
                ink = look.CaptionColor * it.Color;
                pixels = MathF.Max(UiPainter.MinTextPixels, it.Size.Y * look.CaptionSize);
                outline = look.CaptionOutline;
                // A caption baked into a button lies on the button's own face.
                if (look.Shape != SpriteShape.None) own = Face(look, it.Color, 0.5f);
            }
            if (text is null) continue;
            var where = UiTour.Path(it.Widget.GameObject);
            var centre = it.Center;
            var under = Backdrop(items, i, centre);
            Color? behind = own is not { } face ? under : face.A >= 0.99f ? face : under is { } u ? Over(face, u) : null;
            // Light words on a pale panel read faint whatever their outline: the outline only edges them.
            if (behind is { A: >= 0.99f } pale && Luminance(pale) > PalePanel && Luminance(ink) > PalePanel)
            {
                yield return (text, where, Contrast(Over(ink, pale), pale));
                continue;
            }
            if (outline is { A: >= 0.6f } o && UiPainter.OutlinePixels(pixels) > 0f)
            {
                // The letters' edges lie on the outline.
                yield return (text, where, Contrast(ink, behind is { } b ? Over(o, b) : o with { A = 1f }));
                continue;
            }
            if (behind is not { A: >= 0.99f } back) continue;
            yield return (text, where, Contrast(Over(ink, back), back));
        }
    }

    /// <summary>
    /// The display's bare icons (no button of their own) stand on a backing that sets them off by
    /// at least 3:1: a white icon straight over the sky vanishes against a cloud.
    /// </summary>
    [Theory]
    [InlineData("run", 1024, 768)]
    [InlineData("free roam", 1024, 768)]
    [InlineData("free roam", 1280, 720)]
    [InlineData("arena match", 1024, 768)]
    public void TheDisplaysIconsStandOnABackingOfTheirOwn(string stopName, int width, int height)
    {
        using var host = UiTour.Visit(UiTour.Stops.Single(s => s.Name == stopName), "English");
        var ui = host.Engine.Ui;
        ui.Layout(width, height);
        var items = ui.Items;
        var bare = new List<string>();
        for (int i = 0; i < items.Count; i++)
        {
            var it = items[i];
            if (it.Color.A <= 0.05f || it.Look is not { Shape: SpriteShape.None, Icon: not SpriteIcon.None } look) continue;
            if (it.Center.Y < 0f || it.Center.Y > height) continue;
            // Whatever lies behind, over a white cloud.
            var behind = Backdrop(items, i, it.Center, Color.White)!.Value;
            if (Contrast(look.IconColor * it.Color, behind) < 3.0) bare.Add(UiTour.Path(it.Widget.GameObject));
        }
        Assert.True(bare.Count == 0, "bare at " + stopName + " " + width + "x" + height + ":\n" + string.Join("\n", bare));
    }

    // What lies under a point below item `index`: backgrounds down to the first opaque one, blended; null when the 3D world shows through, unless a colour is given for it.
    private static Color? Backdrop(List<UiItem> items, int index, System.Numerics.Vector2 p, Color? world = null)
    {
        var layers = new List<Color>();
        for (int j = index - 1; j >= 0; j--)
        {
            var it = items[j];
            if (it.Color.A <= 0.003f || it.Widget is UILabel || it.Rotation != 0f || !it.ScreenRect.Contains(p)) continue;
            Color c;
            if (it.Look is null) c = it.Color;
            else if (it.Look.Shape == SpriteShape.None) continue;
            else c = Face(it.Look, it.Color, (p.Y - it.ScreenRect.Y) / MathF.Max(1f, it.ScreenRect.Height));
            if (FillOf(it.Widget) < 1f) continue;
            layers.Add(c);
            if (c.A >= 0.99f) break;
        }
        if ((layers.Count == 0 || layers[^1].A < 0.99f) && world is { } w) layers.Add(w);
        if (layers.Count == 0 || layers[^1].A < 0.99f) return null;
        var result = layers[^1];
        for (int k = layers.Count - 2; k >= 0; k--) result = Over(layers[k], result);
        return result;
    }

    private static float FillOf(UIWidget w) => w switch { UISprite s => s.FillAmount, UIImage img => img.FillAmount, _ => 1f };

    // A look's gradient at a height (0 top, 1 bottom), tinted.
    private static Color Face(SpriteLook look, Color tint, float t) => Color.Lerp(look.Top, look.Bottom, Math.Clamp(t, 0f, 1f)) * tint;

    private static Color Over(Color top, Color below) => new(
        top.R * top.A + below.R * (1f - top.A),
        top.G * top.A + below.G * (1f - top.A),
        top.B * top.A + below.B * (1f - top.A),
        top.A + below.A * (1f - top.A));

    internal static double Contrast(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    private static double Linear(float v)
    {
        double x = Math.Clamp(v, 0f, 1f);
        return x <= 0.03928 ? x / 12.92 : Math.Pow((x + 0.055) / 1.055, 2.4);
    }

    [Fact]
    public void TheMeasureItselfIsTheUsualOne()
    {
        Assert.Equal(21.0, Contrast(Color.White, Color.Black), 1);
        Assert.Equal(1.0, Contrast(Color.FromHex("#FFF4C2"), Color.FromHex("#FFF4C2")), 3);
        // White on the cream of the menu's cards: the faint pair players saw.
        Assert.True(Contrast(Color.White, Color.FromHex("#FFF4C2")) < 1.2);
    }
}

/// <summary>At the smallest window the run's NEW BEST! tags are still 12 pixels high and clear of the figures and their names.</summary>
public class SmallWindowTests
{
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    public void TheNewBestTagsReadAndOverlapNothing(int width, int height)
    {
        using var host = UiTour.Visit(UiTour.Stops.Single(s => s.Name == "run lost"), "English");
        var ui = host.Engine.Ui;
        ui.Layout(width, height);
        var shown = ui.Items.Where(i => i.Color.A > 0.05f && i.Widget is UILabel { Text.Length: > 0 }).ToList();
        var tags = shown.Where(i => i.Widget.GameObject.Name.StartsWith("Run Best ", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(tags);
        var others = shown.Where(i => i.Widget.GameObject.Name.StartsWith("Run Value ", StringComparison.Ordinal) || i.Widget.GameObject.Name.StartsWith("Run Name ", StringComparison.Ordinal)).ToList();
        foreach (var tag in tags)
        {
            var l = (UILabel)tag.Widget;
            Assert.True(UiPainter.TextPixels(l.FontSize, tag.PixelScale) >= UiPainter.MinTextPixels);
            foreach (var other in others)
                Assert.False(Overlap(TextBox(tag), TextBox(other)), l.GameObject.Name + " lies over " + other.Widget.GameObject.Name);
        }
    }

    // Where a label's letters go, about: Latin capitals run about 0.62 of their height wide.
    private static Rect TextBox(UiItem it)
    {
        var l = (UILabel)it.Widget;
        float px = UiPainter.TextPixels(l.FontSize, it.PixelScale);
        float w = MathF.Min(it.Size.X, l.Text.Length * px * 0.62f);
        var r = it.ScreenRect;
        float x = l.Alignment switch
        {
            TextAlign.MiddleLeft => r.X,
            TextAlign.MiddleRight => r.X + r.Width - w,
            _ => r.X + (r.Width - w) * 0.5f,
        };
        return new Rect(x, r.Y + (r.Height - px) * 0.5f, w, px);
    }

    private static bool Overlap(Rect a, Rect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
