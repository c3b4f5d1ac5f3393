using System.Globalization;

namespace Zanbolt.Game;

/// <summary>A number label.</summary>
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
