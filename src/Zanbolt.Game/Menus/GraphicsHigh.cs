namespace Zanbolt.Game.Menus;

/// <summary>Lights up while the engine runs at quality level 5, the highest of the menu's three presets.</summary>
public sealed class GraphicsHigh : Component
{
    public const int Level = 5;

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
