namespace Zanbolt.Game.Tests;

/// <summary>
/// The real title front end (<see cref="TitleSceneFixture"/>) loaded into a given host and started,
/// so its controller has read the store into the scene's main manager; the log starts empty.
/// </summary>
internal static class TitleFixture
{
    public static readonly AudioClip Tune = AudioClip.Create("tune", new float[4410]);

    public static MainManager Load(HeadlessHost host)
    {
        host.Scenes.AddToBuildList("Game", TitleSceneFixture.Build);
        host.LoadScene("Game");
        host.Step();
        host.Engine.Logger.ClearCaptured();
        return MainManager.Instance;
    }
}
