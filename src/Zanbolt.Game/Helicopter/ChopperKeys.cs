namespace Zanbolt.Game.Helicopter;

/// <summary>
/// The keys and the gamepad's right stick for the helicopter's pitch and roll, beside the mouse:
/// I and K nose down and up, J and L bank left and right.
/// </summary>
public static class ChopperKeys
{
    /// <summary>Nose-down input: I, or the right stick pushed up.</summary>
    public static float Pitch()
    {
        float keys = (Input.GetKey(Key.I) ? 1f : 0f) - (Input.GetKey(Key.K) ? 1f : 0f);
        float stick = Input.RightStick.Y;
        return MathF.Abs(stick) > MathF.Abs(keys) ? stick : keys;
    }

    /// <summary>Bank-right input (the mouse's x sense): L, or the right stick pushed right.</summary>
    public static float Roll()
    {
        float keys = (Input.GetKey(Key.L) ? 1f : 0f) - (Input.GetKey(Key.J) ? 1f : 0f);
        float stick = Input.RightStick.X;
        return MathF.Abs(stick) > MathF.Abs(keys) ? stick : keys;
    }
}
