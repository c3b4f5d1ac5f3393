using static Zanbolt.Game.Content.UiNodes;

namespace Zanbolt.Game.Gameplay;

/// <summary>
/// What a crash into traffic looks and sounds like before the end popup: a bang, a burst of
/// sparks where the cars met, a white flash over the screen and a short shake of the camera.
/// The sparks and the flash are made with the display and used again at every crash.
/// </summary>
public static class CrashShow
{
    public const string BurstName = "Crash Burst";
    public const string FlashName = "Crash Flash";

    /// <summary>Makes the sparks and the flash once, with the display (hidden until a crash).</summary>
    public static CrashEffects Prepare(MenuHandlerGameplay menu)
    {
        var fx = menu.GameObject.AddComponent<CrashEffects>();
        var go = new GameObject(BurstName);
        go.Transform.Rotation = Mathf.Euler(-90f, 0f, 0f);
        var sparks = go.AddComponent<ParticleSystem>();
        sparks.Loop = false;
        sparks.PlayOnAwake = false;
        sparks.EmissionRate = 0f;
        sparks.StartLifetime = 0.6f;
        sparks.StartSpeed = 9f;
        sparks.SpreadAngle = 80f;
        sparks.StartSize = 0.22f;
        sparks.EndSize = 0.5f;
        sparks.GravityModifier = 0.6f;
        sparks.Drag = 1.5f;
        sparks.StartColor = new Color(1f, 0.7f, 0.25f, 1f);
        sparks.EndColor = new Color(1f, 0.3f, 0.1f, 0f);
        sparks.Additive = true;
        sparks.MaxParticles = SparkCount;
        // Sizes its buffer now rather than at the crash.
        sparks.Emit(0);
        fx.burst = sparks;
        var flash = Node(menu.Transform, FlashName).Stretch().GameObject;
        fx.flash = flash.AddComponent<UISprite>();
        flash.SetActive(false);
        return fx;
    }

    private const int SparkCount = 40;

    public static void Play(PlayerHandler run, Vector3 at)
    {
        var menu = MenuHandlerGameplay.Instance;
        if (menu?.crashSFX is { } clip) run.PlayOneShot(clip, 0.7f);
        if (menu is not null && IsAlive(menu))
        {
            var fx = menu.GameObject.GetComponent<CrashEffects>() ?? Prepare(menu);
            if (IsAlive(fx.burst))
            {
                fx.burst!.Transform.Position = at;
                fx.burst.Emit(SparkCount);
            }
            fx.Flash();
        }
        var cam = Camera.Main;
        if (cam is not null && EngineObject.IsAlive(cam))
            (cam.GameObject.GetComponent<CameraShake>() ?? cam.GameObject.AddComponent<CameraShake>()).Shake();
    }

    private static bool IsAlive(EngineObject? o) => EngineObject.IsAlive(o);
}
