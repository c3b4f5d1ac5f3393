namespace Zanbolt.Game.Menus;

/// <summary>The showroom's select button: the shown vehicle becomes the one the menu plays with.</summary>
public sealed class SelectCar : Component
{
    public void SelectedCar()
    {
        var room = Showroom.Instance;
        var menu = MenuHandlerMainMenu.Instance;
        if (room is null || menu is null) return;
        menu.SelectCar(room.carIndex);
    }

    public void OnClick() => SelectedCar();
}
