namespace Zanbolt.Game.Content.SmallScreens;

/// <summary>The small scene "03_Stage": a screen of the front end's set, on to the next one or back to the game.</summary>
public static class StageScreenScene
{
    public const string Name = "03_Stage";

    public static void Build() => SmallScreen.Build(Captions.Id.Stage, "#FFC24A", "#F0780F", Captions.Id.Result, static l => l.LoadEndpopup());
}
