using System.Numerics;

namespace Zanbolt.Engine;

/// <summary>What one grounded tyre does in one step: the push on the body and the wheel's new spin.</summary>
internal struct TyreOutput
{
    /// <summary>Suspension plus tyre force on the body; the ground takes the opposite, at the contact point.</summary>
    public Vector3 Force;

    /// <summary>Torque of that force about the body's centre of mass.</summary>
    public Vector3 Torque;

    /// <summary>Suspension force pressing the tyre on the ground.</summary>
    public float Load;

    public float ForwardSlip;
    public float SidewaysSlip;

    /// <summary>Radians per second about the axle.</summary>
    public float AngularVelocity;

    public float SpinExtra;

    /// <summary>Held still by a brake beyond grip.</summary>
    public bool Locked;
}
