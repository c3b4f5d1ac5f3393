namespace Zanbolt.Game.Gameplay;

/// <summary>
/// One of the two steering-mode buttons: keys, or tilt (on the desktop the mouse or a gamepad
/// stick). Pressing it stores the mode and tells the player's vehicle; the button shows itself
/// highlighted while the stored mode is its own.
/// </summary>
public sealed class ControllerType : Component
{
#pragma warning disable CA1707, IDE1006 // the mode names stored under the key
    public enum controllerType
    {
        keypad = 0,
        accelerometer = 1,
    }
#pragma warning restore CA1707, IDE1006

    public controllerType _controllerType;
    public Sprite? enabledTexture;
    public Sprite? defaultTexture;
    public UIImage? sprite;

    public override void Awake()
    {
        sprite = GetComponent<UIImage>();
        defaultTexture = sprite?.Sprite;
    }

    public void Check()
    {
        bool tilt = _controllerType == controllerType.accelerometer;
        Settings.SetInt(SaveKeys.ControllerType, tilt ? 1 : 0);
        var car = GameObject.FindWithTag(GameTags.Player)?.GetComponent<CarController>();
        if (car is null) return;
        if (tilt) car.EnableAccelerometer();
        else car.DisableAccelerometer();
    }

    public override void Update()
    {
        if (sprite is null) return;
        var wanted = Settings.GetInt(SaveKeys.ControllerType, 0) == (int)_controllerType ? enabledTexture : defaultTexture;
        if (!ReferenceEquals(sprite.Sprite, wanted)) sprite.Sprite = wanted;
    }
}
