namespace Zanbolt.Game.Content.Arena;

/// <summary>The couch's own looks: white shapes that a player's colour, or a dark tint, colours.</summary>
public static class CouchLooks
{
    /// <summary>A join card's header.</summary>
    public const string CardHead = "couch_card_head";

    /// <summary>A plain rectangle: the join screen's backdrop, a ranking row's swatch.</summary>
    public const string Plain = "couch_plain";

    /// <summary>Adds the looks to the current engine's atlas, once.</summary>
    public static void Register()
    {
        var atlas = GameEngine.Current.Ui.Atlas;
        if (atlas.Contains(Plain)) return;
        atlas.Register(CardHead, SpriteLook.Button("", Color.White, Color.FromBytes(200, 204, 214), 250f, 56f));
        atlas.Register(Plain, SpriteLook.Solid(Color.White));
    }
}
