namespace Zanbolt.Game.Content.Vehicles;

/// <summary>
/// The soft cone of light under a head light at night: a faint, unlit, see-through cone that
/// opens forward from the lamp. Its origin is the apex, so it sits right at the light.
/// </summary>
public static class LightShaftTemplate
{
    public const string Path = "LightShaft";

    public static void Register() => Resources.Register(Path, Build);

    public static GameObject Build()
    {
        var root = GameObject.CreateTemplate("LightShaft");
        const float length = 5f;
        const float width = 2.2f;
        var glow = new Material(new Color(1f, 0.93f, 0.7f, 0.09f), "Light Shaft")
        {
            Transparent = true,
            Unlit = true,
            Emission = new Color(0.25f, 0.22f, 0.15f),
        };
        // The cone mesh points up with its apex on top; turn it so the apex is at the lamp and it opens along +z.
        var cone = new GameObject("Cone", root.Transform);
        cone.Transform.LocalPosition = new Vector3(0f, 0f, length * 0.5f);
        cone.Transform.LocalRotation = Mathf.Euler(-90f, 0f, 0f);
        cone.Transform.LocalScale = new Vector3(width, length, width * 0.7f);
        var mr = MeshRenderer.Attach(cone, Mesh.Cone, glow);
        mr.AllowBatching = false;
        var core = new GameObject("Core", root.Transform);
        core.Transform.LocalPosition = new Vector3(0f, 0f, length * 0.3f);
        core.Transform.LocalRotation = Mathf.Euler(-90f, 0f, 0f);
        core.Transform.LocalScale = new Vector3(width * 0.45f, length * 0.6f, width * 0.35f);
        MeshRenderer.Attach(core, Mesh.Cone, new Material(new Color(1f, 0.95f, 0.78f, 0.07f), "Light Shaft Core") { Transparent = true, Unlit = true }).AllowBatching = false;
        return root;
    }
}
