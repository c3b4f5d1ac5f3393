namespace Zanbolt.Engine;

/// <summary>The size of the window the game draws into, in pixels.</summary>
public static class Screen
{
    public static int Width => GameEngine.Current.Platform.ScreenWidth;

    public static int Height => GameEngine.Current.Platform.ScreenHeight;
}
