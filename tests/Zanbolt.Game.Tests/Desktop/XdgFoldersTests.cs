using Zanbolt.Desktop;

namespace Zanbolt.Game.Tests;

public class XdgFoldersTests
{
    [Theory]
    // variable, home folder as the system reports it, expected ("~" is the home the game uses)
    [InlineData("/data/pics", "/home/ada", "/data/pics")]
    [InlineData("", "/home/ada", "/home/ada/Pictures")]
    [InlineData("pics", "/home/ada", "/home/ada/Pictures")]
    [InlineData(null, "/home/ada", "/home/ada/Pictures")]
    // No home folder (a $HOME that does not exist reads as ""): still an absolute place, not the working folder.
    [InlineData(null, "", "~/Pictures")]
    [InlineData("pics", "relative", "~/Pictures")]
    public void AFolderIsAlwaysAnAbsolutePath(string? variable, string profile, string expected)
    {
        var home = XdgFolders.HomeOr(profile);
        var folder = XdgFolders.Folder(variable, home, "Pictures");
        Assert.True(Path.IsPathRooted(folder), folder);
        Assert.Equal(expected.Replace("~", Path.TrimEndingDirectorySeparator(Path.GetTempPath()), StringComparison.Ordinal), folder);
    }
}
