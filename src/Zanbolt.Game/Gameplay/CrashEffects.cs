namespace Zanbolt.Game.Gameplay;

/// <summary>
/// The crash's sparks and white flash, made with the display and used again at every crash, so
/// a crash makes no objects. The flash fades by real time and hides once clear, so it never
/// covers a button.
/// </summary>
public sealed class CrashEffects : Component
{
    public const float FlashAlpha = 0.75f;
    public const float FlashSeconds = 0.35f;

    public ParticleSystem? burst;
    public UISprite? flash;

    [NoCopy] private float flashFor = -1f;

    public void Flash()
    {
        if (!IsAlive(flash)) return;
        flash!.Color = new Color(1f, 1f, 1f, FlashAlpha);
        flash.GameObject.SetActive(true);
        // Above whatever joined the display since it was built.
        flash.Transform.SetAsLastSibling();
        flashFor = 0f;
    }

    public override void Update()
    {
        if (flashFor < 0f || !IsAlive(flash)) return;
        flashFor += Time.UnscaledDeltaTime;
        float t = Mathf.Clamp01(flashFor / FlashSeconds);
        flash!.Color = new Color(1f, 1f, 1f, FlashAlpha * (1f - Easing.Evaluate(Ease.OutQuad, t)));
        if (t < 1f) return;
        flashFor = -1f;
        flash.GameObject.SetActive(false);
    }
}
