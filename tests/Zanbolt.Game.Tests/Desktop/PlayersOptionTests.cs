/*
 * Checks the option that sets the number of local players, first in the parser and then in a real
 * headless run of the arena.
 */
using Zanbolt.Desktop;

namespace Zanbolt.Game.Tests;

public class PlayersOptionTests
{
    /// <summary>
    /// A null error marks a case that must parse. "+2" is refused although it reads as a number,
    /// and a replay cannot be combined with the option because it brings its own players.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--players", "1" }, 1, null)]
    [InlineData(new[] { "--players", "4" }, 4, null)]
    [InlineData(new[] { "--players", "0" }, null, "--players takes the number of local players in the arena, 1 to 4, not '0'")]
    [InlineData(new[] { "--players", "5" }, null, "--players takes")]
    [InlineData(new[] { "--players", "+2" }, null, "--players takes")]
    [InlineData(new[] { "--players" }, null, "--players needs a value")]
    [InlineData(new[] { "--replay", "run.replay", "--players", "2" }, null, "--replay plays with its own players")]
    public void ThePlayerCountIsOneToFour(string[] args, int? players, string? error)
    {
        var (options, problem) = CommandLine.Parse(args);
        if (error is null)
        {
            Assert.Null(problem);
            Assert.Equal(players, options!.Players);
        }
        else
        {
            Assert.Null(options);
            Assert.StartsWith(error, problem);
        }
    }

    [Fact]
    public void AHeadlessRunWithTwoPlayersPlaysACouchMatch()
    {
        // The settings path lies in a new, uniquely named folder, so settings saved on this
        // machine cannot affect the match.
        var settings = Path.Combine(Path.GetTempPath(), "zanbolt-players-" + Guid.NewGuid().ToString("N"), "s.json");
        var (code, output, _) = ExecutableTests.Run("--headless", "--scene", "Arena", "--players", "2", "--frames", "360", "--settings", settings);
        Assert.Equal(0, code);
        Assert.Contains("Arena: 2 local players", output);
    }
}
