using System.Globalization;

namespace Zanbolt.Game.Demo;

/// <summary>Turns its object and counts the frames it has run in the settings store ("DemoFrames").</summary>
public sealed class DemoSpinner : Component
{
    public float degreesPerSecond = 90f;

    public override void Start()
    {
        Log.Info("Demo started: " + Application.SystemLanguage);
    }

    public override void Update()
    {
        Transform.Rotate(0f, degreesPerSecond * Time.DeltaTime, 0f);
        Settings.SetInt("DemoFrames", Settings.GetInt("DemoFrames") + 1);
        if (Time.FrameCount % 60 == 0)
            Log.Info("Demo frame " + Time.FrameCount.ToString(CultureInfo.InvariantCulture));
    }
}
