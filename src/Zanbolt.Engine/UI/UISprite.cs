namespace Zanbolt.Engine;

/// <summary>
/// A sprite drawn from the engine's <see cref="SpriteAtlas"/> by name, tinted by its colour and
/// filled partly when <see cref="FillAmount"/> is below 1. An empty name draws a plain rectangle
/// of the colour (fades and backdrops).
/// </summary>
public sealed class UISprite : UIWidget
{
    public string SpriteName = "";

    public float FillAmount = 1f;

    public FillDirection FillDirection = FillDirection.LeftToRight;
}
