using Action = Zanbolt.Game.Gameplay.ControlBindings.Action;

namespace Zanbolt.Game.Couch;

/// <summary>
/// A local player's controls in a couch match: the seat's steering and throttle, and the keys
/// and pad buttons of boost, horn and lights. A car with a seat reads it instead of the shared
/// keys, so nobody else's keys or pad move it.
/// </summary>
public sealed class DriverSeat
{
    public readonly CouchDevice Device;
    public readonly InputSeat Axes = new();
    public readonly Key Boost, Horn, Lights;
    public readonly PadButton? PadBoost, PadHorn, PadLights;

    /// <summary>Joins on the join screen and says ready: a set's boost key (the Shift beside it), a pad's bottom button.</summary>
    public readonly Key JoinKey;
    public const PadButton PadJoin = PadButton.South;

    /// <summary>Steps back on the join screen: a set's brake key, a pad's right button.</summary>
    public readonly Key BackKey;
    public const PadButton PadBack = PadButton.East;

    public DriverSeat(CouchDevice device)
    {
        Device = device;
        if (CouchKeys.IsKeySet(device))
        {
            Axes.Up = CouchKeys.Reads(device, Action.Accelerate);
            Axes.Down = CouchKeys.Reads(device, Action.Brake);
            Axes.Left = CouchKeys.Reads(device, Action.SteerLeft);
            Axes.Right = CouchKeys.Reads(device, Action.SteerRight);
            Boost = CouchKeys.Reads(device, Action.Boost);
            Horn = CouchKeys.Reads(device, Action.Horn);
            Lights = CouchKeys.Reads(device, Action.Lights);
            JoinKey = Boost;
            BackKey = Axes.Down;
            return;
        }
        Axes.Pad = device - CouchDevice.Pad1;
        Axes.PadUp = ControlBindings.PadOf(Action.Accelerate);
        Axes.PadDown = ControlBindings.PadOf(Action.Brake);
        PadBoost = ControlBindings.PadOf(Action.Boost);
        PadHorn = ControlBindings.PadOf(Action.Horn);
        PadLights = ControlBindings.PadOf(Action.Lights);
    }

    public bool BoostHeld => Axes.Held(Boost, PadBoost);

    public bool HornPressed => Axes.Pressed(Horn, PadHorn);

    public bool LightsPressed => Axes.Pressed(Lights, PadLights);

    public bool JoinPressed => Axes.Pressed(JoinKey, Axes.Pad >= 0 ? PadJoin : null);

    public bool BackPressed => Axes.Pressed(BackKey, Axes.Pad >= 0 ? PadBack : null);
}
