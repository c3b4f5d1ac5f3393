namespace Zanbolt.Game.Content.SmallScreens;

/// <summary>The small scene "04_Endpopup": a screen of the front end's set, on to the next one or back to the game.</summary>
public static class EndpopupScreenScene
{
    public const string Name = "04_Endpopup";

    public static void Build() => SmallScreen.Build(Captions.Id.Result, "#FF8FB8", "#E03A7A", Captions.Id.Animation, static l => l.LoadAnimation());
}
