namespace Zanbolt.Game.Menus;

/// <summary>The lens-flare switch and its light: on while "LensFlares" holds 1. The highway reads the key when it starts.</summary>
public sealed class GraphicsLensFlares : Component
{
    public UIImage? sprite;
    public Sprite? onSprite;
    public Sprite? offSprite;

    public override void Awake()
    {
        sprite = GetComponent<UIImage>();
        offSprite = sprite?.Sprite;
        SaveKeys.InitIfAbsent(SaveKeys.LensFlares, 0);
    }

    public void Check() => Settings.SetInt(SaveKeys.LensFlares, Settings.GetInt(SaveKeys.LensFlares, 0) == 1 ? 0 : 1);

    public override void Update()
    {
        if (sprite is null) return;
        var wanted = Settings.GetInt(SaveKeys.LensFlares, 0) == 1 ? onSprite : offSprite;
        if (!ReferenceEquals(sprite.Sprite, wanted)) sprite.Sprite = wanted;
    }
}
