namespace Zanbolt.Game.Helicopter;

/// <summary>The options button that switches the flight assist on and off; the choice is kept in the settings.</summary>
public sealed class FlightAssistToggle : Component
{
    public static string OnCaption => Captions.Get(Captions.Id.AssistOn);
    public static string OffCaption => Captions.Get(Captions.Id.AssistOff);

    public UILabel? label;

    public override void Start() => Show();

    public void Toggle()
    {
        bool on = !FlightAssist.StoredOn;
        Settings.SetInt(FlightAssist.SettingKey, on ? 1 : 0);
        foreach (var assist in FindObjectsOfType<FlightAssist>()) assist.assistOn = on;
        Show();
    }

    private void Show()
    {
        if (label is not null) label.Text = FlightAssist.StoredOn ? OnCaption : OffCaption;
    }
}
