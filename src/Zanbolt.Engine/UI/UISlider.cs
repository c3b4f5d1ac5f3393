namespace Zanbolt.Engine;

/// <summary>
/// A bar showing a value from 0 to 1: a background and a foreground filled to the value. With a
/// <see cref="Foreground"/> widget set (a sprite or image child), that widget's fill follows the
/// value instead of the slider drawing its own.
/// </summary>
public sealed class UISlider : UIWidget
{
    private float value;

    public string BackgroundSprite = "";

    public string ForegroundSprite = "";

    public Color BackgroundColor = new(0f, 0f, 0f, 0.35f);

    public Color ForegroundColor = Color.White;

    public FillDirection Direction = FillDirection.LeftToRight;

    public UIWidget? Foreground;

    public float Value
    {
        get => value;
        set
        {
            this.value = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
            switch (Foreground)
            {
                case UISprite s: s.FillAmount = this.value; break;
                case UIImage i: i.FillAmount = this.value; break;
            }
        }
    }
}
