namespace Zanbolt.Game.Menus;

/// <summary>A button that hides itself when pressed.</summary>
public sealed class ButtonSkip : Component
{
    public void OnClick() => GameObject.SetActive(false);
}
