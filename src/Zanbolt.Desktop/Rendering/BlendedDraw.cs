namespace Zanbolt.Desktop;

/// <summary>A see-through drawing of a pass, kept until the opaque ones are done and drawn far first.</summary>
internal readonly record struct BlendedDraw(float Distance, Zanbolt.Engine.Mesh Mesh, Zanbolt.Engine.Material Material, Matrix4x4 Model, Vector3 Center, float Radius);
