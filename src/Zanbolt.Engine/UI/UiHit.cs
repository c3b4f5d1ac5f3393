using System.Numerics;

namespace Zanbolt.Engine;

/// <summary>A rectangle that takes the pointer: a button or a blocking widget, in canvas space.</summary>
internal struct UiHit
{
    public GameObject Object;
    public UIButton? Button;
    public Vector2 Origin;
    public Vector2 Scale;
    public float Angle;
    public Vector4 Local;
    public bool Overlay;
}
