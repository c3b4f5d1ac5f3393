namespace Zanbolt.Game.Frontend;

/// <summary>The settings panel's ghost switch: whether the best run drives along on the highway.</summary>
public sealed class GhostSwitch : Component
{
    public UILabel? label;

    public override void Start() => Show();

    /// <summary>The button's press: the ghost drives along, or no longer does.</summary>
    public void Flip()
    {
        Settings.SetInt(GhostRun.SettingKey, GhostRun.On ? 0 : 1);
        Log.Info("Ghost: " + (GhostRun.On ? "on" : "off"));
        Show();
    }

    private void Show()
    {
        if (IsAlive(label)) label!.Text = Captions.Get(GhostRun.On ? Captions.Id.GhostOn : Captions.Id.GhostOff);
    }
}
