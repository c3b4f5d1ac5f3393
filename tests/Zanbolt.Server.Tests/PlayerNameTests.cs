using Zanbolt.Server.Api;

namespace Zanbolt.Server.Tests;

public class PlayerNameTests
{
    [Theory]
    [InlineData("Ayşe", "Ayşe")]
    [InlineData("  Ayşe   Kaya ", "Ayşe Kaya")]
    // Full-width letters and half-width katakana read as the plain forms.
    [InlineData("ＫＥＮＪＩ１２", "KENJI12")]
    [InlineData("ｹﾝｼﾞ", "ケンジ")]
    [InlineData("山田 太郎", "山田 太郎")]
    // A letter with its mark, whether sent composed or not.
    [InlineData("Jose\u0301", "José")]
    [InlineData("दीपिका", "दीपिका")]
    [InlineData("ÇĞİÖŞÜ çğıöşü", "ÇĞİÖŞÜ çğıöşü")]
    // Percent-encoded UTF-8, as the game sends it.
    [InlineData("Ay%C5%9Fe", "Ayşe")]
    [InlineData("abcdefghijklmnop", "abcdefghijklmnop")]
    public void ANameIsBroughtToOneForm(string sent, string shown)
    {
        var (name, error) = PlayerName.Normalise(sent);
        Assert.True(name is not null, error);
        Assert.Equal(shown, name);
    }

    [Theory]
    [InlineData("", "X-Player-Name is missing")]
    [InlineData("   ", "X-Player-Name has no letter or digit")]
    [InlineData("abcdefghijklmnopq", "X-Player-Name is longer than 16 letters")]
    // Invisible and control characters: a zero-width space, a bell, a right-to-left override, a soft hyphen.
    [InlineData("Ann\u200Ba", "X-Player-Name may hold only letters, digits and spaces")]
    [InlineData("Ann\u0007", "X-Player-Name may hold only letters, digits and spaces")]
    [InlineData("\u202Enimda", "X-Player-Name may hold only letters, digits and spaces")]
    [InlineData("Ad\u00ADmin", "X-Player-Name may hold only letters, digits and spaces")]
    [InlineData("Ann\tLee", "X-Player-Name may hold only letters, digits and spaces")]
    [InlineData("<b>Ann</b>", "X-Player-Name may hold only letters, digits and spaces")]
    [InlineData("\u0301abc", "X-Player-Name may hold only letters, digits and spaces")]
    [InlineData("Ann%", "X-Player-Name may hold only letters, digits and spaces")]
    // Percent-encoded bytes that are not UTF-8.
    [InlineData("Ann%C3%28", "X-Player-Name may hold only letters, digits and spaces")]
    public void ANameWithAnythingButLettersDigitsAndSpacesIsRefused(string sent, string reason)
    {
        var (name, error) = PlayerName.Normalise(sent);
        Assert.Null(name);
        Assert.Equal(reason, error);
    }

    [Fact]
    public void AHalfOfASurrogatePairIsNoName()
    {
        Assert.Equal("X-Player-Name is not valid Unicode", PlayerName.Normalise("Ann" + '\uD800').Error);
    }
}
