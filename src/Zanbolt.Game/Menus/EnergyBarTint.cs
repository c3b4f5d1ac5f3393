namespace Zanbolt.Game.Menus;

/// <summary>Colours the energy bar by its charge: green, amber, and red once the battery runs low.</summary>
public sealed class EnergyBarTint : Component
{
    public UISlider? bar;
    public float lowAt = 0.2f;
    public float midAt = 0.5f;
    public Color full = Color.FromBytes(90, 220, 90);
    public Color mid = Color.FromBytes(255, 190, 40);
    public Color low = Color.FromBytes(240, 50, 50);

    public override void Awake() => bar ??= GetComponent<UISlider>();

    public override void Update()
    {
        if (!IsAlive(bar)) return;
        float v = bar!.Value;
        var wanted = v < lowAt ? low : v < midAt ? mid : full;
        if (v < lowAt)
        {
            // A gentle pulse so the warning is noticed.
            float k = 0.75f + 0.25f * MathF.Sin(Time.UnscaledTime * 8f);
            wanted = new Color(wanted.R * k + (1f - k), wanted.G * k, wanted.B * k, 1f);
        }
        bar.ForegroundColor = wanted;
    }
}
