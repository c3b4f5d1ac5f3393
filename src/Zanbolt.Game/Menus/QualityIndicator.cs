namespace Zanbolt.Game.Menus;

/// <summary>A preset's light in the graphics panel: on while the engine runs at the preset's quality level.</summary>
public abstract class QualityIndicator : Component
{
    public UIImage? sprite;
    public Sprite? onSprite;
    public Sprite? offSprite;

    /// <summary>The quality level the preset stands for.</summary>
    protected abstract int PresetLevel { get; }

    public override void Awake()
    {
        sprite = GetComponent<UIImage>();
        offSprite = sprite?.Sprite;
    }

    public override void Update()
    {
        if (sprite is null) return;
        var wanted = QualitySettings.GetQualityLevel() == PresetLevel ? onSprite : offSprite;
        if (!ReferenceEquals(sprite.Sprite, wanted)) sprite.Sprite = wanted;
    }
}
