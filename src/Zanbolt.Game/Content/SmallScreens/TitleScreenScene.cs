namespace Zanbolt.Game.Content.SmallScreens;

/// <summary>The small scene "01_Title": a screen of the front end's set, on to the next one or back to the game.</summary>
public static class TitleScreenScene
{
    public const string Name = "01_Title";

    public static void Build() => SmallScreen.Build(Captions.Id.TitleScreen, "#6FD3FF", "#1E84E0", Captions.Id.Play, static l => l.LoadPlay());
}
