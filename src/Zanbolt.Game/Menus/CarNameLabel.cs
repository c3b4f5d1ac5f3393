namespace Zanbolt.Game.Menus;

/// <summary>Shows the name of the car on the stand, writing the text only when the car changes.</summary>
public sealed class CarNameLabel : Component
{
    public UILabel? label;

    private int shown = -1;

    public override void LateUpdate()
    {
        if (label is null || Showroom.Instance is not { } showroom) return;
        int index = showroom.carIndex;
        if (index == shown) return;
        shown = index;
        label.Text = VehicleRoster.Contains(index) ? VehicleRoster.Entries[index].DisplayName : "";
    }
}
