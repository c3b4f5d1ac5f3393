namespace Zanbolt.Game.Content.Vehicles;

/// <summary>
/// The haze of a head light at night: one faint, unlit, see-through cone that opens forward from
/// the lamp. The road itself is lit by the lamp's spot light; this only hints at the beam in the
/// air. Its origin is the apex, so it sits right at the light.
/// </summary>
public static class LightShaftTemplate
{
    public const string Path = "LightShaft";

    public static void Register() => Resources.Register(Path, Build);

    public static GameObject Build()
    {
        var root = GameObject.CreateTemplate("LightShaft");
        const float Length = 5f;
        const float Width = 2.2f;
        var glow = new Material(new Color(1f, 0.93f, 0.7f, 0.035f), "Light Shaft")
        {
            Transparent = true,
            Unlit = true,
            Emission = new Color(0.07f, 0.065f, 0.045f),
        };
        // The cone mesh points up with its apex on top; turn it so the apex is at the lamp and it opens along +z.
        var cone = new GameObject("Cone", root.Transform);
        cone.Transform.LocalPosition = new Vector3(0f, 0f, Length * 0.5f);
        cone.Transform.LocalRotation = Mathf.Euler(-90f, 0f, 0f);
        cone.Transform.LocalScale = new Vector3(Width, Length, Width * 0.7f);
        var mr = MeshRenderer.Attach(cone, Mesh.Cone, glow);
        mr.AllowBatching = false;
        return root;
    }
}
