/*
 * Puts a round horn button on the given parent and wires presses to ButtonSiren.Horn, returning
 * that component so the caller can reach the horn directly.
 */
namespace Zanbolt.Game.Content.Hud;

/// <summary>The on-screen horn (or siren) button, above the steering arrows.</summary>
public static class HornButton
{
    public const string Name = "btn_horn";
    public const string Look = "drive_horn";

    public static ButtonSiren Build(Transform parent)
    {
        var atlas = GameEngine.Current.Ui.Atlas;
        // The atlas belongs to the running engine, so a second build finds the sprite there and
        // skips registering it.
        if (!atlas.Contains(Look))
            atlas.Register(Look, SpriteLook.IconButton(SpriteIcon.SoundOn, Color.FromBytes(255, 200, 120), Color.FromBytes(230, 120, 40), 96f, SpriteShape.Circle));
        var go = UiNodes.SpriteNode(parent, Name, 0f, 0f, 96f, 96f, 235f, 270f, Look);
        go.GetComponent<UISprite>()!.Color = new Color(1f, 1f, 1f, 0.85f);
        var horn = go.AddComponent<ButtonSiren>();
        var button = go.AddComponent<UIButton>();
        button.HoverScale = 1f;
        button.PressedScale = 0.92f;
        button.AddHandler(horn.Horn);
        return horn;
    }
}
