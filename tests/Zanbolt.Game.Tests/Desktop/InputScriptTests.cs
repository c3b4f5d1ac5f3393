/*
 * Checks the text timeline that drives the game without a player, from parsing to replay to the
 * command line. InputScript.Parse turns the text into a list of events or an error, and exactly
 * one of the two is expected to be null. The replay test feeds parsed events to an InputReplay,
 * which is applied to a headless engine once per frame with a clock the test advances itself. The
 * last test sends a bad timeline through Program.Main, so the parser's message is also followed
 * out to the exit code and stderr.
 */
using Zanbolt.Desktop;

namespace Zanbolt.Game.Tests;

public class InputScriptTests
{
    [Fact]
    public void Good_lines_parse_into_timed_events_in_time_order()
    {
        // The lines are deliberately out of time order, with a comment and a blank line among
        // them, so sorting and line counting are both put to the test. Names keep their inner
        // spaces: "Steer  Left" must come back with both blanks.
        var (events, error) = InputScript.Parse(
            "# a drive\n" +
            "2 click Label - Coin\n" +
            "\n" +
            "0.5 hold up 1.5\n" +
            "1 axis Mouse X -0.25 0.5\n" +
            "1 hold LeftShift 0\n" +
            "9 quit\n" +
            "3 pad east 0.5\n" +
            "3 mouse Right 2\n" +
            "3 press Steer  Left 0.4\n" +
            "4 stick right 0.12345 -1 1\n" +
            "4 tilt 0.3 0 -0.954 4\n" +
            "4 pointer 4 -2.5 0.1\n" +
            "5 pad 2 South 0.1\n" +
            "5 stick 4 left 1 0 0.5\n" +
            "0 plug 3 30\n");
        Assert.Null(error);
        Assert.Equal(
            [
                new InputEvent(16, 0, InputVerb.Plug, Duration: 30, Slot: 2),
                new InputEvent(4, 0.5, InputVerb.Hold, Key.UpArrow, Duration: 1.5),
                new InputEvent(5, 1, InputVerb.Axis, Name: "Mouse X", Value: -0.25f, Duration: 0.5),
                new InputEvent(6, 1, InputVerb.Hold, Key.LeftShift),
                new InputEvent(2, 2, InputVerb.Click, Name: "Label - Coin"),
                new InputEvent(8, 3, InputVerb.Pad, Pad: PadButton.East, Duration: 0.5),
                new InputEvent(9, 3, InputVerb.Mouse, Button: 1, Duration: 2),
                new InputEvent(10, 3, InputVerb.Press, Name: "Steer  Left", Duration: 0.4),
                new InputEvent(11, 4, InputVerb.Stick, Name: "right", Duration: 1, Values: new Vector3(0.123f, -1f, 0f)),
                new InputEvent(12, 4, InputVerb.Tilt, Duration: 4, Values: new Vector3(0.3f, 0f, -0.954f)),
                new InputEvent(13, 4, InputVerb.Pointer, Duration: 0.1, Values: new Vector3(4f, -2.5f, 0f)),
                new InputEvent(14, 5, InputVerb.Pad, Pad: PadButton.South, Duration: 0.1, Slot: 1),
                new InputEvent(15, 5, InputVerb.Stick, Name: "left", Duration: 0.5, Values: new Vector3(1f, 0f, 0f), Slot: 3),
                new InputEvent(7, 9, InputVerb.Quit),
            ],
            events);
    }

    [Theory]
    [InlineData("1 hold W 1\nsoon hold W 1", "line 2: the time must be seconds")]
    [InlineData("1 hold W 1\n\n# fine\n2 hold Banana 1", "line 4: unknown key 'Banana'")]
    [InlineData("1 hold W", "line 1: hold takes a key and seconds")]
    [InlineData("1 axis Horizontal 2 1", "line 1: the axis value must be between -1 and 1")]
    [InlineData("-1 quit", "line 1: the time must be seconds of 0 or more")]
    [InlineData("1 jump", "line 1: unknown verb 'jump'")]
    [InlineData("1 click", "line 1: click takes the name")]
    [InlineData("1 quit now", "line 1: quit takes nothing")]
    [InlineData("1 pad Triangle 1", "line 1: pad takes a pad number (1 to 4, the first when left out), a button and seconds")]
    [InlineData("1 pad 5 East 1", "line 1: pad takes a pad number")]
    [InlineData("1 plug 30", "line 1: plug takes a pad number (1 to 4) and seconds")]
    [InlineData("1 mouse Left 1", "line 1: mouse takes Right or Middle")]
    [InlineData("1 press Gas", "line 1: press takes the name of an on-screen button and seconds")]
    [InlineData("1 stick middle 0 0 1", "line 1: stick takes a pad number (1 to 4, the first when left out), left or right")]
    [InlineData("1 stick left 1.5 0 1", "line 1: the stick values must be between -1 and 1")]
    [InlineData("1 tilt 0 0 1", "line 1: tilt takes x, y, z")]
    [InlineData("1 pointer 4 -2 -1", "line 1: pointer needs seconds of 0 or more")]
    public void A_malformed_line_is_reported_with_its_number(string text, string expected)
    {
        var (events, error) = InputScript.Parse(text);
        // One bad line rejects the whole script: the good first line of the "soon" case yields no
        // partial list.
        Assert.Null(events);
        Assert.StartsWith(expected, error);
    }

    [Fact]
    public void A_replay_holds_keys_and_axes_for_their_time_warns_on_a_missing_button_and_quits()
    {
        using var host = new HeadlessHost { FrameTime = 0.1f };
        host.LoadFixture(() => { });
        var (events, _) = InputScript.Parse("0.1 hold Space 0.3\n0.2 axis Horizontal 0.5 0.2\n0.3 click btn_nowhere\n0.6 quit");
        var replay = new InputReplay(events!);
        var held = new List<bool>();
        var axis = new List<float>();
        double clock = 0;
        // The two-second limit ends the loop even if the quit event is not honoured; the list
        // lengths checked below would then expose it.
        while (!host.Engine.QuitRequested && clock < 2)
        {
            clock += host.FrameTime;
            // Input due at this clock time has to be applied before the step, because the values
            // read after the step belong to the same frame.
            replay.Apply(host.Engine, clock);
            host.Step();
            held.Add(Input.GetKey(Key.Space));
            axis.Add(Input.GetAxis("Horizontal"));
        }
        // Frames fall at about 0.1, 0.2 and so on to 0.6. Space is held from 0.1 for 0.3 seconds,
        // so it is down in frames 1 to 3 and up at 0.4. The axis starts at 0.2 for 0.2 seconds and
        // covers frames 2 and 3. The quit at 0.6 ends the loop after the sixth entry.
        Assert.Equal([true, true, true, false, false, false], held);
        Assert.Equal([0f, 0.5f, 0.5f, 0f, 0f, 0f], axis);
        Assert.Contains("WARNING: Input: line 3: no UI object named 'btn_nowhere' to click; going on.", host.LogLines);
        Assert.True(replay.Finished);
    }

    [Fact]
    public void The_zanbolt_command_exits_2_on_a_bad_timeline_line()
    {
        var file = Path.GetTempFileName();
        File.WriteAllText(file, "0 hold W 1\n1 hold W one\n");
        var stderr = new StringWriter();
        // Console.Error belongs to the whole process, so the writer is kept here and put back in
        // the finally block even when an assertion fails.
        var saved = Console.Error;
        Console.SetError(stderr);
        try
        {
            int code = Program.Main(["--headless", "--frames", "5", "--input", file]);
            Assert.Equal(2, code);
        }
        finally
        {
            Console.SetError(saved);
            File.Delete(file);
        }
        Assert.Contains("line 2: hold needs seconds", stderr.ToString(), StringComparison.Ordinal);
    }
}
