namespace Zanbolt.Engine;

/// <summary>Icons the desktop draws from primitives inside a sprite look.</summary>
public enum SpriteIcon
{
    None,
    Coin,
    Lock,
    Pause,
    Play,
    Replay,
    Gear,
    Cart,
    Trophy,
    Share,
    ArrowLeft,
    ArrowRight,
    ArrowUp,
    ArrowDown,
    FilmCamera,
    Star,
    Check,
    Cross,
    Heart,
    SoundOn,
    SoundOff,
    Music,
    Burst,
    Battery,
    Home,
    Car,
}
