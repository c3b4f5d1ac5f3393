namespace Zanbolt.Game.Content;

/// <summary>The magic box as the levels show it: a purple gift with a yellow ribbon both ways and a bow.</summary>
public static class GiftLook
{
    private static readonly Material Gift = new(Color.FromHex("#9B5DE5"), "Gift") { Emission = new Color(0.12f, 0.05f, 0.2f) };
    private static readonly Material Ribbon = new(Color.FromHex("#FFD23F"), "Ribbon") { Emission = new Color(0.2f, 0.16f, 0.02f) };

    /// <summary>Builds the gift, <paramref name="size"/> on a side, centred on <paramref name="parent"/>. It moves with its box, so it never batches.</summary>
    public static void Build(Transform parent, float size)
    {
        float band = size + 0.06f, thick = size * 0.19f;
        Part(parent, "Gift Body", Vector3.Zero, new Vector3(size), Mesh.RoundedCube(0.1f), Gift);
        Part(parent, "Ribbon", Vector3.Zero, new Vector3(band, band, thick), Mesh.Box, Ribbon);
        Part(parent, "Ribbon", Vector3.Zero, new Vector3(thick, band, band), Mesh.Box, Ribbon);
        Part(parent, "Bow", new Vector3(0f, size * 0.615f, 0f), new Vector3(size * 0.4f, size * 0.27f, size * 0.4f), Mesh.Sphere, Ribbon);
    }

    private static void Part(Transform parent, string name, Vector3 at, Vector3 scale, Mesh mesh, Material material)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = scale;
        MeshRenderer.Attach(go, mesh, material).AllowBatching = false;
    }
}
