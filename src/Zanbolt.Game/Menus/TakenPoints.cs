namespace Zanbolt.Game.Menus;

/// <summary>A floating points label: rises, fades out and removes itself.</summary>
public sealed class TakenPoints : Component
{
    public float rise = 110f;
    public float lifetime = 0.9f;

    public override void Start()
    {
        var panel = GetComponent<UIPanel>();
        Tween.Position(GameObject, Transform.LocalPosition + new Vector3(0f, rise, 0f), lifetime, Ease.OutQuad).UseScaledTime();
        Tween.Scale(GameObject, new Vector3(1.25f), lifetime * 0.3f, Ease.OutBack).UseScaledTime();
        if (panel is not null) Tween.Alpha(panel, 0f, lifetime * 0.5f, Ease.InQuad).SetDelay(lifetime * 0.5f).UseScaledTime();
        Destroy(GameObject, lifetime);
    }
}
