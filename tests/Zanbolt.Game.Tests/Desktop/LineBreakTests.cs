using Zanbolt.Desktop;

namespace Zanbolt.Game.Tests;

public class LineBreakTests
{
    [Theory]
    // A break that would start a line with "！" or "。" takes the character before along.
    [InlineData("もう一度！", 4, 0, 3)]
    [InlineData("集めました。次", 5, 0, 4)]
    // A small kana goes with the character before it.
    [InlineData("見て走った", 3, 0, 2)]
    // Two that forbid it in a row: the break moves back past both.
    [InlineData("できる！」と", 4, 0, 2)]
    // Never after an opening bracket.
    [InlineData("ボタン「OK」", 4, 0, 3)]
    // Plain characters break where the width ran out.
    [InlineData("一二三四", 3, 0, 3)]
    // A line too narrow for the rule still breaks, so the text never runs on.
    [InlineData("あ！", 1, 0, 1)]
    [InlineData("。。。。。", 4, 0, 4)]
    public void ALineNeverStartsWithClosingPunctuation(string text, int at, int lineStart, int expected)
        => Assert.Equal(expected, LineBreak.Before(text, at, lineStart));
}
