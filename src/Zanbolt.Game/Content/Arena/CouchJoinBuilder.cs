/*
 * Builds the join screen's nodes in code and wires them into one CouchJoin component, which Build
 * returns. The root canvas carries two branches, the hint chip and the full-screen panel; both are
 * left inactive, so building shows nothing. Each place gets a card whose labels and header go into
 * arrays on CouchJoin, where index i means place i throughout. CouchLooks is registered first
 * because the backdrop and the card headers name its sprites.
 */
using Zanbolt.Game.Content.Hud;
using static Zanbolt.Game.Content.UiNodes;

namespace Zanbolt.Game.Content.Arena;

/// <summary>
/// The arena's join screen (<see cref="CouchJoin"/>): a card per place with who joined on what and
/// the car they picked, how to join and start, and the way back; and the line under the intro
/// that says how a second player gets in.
/// </summary>
public static class CouchJoinBuilder
{
    public const string RootName = "Couch Join";
    public const string PanelName = "Join Screen";
    public const string HintName = "Join Hint";

    /// <summary>The join screen's way back, which Esc presses.</summary>
    public const string BackName = "btn_join_back";

    private const float CardWidth = 270f, CardHeight = 300f, CardGap = 24f;

    public static CouchJoin Build(ArenaHandler arena)
    {
        CouchLooks.Register();
        var root = new GameObject(RootName);
        // Over the arena's intro and display, under the pause and end popups' own canvases.
        root.AddComponent<Canvas>().SortOrder = 40;
        var join = root.AddComponent<CouchJoin>();
        join.arena = arena;

        var hint = SpriteNode(root.Transform, HintName, 0.5f, 0f, 760f, 52f, 0f, 44f, HudLooks.Chip);
        ArenaHud.Label(Node(hint.Transform, "Label").Stretch().GameObject, join.HintText(), 23f, Color.White);
        hint.SetActive(false);
        join.hint = hint;

        var panel = Node(root.Transform, PanelName).Stretch().GameObject;
        var dim = panel.AddComponent<UISprite>();
        dim.SpriteName = CouchLooks.Plain;
        dim.Color = new Color(0.05f, 0.07f, 0.18f, 0.9f);
        // The backdrop is on the panel node itself, so it sits behind the panel's children and
        // takes the pointer before the arena's display below.
        dim.BlockPointer = true;
        var title = Node(panel.Transform, "Label - Join Title", 0.5f, 0.5f, 1100f, 70f, 0f, 250f);
        ArenaHud.Label(title, Captions.Get(Captions.Id.JoinTitle), 46f, Color.FromBytes(255, 226, 70)).OutlineColor = Color.FromBytes(150, 60, 0);

        int places = CouchLineup.MaxPlayers;
        join.titles = new UILabel?[places];
        join.devices = new UILabel?[places];
        join.carNames = new UILabel?[places];
        join.states = new UILabel?[places];
        join.cards = new UISprite?[places];
        // Centres the row of cards on the panel: the pitch is 270 + 24 = 294, and half the span
        // between the first and last centres goes left of the middle. Four places would give -441,
        // -147, 147 and 441; a single place gives 0.
        float left = -(places - 1) * (CardWidth + CardGap) * 0.5f;
        for (int i = 0; i < places; i++)
        {
            var card = SpriteNode(panel.Transform, "Join Card " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 0.5f, 0.5f, CardWidth, CardHeight, left + i * (CardWidth + CardGap), 20f, HudLooks.Panel);
            var head = SpriteNode(card.Transform, "Card Head", 0.5f, 1f, CardWidth - 20f, 56f, 0f, -38f, CouchLooks.CardHead);
            // Keeps the header's sprite, not the card's panel, so a colour set through cards tints
            // just the header strip.
            join.cards[i] = head.GetComponent<UISprite>();
            join.titles[i] = ArenaHud.Label(Node(head.Transform, "Label - Title", 0.5f, 0.5f, CardWidth - 30f, 50f, 0f, 0f), "", 30f, Color.White);
            var navy = Color.FromBytes(24, 34, 72);
            join.devices[i] = Plain(ArenaHud.Label(Node(card.Transform, "Label - Device", 0.5f, 1f, CardWidth - 20f, 40f, 0f, -96f), "", 24f, navy));
            join.carNames[i] = Plain(ArenaHud.Label(Node(card.Transform, "Label - Car", 0.5f, 0.5f, CardWidth - 10f, 50f, 0f, -5f), "", 30f, navy));
            // Anchored to the card's bottom and 80 high around 56, so it covers 16 to 96 from the
            // bottom edge. Wrapping lets a longer text break within that box instead of running
            // along one line.
            var state = Plain(ArenaHud.Label(Node(card.Transform, "Label - State", 0.5f, 0f, CardWidth - 24f, 80f, 0f, 56f), "", 22f, navy));
            state.Wrap = true;
            join.states[i] = state;
        }

        var devices = Node(panel.Transform, "Label - Devices", 0.5f, 0.5f, 1200f, 44f, 0f, -175f);
        ArenaHud.Label(devices, CouchJoin.DevicesText(), 26f, Color.White);
        var start = Node(panel.Transform, "Label - Start", 0.5f, 0.5f, 1000f, 40f, 0f, -222f);
        ArenaHud.Label(start, Captions.Get(Captions.Id.JoinStart), 24f, Color.FromBytes(170, 230, 255));
        var back = SpriteNode(panel.Transform, BackName, 0.5f, 0.5f, 240f, 60f, 0f, -285f, HudLooks.ButtonBlue);
        ArenaHud.Label(Node(back.Transform, "Label").Stretch().GameObject, Captions.Get(Captions.Id.JoinBack), 26f, Color.White);
        back.AddComponent<UIButton>().AddHandler(join.Close);
        panel.SetActive(false);
        join.panel = panel;
        return join;
    }

    /// <summary>Dark text on the card's light paper: no outline or shadow.</summary>
    private static UILabel Plain(UILabel label)
    {
        // Changes the label it was given and returns the same one, so it can wrap a creation
        // inside an assignment.
        label.Outline = false;
        label.Shadow = false;
        return label;
    }

}
