/*
 * Tests the parts that depend on the machine or its settings: language names, opening web
 * addresses, culture-independent text and storage, and random numbers. The engine calls are
 * static, so tests that need an engine behind them first create a HeadlessHost; LanguageName is
 * also called without one. The culture test changes state outside the engine and must put it back
 * itself.
 */
using System.Globalization;

namespace Zanbolt.Engine.Tests;

public class PlatformTests
{
    /// <summary>
    /// Covers short codes, locale names with region and encoding, and full names that pass straight
    /// through. "C" and an empty value fall back to English, whereas an unrecognised code gives
    /// "Unknown".
    /// </summary>
    [Theory]
    [InlineData("ja", "Japanese")]
    [InlineData("tr_TR.UTF-8", "Turkish")]
    [InlineData("de-DE", "German")]
    [InlineData("en_US.UTF-8", "English")]
    [InlineData("C", "English")]
    [InlineData("", "English")]
    [InlineData("Japanese", "Japanese")]
    [InlineData("xx", "Unknown")]
    public void LanguageNamesComeFromCodesAndLocales(string code, string name)
        => Assert.Equal(name, Platform.LanguageName(code));

    [Theory]
    [InlineData("https://example.com/games", true)]
    [InlineData("http://example.com", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.com; rm -rf /", false)]
    [InlineData("-", false)]
    public void OnlyWebAddressesAreOpened(string url, bool opened)
    {
        using var host = new HeadlessHost();
        Assert.Equal(opened, Application.OpenURL(url));
        // The opener gets the normalised address, never the raw text.
        Assert.Equal(opened, host.Engine.Platform.OpenedUrls.Contains(opened ? new Uri(url).AbsoluteUri : url));
    }

    [Theory]
    [InlineData("tr-TR")]
    [InlineData("de-DE")]
    public void AForeignSystemLocaleChangesNoNumberOrKey(string culture)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            // A fresh directory for each run keeps the two culture cases from reading each other's
            // settings.
            var path = Path.Combine(Path.GetTempPath(), "zanbolt-culture-" + Guid.NewGuid().ToString("N"), "s.json");
            // The inner scope ends the host before the file is opened again, so the values read
            // back come from disk.
            using (var host = new HeadlessHost(SettingsStore.Open(path)))
            {
                Settings.SetInt("TOTAL_COIN", 1500);
                Settings.SetString("SceneIndex", "Game");
                Assert.Equal("RGBA(0.5, 1, 0, 1)", new Color(0.5f, 1f, 0f).ToString());
                Assert.Equal("Turkish", Platform.LanguageName("TR"));
            }
            var reread = SettingsStore.Open(path);
            Assert.Equal(1500, reread.GetInt("TOTAL_COIN"));
            Assert.Equal("Game", reread.GetString("SceneIndex"));
        }
        finally
        {
            // Restored even when an assertion throws, so later code on the same thread does not
            // inherit the foreign culture.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void RandomRangesFollowTheirBoundsAndSeedsRepeat()
    {
        using var host = new HeadlessHost(seed: 7);
        // The integer upper bound is exclusive, so 3 must not turn up. With 2000 draws from a
        // fixed seed, 0, 1 and 2 should all appear.
        var ints = Enumerable.Range(0, 2000).Select(_ => Zanbolt.Engine.Random.Range(0, 3)).ToList();
        Assert.Equal([0, 1, 2], ints.Distinct().Order());
        Assert.Equal(5, Zanbolt.Engine.Random.Range(5, 5));
        var floats = Enumerable.Range(0, 2000).Select(_ => Zanbolt.Engine.Random.Range(75f, 349f)).ToList();
        Assert.All(floats, f => Assert.InRange(f, 75f, 349f));
        Zanbolt.Engine.Random.InitState(3);
        var a = Enumerable.Range(0, 5).Select(_ => Zanbolt.Engine.Random.Range(0f, 1f)).ToList();
        Zanbolt.Engine.Random.InitState(3);
        var b = Enumerable.Range(0, 5).Select(_ => Zanbolt.Engine.Random.Range(0f, 1f)).ToList();
        Assert.Equal(a, b);
    }
}
