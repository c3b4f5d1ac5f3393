namespace Zanbolt.Engine;

/// <summary>The shape a <see cref="Mesh"/> was made as.</summary>
public enum MeshKind
{
    Box,
    Cylinder,
    Sphere,
    Cone,
    Plane,
    RoundedBox,
    Custom,
}
