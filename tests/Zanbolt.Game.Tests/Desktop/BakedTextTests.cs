using Raylib_cs;

namespace Zanbolt.Game.Tests;

/// <summary>Texts that hold still are drawn from a texture baked of them; the window must look as when each glyph is painted.</summary>
[Collection(WindowRuns.Name)]
public class BakedTextTests
{
    // The main menu holds still: its first frame paints every text glyph by glyph, and by the
    // fortieth every one is baked. Outlines, shadows and bold in both font faces.
    [DisplayTheory]
    [InlineData("en")]
    [InlineData("ja")]
    public void BakedTextsLookAsTheGlyphsPaintedOneByOne(string language)
    {
        var home = Directory.CreateTempSubdirectory("zanbolt-baked-").FullName;
        string Shot(int frames)
        {
            var shot = Path.Combine(home, frames + ".png");
            var (code, output, err) = ExecutableTests.RunIn(home, "--scene", MainMenuScene.Name, "--lang", language, "--window", "800x600", "--quality", "5",
                "--dt", "0.0166667", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot,
                "--settings", Path.Combine(home, "s.json"));
            Assert.True(code == 0, err + output);
            return shot;
        }
        var (differing, worst) = Difference(Shot(1), Shot(40));
        Assert.True(differing == 0, differing + " pixels differ, by up to " + worst);
    }

    /// <summary>Pixels whose channels differ by more than rounding, and the largest difference.</summary>
    private static unsafe (int Differing, int Worst) Difference(string a, string b)
    {
        var ia = Raylib.LoadImage(a);
        var ib = Raylib.LoadImage(b);
        try
        {
            Assert.Equal((ia.Width, ia.Height), (ib.Width, ib.Height));
            var ca = Raylib.LoadImageColors(ia);
            var cb = Raylib.LoadImageColors(ib);
            int differing = 0, worst = 0;
            for (int i = 0; i < ia.Width * ia.Height; i++)
            {
                int d = Math.Max(Math.Max(Math.Abs(ca[i].R - cb[i].R), Math.Abs(ca[i].G - cb[i].G)), Math.Max(Math.Abs(ca[i].B - cb[i].B), Math.Abs(ca[i].A - cb[i].A)));
                worst = Math.Max(worst, d);
                if (d > 4) differing++;
            }
            Raylib.UnloadImageColors(ca);
            Raylib.UnloadImageColors(cb);
            return (differing, worst);
        }
        finally
        {
            Raylib.UnloadImage(ia);
            Raylib.UnloadImage(ib);
        }
    }
}
