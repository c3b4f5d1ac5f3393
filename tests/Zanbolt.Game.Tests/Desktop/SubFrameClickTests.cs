using Zanbolt.Desktop;

namespace Zanbolt.Game.Tests;

public class SubFrameClickTests
{
    // Each step: a desktop press ('p') or release ('r') of the left button, or a frame ('|')
    // whose raylib state is held down ('D') or not ('u'). The release's verdict is what counts.
    [Theory]
    [InlineData("u|pr", true)]   // the whole click came between two frames: raylib never saw it
    [InlineData("u|p|u r", true)] // the press came late for one frame, then both went in the next poll
    [InlineData("u|p|D r", false)] // raylib shows it held when the release comes: it sees the release itself
    [InlineData("u|p|D|u r", false)] // raylib saw the press a frame ago: a plain click
    [InlineData("u|r", false)]   // a release of a press from before the game watched
    public void A_click_counts_as_lost_only_when_raylib_never_showed_it_down(string steps, bool lost)
    {
        var clicks = new SubFrameClicks();
        bool shown = false, verdict = false;
        foreach (char c in steps)
        {
            switch (c)
            {
                case 'D': shown = true; clicks.Shown(0, true); break;
                case 'u': shown = false; break;
                case 'p': clicks.Press(0); break;
                case 'r': verdict = clicks.Release(0, shown); break;
            }
        }
        Assert.Equal(lost, verdict);
    }

    [Fact]
    public void A_press_and_release_of_the_mouse_between_two_frames_presses_start()
    {
        using var host = HighwayRunTests.Game();
        host.LoadScene(GameScene.Name);
        host.Step(3);
        var start = new Vector2(640f, 630f);
        Assert.Equal(TitleNames.StartButton, host.Engine.Ui.ObjectAt(start)?.Name);

        host.Input.PointerPosition = start;
        host.Input.SetPointerButton(0, true);
        host.Input.SetPointerButton(0, false);
        host.Step();

        Assert.Contains("Start Click", host.LogLines);
    }
}
