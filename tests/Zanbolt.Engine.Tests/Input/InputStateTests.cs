/*
 * Drives the engine's input through a headless host: a test sets keys, pointer or pads on
 * host.Input, steps frames, and reads the result from the static Input class or from an InputSeat.
 * Key and button changes are read after a step, because edges such as GetKeyDown belong to a
 * single frame; the pointer and SetAxis are read here with no step between. Ramp figures depend on
 * the frame length, so the tests that check them fix FrameTime at 0.05 s.
 */
namespace Zanbolt.Engine.Tests;

public class InputStateTests
{
    [Fact]
    public void Keyboard_axes_ramp_up_snap_on_reversal_and_fall_back()
    {
        // At 0.05 s a frame the axis moves 0.15 a frame, or 3 a second; the figures below hold
        // only for this frame time.
        using var host = new HeadlessHost { FrameTime = 0.05f };
        host.LoadFixture(() => { });
        var input = host.Input;
        input.SetKey(Key.RightArrow, true);
        host.Step(2);
        // Two frames of ramp give 2 * 0.15 = 0.3, while the raw axis is already at its full 1.
        Assert.Equal(0.3f, Input.GetAxis("Horizontal"), 3);
        Assert.Equal(1f, Input.GetAxisRaw("Horizontal"));
        // Seven frames would make 1.05; the axis is capped at exactly 1, hence the comparison
        // without a tolerance.
        host.Step(5);
        Assert.Equal(1f, Input.GetAxis("Horizontal"));

        // Both changes fall between two frames, so the next one sees the direction reverse from 1.
        // Without the snap to 0 a single step would leave 0.85.
        input.SetKey(Key.RightArrow, false);
        input.SetKey(Key.A, true);
        host.Step();
        Assert.Equal(-0.15f, Input.GetAxis("Horizontal"), 3); // snapped to 0, then one step left

        // Every press steers for at least the tap time, here two more frames, then the axis falls back.
        input.SetKey(Key.A, false);
        // The -0.15 from the frame above and two more steps make -0.45, though the key is already
        // up.
        host.Step(2);
        Assert.Equal(-0.45f, Input.GetAxis("Horizontal"), 3);
        // Three frames cover the 0.45 back to 0, and the axis stops there instead of swinging past
        // it.
        host.Step(3);
        Assert.Equal(0f, Input.GetAxis("Horizontal"));

        // A stick's deflection is the axis value itself: a held key would have ramped past 0.5
        // within ten frames.
        input.LeftStick = new Vector2(0f, 0.5f);
        host.Step(10);
        Assert.Equal(0.5f, Input.GetAxis("Vertical"), 3);
        // SetAxis wins over the stick, which is still at 0.5, and shows without a step.
        input.SetAxis("Vertical", -1f);
        Assert.Equal(-1f, Input.GetAxis("Vertical"));
    }

    [Fact]
    public void Key_pointer_and_pad_edges_last_one_frame_and_a_quick_tap_is_not_lost()
    {
        using var host = new HeadlessHost();
        host.LoadFixture(() => { });
        var input = host.Input;

        input.SetKey(Key.Space, true);
        host.Step();
        Assert.True(Input.GetKeyDown(Key.Space) && Input.GetKey(Key.Space) && Input.GetButtonDown("Jump"));
        // Setting a key that is already down, as a repeating keyboard would, must not count as a
        // second press.
        input.SetKey(Key.Space, true);
        host.Step();
        Assert.False(Input.GetKeyDown(Key.Space));
        Assert.True(Input.GetKey(Key.Space));
        input.SetKey(Key.Space, false);
        host.Step();
        Assert.True(Input.GetKeyUp(Key.Space));
        Assert.False(Input.GetKey(Key.Space));

        // Pressed and released between two frames: the next frame still sees the press.
        input.SetKey(Key.Enter, true);
        input.SetKey(Key.Enter, false);
        host.Step();
        Assert.True(Input.GetKeyDown(Key.Enter) && Input.GetKeyUp(Key.Enter));
        // One step later neither the press nor a hold is left: the key is not stuck down by a
        // release that came before the frame.
        host.Step();
        Assert.False(Input.GetKeyDown(Key.Enter) || Input.GetKey(Key.Enter));

        // A steering key tapped between two frames steers as a short hold, then lets go.
        input.TapKey(Key.LeftArrow);
        host.Step();
        Assert.Equal(-1f, Input.GetAxisRaw("Horizontal"));
        // 0.9 of the hold time is still inside the hold, and 0.05 s more ends it. This works for
        // as long as the remaining tenth of TapHoldTime is shorter than that 0.05 s.
        host.StepSeconds(input.TapHoldTime * 0.9f);
        Assert.Equal(-1f, Input.GetAxisRaw("Horizontal"));
        host.StepSeconds(0.05f);
        Assert.Equal(0f, Input.GetAxisRaw("Horizontal"));

        input.SetPointerButton(1, true);
        input.SetPointerButton(1, false);
        host.Step();
        Assert.True(Input.GetMouseButtonDown(1) && Input.GetMouseButtonUp(1));
        // The button is already up, yet GetButton reads true in the frame of the press, so code
        // that polls for a held button sees a quick click too.
        Assert.True(Input.GetButton("Fire2"), "the right mouse button is Fire2");

        // Fire2 has a second source, the pad's East button, and reports its down and up edges just
        // as for a key.
        input.SetPadButton(PadButton.East, true);
        host.Step();
        Assert.True(Input.GetButtonDown("Fire2"));
        input.SetPadButton(PadButton.East, false);
        host.Step();
        Assert.True(Input.GetButtonUp("Fire2"));
        Assert.False(Input.GetButton("Fire2"));
    }

    [Fact]
    public void Mouse_position_is_in_screen_pixels_from_the_bottom_like_camera_screen_points()
    {
        using var host = new HeadlessHost();
        host.LoadFixture(() => { });
        host.Input.PointerPosition = new Vector2(100f, 20f);
        host.Input.PointerDelta = new Vector2(10f, -5f);
        // Y is turned over: 20 pixels below the top of a screen 720 high is 720 - 20 = 700 above
        // the bottom.
        Assert.Equal(new Vector3(100f, 700f, 0f), Input.MousePosition);
        // The mouse axes are the pointer's movement times 0.1, with Y turned over as well: 10
        // gives 1 and -5 gives 0.5.
        Assert.Equal(1f, Input.GetAxis("Mouse X"), 3);
        Assert.Equal(0.5f, Input.GetAxis("Mouse Y"), 3);
    }

    [Fact]
    public void A_mapped_key_reads_as_another_and_a_mapped_pad_button_holds_a_key()
    {
        using var host = new HeadlessHost();
        var input = host.Input;
        input.MapKey(Key.I, Key.UpArrow);
        input.MapKey(Key.UpArrow, Key.None);
        input.MapPad(PadButton.North, Key.H);

        input.SetKey(Key.I, true);
        host.Step();
        Assert.True(Input.GetKeyDown(Key.UpArrow));
        Assert.False(Input.GetKey(Key.I));
        Assert.Equal(Key.I, input.PhysicalKeyDown);
        Assert.Equal(1f, Input.GetAxisRaw("Vertical"));
        input.SetKey(Key.I, false);
        input.SetKey(Key.UpArrow, true);
        host.Step();
        Assert.False(Input.GetKey(Key.UpArrow));
        Assert.Equal(Key.UpArrow, input.PhysicalKeyDown);
        input.SetKey(Key.UpArrow, false);

        input.SetPadButton(PadButton.North, true);
        host.Step();
        Assert.True(Input.GetKeyDown(Key.H));
        Assert.Equal(PadButton.North, input.PadButtonDown);
        // A frame later the mapped key is still held, but PadButtonDown is null again because it
        // reports the press and not the hold.
        host.Step();
        Assert.True(Input.GetKey(Key.H));
        Assert.Null(input.PadButtonDown);
        input.SetPadButton(PadButton.North, false);
        host.Step();
        Assert.True(Input.GetKeyUp(Key.H));

        // UpArrow was released above, so the press that follows is a new one, read with the map
        // cleared.
        input.ResetKeyMap();
        input.SetKey(Key.UpArrow, true);
        host.Step();
        Assert.True(Input.GetKey(Key.UpArrow));
    }

    [Fact]
    public void Each_seat_reads_only_its_own_keys_and_pad()
    {
        using var host = new HeadlessHost { FrameTime = 0.05f };
        host.LoadFixture(() => { });
        var input = host.Input;
        var wasd = new InputSeat { Up = Key.W, Down = Key.S, Left = Key.A, Right = Key.D };
        var arrows = new InputSeat { Up = Key.UpArrow, Down = Key.DownArrow, Left = Key.LeftArrow, Right = Key.RightArrow };
        // Pads are numbered from 0, so this seat has the third one, and its shoulder buttons serve
        // as up and down.
        var pad = new InputSeat { Pad = 2, PadUp = PadButton.RightShoulder, PadDown = PadButton.LeftShoulder };
        input.AddSeat(wasd);
        input.AddSeat(arrows);
        input.AddSeat(pad);

        input.SetKey(Key.D, true);
        input.SetPadStick(1, false, new Vector2(-1f, 0f));
        host.Step();
        // Ramped as the keyboard axis, and a step in the frame it went past half way.
        Assert.Equal((0.15f, 1), (wasd.Horizontal, wasd.StepX));
        Assert.Equal((0f, 0), (arrows.Horizontal, arrows.StepX));
        // Another pad's stick moves nobody.
        Assert.Equal(0f, pad.Horizontal);
        host.Step();
        // D is still held, but a step lasts one frame. It came while Horizontal was only 0.15, so
        // it does not wait for the ramp.
        Assert.Equal(0, wasd.StepX);

        input.SetPadButton(2, PadButton.RightShoulder, true);
        input.SetPadStick(2, false, new Vector2(0.8f, 0f));
        host.Step(10);
        // Horizontal is the stick's own 0.8, and Vertical is the full 1 that the PadUp button
        // gives.
        Assert.Equal((0.8f, 1f), (pad.Horizontal, pad.Vertical));
        Assert.Equal(0f, arrows.Vertical);
        // The first pad's own buttons are not the third's.
        Assert.False(input.GetPadButton(PadButton.RightShoulder));
        Assert.True(input.GetPadButton(2, PadButton.RightShoulder));
        // With Key.None as the key only the pad button can answer, and it does so for the seat
        // that owns pad 2.
        Assert.True(pad.Held(Key.None, PadButton.RightShoulder));
        Assert.False(wasd.Held(Key.None, PadButton.RightShoulder));

        // Any pad's button stands for its mapped key, as the first pad's does.
        input.MapPad(PadButton.Start, Key.Escape);
        input.SetPadButton(3, PadButton.Start, true);
        host.Step();
        Assert.True(Input.GetKeyDown(Key.Escape));
    }
}
