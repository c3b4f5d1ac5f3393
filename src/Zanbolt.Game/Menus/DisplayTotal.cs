using System.Globalization;

namespace Zanbolt.Game.Menus;

/// <summary>A number label: shows a total, touching the text only when the number changes.</summary>
public sealed class DisplayTotal : Component
{
    public UILabel? label;

    public override void Awake() => label ??= GetComponent<UILabel>();

    public void Display(int totalCoins)
    {
        label ??= GetComponent<UILabel>();
        if (label is null) return;
        var text = totalCoins.ToString(CultureInfo.InvariantCulture);
        if (label.Text != text) label.Text = text;
    }
}
