namespace Zanbolt.Game.Content.SmallScreens;

/// <summary>The small scene "05_Animation": a screen of the front end's set, on to the next one or back to the game.</summary>
public static class AnimationScreenScene
{
    public const string Name = "05_Animation";

    public static void Build() => SmallScreen.Build(Captions.Id.Animation, "#B99CFF", "#6A43D9", Captions.Id.TitleScreen, static l => l.LoadTitle());
}
