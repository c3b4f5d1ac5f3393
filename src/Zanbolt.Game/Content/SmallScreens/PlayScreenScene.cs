namespace Zanbolt.Game.Content.SmallScreens;

/// <summary>The small scene "02_Play": a screen of the front end's set, on to the next one or back to the game.</summary>
public static class PlayScreenScene
{
    public const string Name = "02_Play";

    public static void Build() => SmallScreen.Build(Captions.Id.Play, "#7CE35A", "#2E9E2A", Captions.Id.Stage, static l => l.LoadStage());
}
