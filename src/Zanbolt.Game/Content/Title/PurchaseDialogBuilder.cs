using static Zanbolt.Game.Content.UiNodes;

namespace Zanbolt.Game.Content.Title;

/// <summary>
/// The purchase question as a modal view over the whole screen: a dim that takes the pointer, a
/// panel with the question and a coin, BUY and CANCEL. It lives in the scene that asked.
/// </summary>
public static class PurchaseDialogBuilder
{
    public const string Name = "Purchase Dialog";

    // Above the game's own canvases and popups, below the platform's views (ads, the leaderboard).
    private const int SortOrder = 20000;

    public static PurchaseDialog Build(string question)
    {
        TitleLooks.Register(GameEngine.Current.Ui.Atlas);
        HudLooks.Register();
        var root = new GameObject(Name);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        canvas.IsOverlay = true;

        var dim = Node(root.Transform, "Backdrop").Stretch().GameObject.AddComponent<UISprite>();
        dim.Color = TitleLooks.Dim;
        dim.BlockPointer = true;

        var panel = SpriteNode(root.Transform, "Panel", 0.5f, 0.5f, 640f, 320f, 0f, 0f, "ui_panel");
        SpriteNode(panel.Transform, "Coin", 0.5f, 1f, 90f, 90f, 0f, -70f, "ui_coin");
        var text = Node(panel.Transform, "Label - Question", 0.5f, 0.5f, 560f, 90f, 0f, 10f).AddComponent<UILabel>();
        text.Text = question;
        text.FontSize = 32f;
        text.Bold = true;
        text.Wrap = true;
        text.Color = TitleLooks.Ink;

        var dialog = root.AddComponent<PurchaseDialog>();
        dialog.question = text;
        Button(panel.Transform, PurchaseDialog.BuyButton, HudLooks.ButtonGreen, Captions.Get(Captions.Id.Buy), -130f, dialog.Buy);
        Button(panel.Transform, PurchaseDialog.CancelButton, HudLooks.ButtonPink, Captions.Get(Captions.Id.Cancel), 130f, dialog.Cancel);
        return dialog;
    }

    private static void Button(Transform panel, string name, string sprite, string caption, float x, Action press)
    {
        var go = SpriteNode(panel, name, 0.5f, 0f, 220f, 70f, x, 60f, sprite);
        MenuUi.Label(Node(go.Transform, "Label").Stretch().GameObject, caption, 28f);
        go.AddComponent<UIButton>().AddHandler(press);
    }
}
