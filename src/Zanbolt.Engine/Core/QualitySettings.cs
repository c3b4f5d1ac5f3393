namespace Zanbolt.Engine;

/// <summary>Quality levels 0 (fastest) to 5 (fantastic); the renderer reads the level every frame.</summary>
public static class QualitySettings
{
    public static readonly string[] Names = ["Fastest", "Fast", "Simple", "Good", "Beautiful", "Fantastic"];

    public static int GetQualityLevel() => GameEngine.Current.QualityLevel;

    public static void SetQualityLevel(int level) => GameEngine.Current.QualityLevel = Math.Clamp(level, 0, Names.Length - 1);

    public static string CurrentName => Names[GetQualityLevel()];
}
