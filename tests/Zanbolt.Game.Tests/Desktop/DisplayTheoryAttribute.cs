namespace Zanbolt.Game.Tests;

/// <summary>A theory that needs an X display; it is skipped, saying why, when there is none.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs a display: DISPLAY is not set (.ci/run starts Xvfb for this test)";
    }
}
