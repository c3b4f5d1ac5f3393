using System.Numerics;

namespace Zanbolt.Engine;

/// <summary>The current engine's input, as the game reads it.</summary>
public static class Input
{
    private static InputState State => GameEngine.Current.Input;

    public static float GetAxis(string name) => State.GetAxis(name);
    public static float GetAxisRaw(string name) => State.GetAxisRaw(name);
    public static bool GetButton(string name) => State.GetButton(name);
    public static bool GetButtonDown(string name) => State.GetButtonDown(name);
    public static bool GetKey(Key key) => State.GetKey(key);
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);
    public static bool GetMouseButton(int button) => State.GetPointerButton(button);
    public static bool GetMouseButtonDown(int button) => State.GetPointerButtonDown(button);
    public static bool GetMouseButtonUp(int button) => State.GetPointerButtonUp(button);
    public static bool GetButtonUp(string name) => State.GetButtonUp(name);

    public static bool AnyKeyDown => State.AnyKeyDown;

    /// <summary>
    /// The pointer in screen pixels from the bottom left, y up, as cameras take screen points
    /// (<see cref="Camera.ScreenPointToRay(Vector2)"/>). <see cref="InputState.PointerPosition"/> is the
    /// same point in window pixels, y down.
    /// </summary>
    public static Vector3 MousePosition
    {
        get
        {
            var p = State.PointerPosition;
            return new Vector3(p.X, GameEngine.Current.Platform.ScreenHeight - p.Y, 0f);
        }
    }

    /// <summary>Device tilt as an acceleration in g (x right, y up the screen).</summary>
    public static Vector3 Acceleration => State.ReadTilt();

    /// <summary>The gamepad's right stick, -1..1 each, y up.</summary>
    public static System.Numerics.Vector2 RightStick => State.RightStick;
}
