namespace Zanbolt.Game.Helicopter;

/// <summary>
/// The keys and the gamepad's right stick for the helicopter's pitch and roll, beside the mouse:
/// I and K nose down and up, J and L bank left and right.
/// </summary>
public static class ChopperKeys
{
    public const Key NoseDown = Key.I, NoseUp = Key.K, BankLeft = Key.J, BankRight = Key.L;

    /// <summary>Nose-down input: I, or the right stick pushed up.</summary>
    public static float Pitch()
    {
        float keys = (Input.GetKey(NoseDown) ? 1f : 0f) - (Input.GetKey(NoseUp) ? 1f : 0f);
        float stick = Input.RightStick.Y;
        return MathF.Abs(stick) > MathF.Abs(keys) ? stick : keys;
    }

    /// <summary>Bank-right input (the mouse's x sense): L, or the right stick pushed right.</summary>
    public static float Roll()
    {
        float keys = (Input.GetKey(BankRight) ? 1f : 0f) - (Input.GetKey(BankLeft) ? 1f : 0f);
        float stick = Input.RightStick.X;
        return MathF.Abs(stick) > MathF.Abs(keys) ? stick : keys;
    }

    /// <summary>
    /// The flying keys as they read now, for the hint over the road: throttle and yaw on the
    /// driving keys, then pitch and roll. A driving binding can take over one of the pitch and
    /// roll keys; the hint then names the key that really works, or "—".
    /// </summary>
    public static string Hint()
    {
        string upDown = ControlBindings.BoundName(ControlBindings.Action.Accelerate) + " " + ControlBindings.BoundName(ControlBindings.Action.Brake);
        string turn = ControlBindings.BoundName(ControlBindings.Action.SteerLeft) + " " + ControlBindings.BoundName(ControlBindings.Action.SteerRight);
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, Captions.Get(Captions.Id.FlightHint),
            upDown, turn, Reading(NoseDown) + " " + Reading(NoseUp), Reading(BankLeft) + " " + Reading(BankRight));
    }

    /// <summary>The name of a physical key that reads as this one: itself unless rebinding moved it.</summary>
    private static string Reading(Key key)
    {
        var input = GameEngine.Current.Input;
        if (input.KeyReadAs(key) == key) return ControlBindings.KeyName(key);
        foreach (var physical in Enum.GetValues<Key>())
            if (physical != Key.None && input.KeyReadAs(physical) == key) return ControlBindings.KeyName(physical);
        return ControlBindings.KeyName(Key.None);
    }
}
