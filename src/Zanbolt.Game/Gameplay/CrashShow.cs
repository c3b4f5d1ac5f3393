using static Zanbolt.Game.Content.UiNodes;

namespace Zanbolt.Game.Gameplay;

/// <summary>
/// What a crash into traffic looks and sounds like before the end popup: a bang, a burst of
/// sparks where the cars met, a white flash over the screen and a short shake of the camera.
/// </summary>
public static class CrashShow
{
    public const string BurstName = "Crash Burst";
    public const string FlashName = "Crash Flash";

    public static void Play(PlayerHandler run, Vector3 at)
    {
        var menu = MenuHandlerGameplay.Instance;
        if (menu?.crashSFX is { } clip) run.PlayOneShot(clip, 0.7f);
        Burst(at);
        Flash(menu);
        var cam = Camera.Main;
        if (cam is not null && EngineObject.IsAlive(cam))
            (cam.GameObject.GetComponent<CameraShake>() ?? cam.GameObject.AddComponent<CameraShake>()).Shake();
    }

    private static void Burst(Vector3 at)
    {
        var go = new GameObject(BurstName);
        go.Transform.Position = at;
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
        sparks.Emit(40);
        EngineObject.Destroy(go, 1.2f);
    }

    private static void Flash(MenuHandlerGameplay? menu)
    {
        if (menu is null || !EngineObject.IsAlive(menu)) return;
        var flash = Node(menu.Transform, FlashName).Stretch().GameObject;
        var sprite = flash.AddComponent<UISprite>();
        sprite.Color = new Color(1f, 1f, 1f, 0.75f);
        Tween.Color(sprite, new Color(1f, 1f, 1f, 0f), 0.35f, Ease.OutQuad);
        EngineObject.Destroy(flash, 0.4f);
    }
}
