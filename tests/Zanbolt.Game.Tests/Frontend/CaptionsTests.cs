/*
 * Walks the whole Captions.Id enum, so a newly added id is checked without touching the tests.
 * Rows are read by position: index 0 is held to the banned English words and index 1 to the banned
 * Japanese one. Exact Turkish texts are pinned through Captions.For instead.
 */
using System.Text.RegularExpressions;

namespace Zanbolt.Game.Tests;

/// <summary>The one table of captions: complete, the same slots in every language, Turkish capitals by Turkish casing.</summary>
public partial class CaptionsTests
{
    /// <summary>
    /// Matches numbered holes such as {0} and bracketed capitals such as [AB]; [Ab] is not seen as
    /// a slot.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}|\[[A-Z]+\]")]
    private static partial Regex Slot();

    [Fact]
    public void EveryCaptionHasItsThreeLanguagesWithTheSameSlots()
    {
        foreach (var id in Enum.GetValues<Captions.Id>())
        {
            Assert.True(Captions.Has(id), id + " has no row");
            var row = Captions.Row(id);
            Assert.Equal(3, row.Count);
            Assert.All(row, t => Assert.False(string.IsNullOrWhiteSpace(t), id.ToString()));
            var slots = Slots(row[0]);
            Assert.True(slots == Slots(row[1]) && slots == Slots(row[2]), id + " fills different slots in its languages");
        }
    }

    /// <summary>
    /// Sorting lets languages order their words freely, yet repeats still count: "{1} x {0}" and
    /// "{0} {1}" both give "{0} {1}", a second {0} gives something else.
    /// </summary>
    private static string Slots(string text) => string.Join(" ", Slot().Matches(text).Select(m => m.Value).Order());

    [Theory]
    [InlineData(Captions.Id.Lost, "KAYBETTİN!")]
    [InlineData(Captions.Id.BestScore, "EN İYİ SKOR: ")]
    [InlineData(Captions.Id.Hint, "{0}  SÜR   {1} TURBO   {2} KORNA   {3} FARLAR")]
    [InlineData(Captions.Id.TryAgain, "Tekrar Dene!")]
    [InlineData(Captions.Id.BuyConfirm, "{0}, {1} jetona satın alınsın mı?")]
    public void TurkishShoutsWhereEnglishDoesWithTurkishCapitals(Captions.Id id, string turkish)
        => Assert.Equal(turkish, Captions.For(id, "Turkish"));

    [Fact]
    public void OneWordPerThing()
    {
        // The hint's boost is the controls panel's; coins are never tokens.
        Assert.Contains(Captions.For(Captions.Id.ActionBoost, "Turkish"), Captions.For(Captions.Id.Hint, "Turkish"), StringComparison.Ordinal);
        // The action's name must stand letter for letter inside the hint, so rename both together.
        Assert.Contains(Captions.For(Captions.Id.ActionHorn, "Japanese"), Captions.For(Captions.Id.Hint, "Japanese"), StringComparison.Ordinal);
        foreach (var id in Enum.GetValues<Captions.Id>())
        {
            var row = Captions.Row(id);
            Assert.DoesNotContain("token", row[0], StringComparison.OrdinalIgnoreCase);
            Assert.DoesNotContain("トークン", row[1], StringComparison.Ordinal);
            Assert.DoesNotContain("FREE RIDE", row[0], StringComparison.Ordinal);
        }
    }
}
