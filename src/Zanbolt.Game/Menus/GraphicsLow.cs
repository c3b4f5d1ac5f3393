namespace Zanbolt.Game.Menus;

/// <summary>Lights up while the engine runs at quality level 0, the lowest of the menu's three presets.</summary>
public sealed class GraphicsLow : Component
{
    public const int Level = 0;

    public UIImage? sprite;
    public Sprite? onSprite;
    public Sprite? offSprite;

    public override void Awake()
    {
        sprite = GetComponent<UIImage>();
        offSprite = sprite?.Sprite;
    }

    public override void Update()
    {
        if (sprite is null) return;
        var wanted = QualitySettings.GetQualityLevel() == Level ? onSprite : offSprite;
        if (!ReferenceEquals(sprite.Sprite, wanted)) sprite.Sprite = wanted;
    }
}
