/*
 * Checks that --dt both sets the frame time and turns the fixed step on, and that without it the
 * options hold 1/60 s with the fixed step off.
 */
using Zanbolt.Desktop;

namespace Zanbolt.Game.Tests;

public class FrameTimeOptionTests
{
    [Theory]
    [InlineData(new[] { "--scene", "Arena" }, false, 1f / 60f)]
    [InlineData(new[] { "--dt", "0.02", "--frames", "10" }, true, 0.02f)]
    public void AGivenFrameTimeAlsoStepsAWindow(string[] args, bool fixedStep, float frameTime)
    {
        var (options, error) = CommandLine.Parse(args);
        Assert.True(options is not null, error);
        Assert.Equal((fixedStep, frameTime), (options!.FixedFrameTime, options.FrameTime));
    }
}
