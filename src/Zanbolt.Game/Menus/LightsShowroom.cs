/*
 * ChangeColors only picks a target in red, green and blue; Update moves the material's colour
 * towards it each frame and copies the result to the lamp and lights. The material's colour is the
 * running state, so without a material nothing changes.
 */
namespace Zanbolt.Game.Menus;

/// <summary>The showroom's stage lights: their colour drifts towards a new random colour every 3 s.</summary>
public sealed class LightsShowroom : Component
{
    public Material? illuminMaterial;
    public GameObject? lightsMain;
    public Light[] parentLights = [];
    public float red;
    public float green;
    public float blue;

    public override void Start()
    {
        if (lightsMain is not null) parentLights = lightsMain.GetComponentsInChildren<Light>();
        InvokeRepeating(nameof(ChangeColors), 3f, 3f);
    }

    public void ChangeColors()
    {
        red = Random.Range(0f, 1f);
        green = Random.Range(0f, 1f);
        blue = Random.Range(0f, 1f);
    }

    public override void Update()
    {
        if (illuminMaterial is null) return;
        // This is a share of the remaining distance, so the drift slows as it nears the target and
        // covers only about 63% of it in 3 s.
        float t = Time.DeltaTime / 3f;
        var c = Toward(illuminMaterial.Color, t);
        illuminMaterial.Color = c;
        var renderer = lightsMain?.GetComponent<MeshRenderer>();
        if (renderer?.Material is { } lamp) lamp.Emission = c;
        if (parentLights.Length == 0) return;
        var lightColor = Toward(illuminMaterial.Color, t);
        foreach (var light in parentLights) light.Color = lightColor;
    }

    private Color Toward(Color from, float t)
        => new(Mathf.Lerp(from.R, red, t), Mathf.Lerp(from.G, green, t), Mathf.Lerp(from.B, blue, t), 1f);
}
