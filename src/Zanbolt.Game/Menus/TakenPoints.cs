namespace Zanbolt.Game.Menus;

/// <summary>
/// A floating points label: rises, swells, fades out and goes. It animates itself in game time; a
/// label from the run's pool switches off at the end to be shown again, any other removes itself.
/// It gives way to the display (<see cref="UIGiveWay"/>): where it would cross a piece it is not drawn.
/// </summary>
public sealed class TakenPoints : Component
{
    public float rise = 110f;
    public float lifetime = 0.9f;

    /// <summary>Set by the run that keeps the label for reuse.</summary>
    [NoCopy] public bool pooled;

    [NoCopy] private float age;
    [NoCopy] private bool placed;
    [NoCopy] private Vector3 start;
    [NoCopy] private UIPanel? panel;

    public override void OnEnable()
    {
        panel ??= GetComponent<UIPanel>();
        age = 0f;
        placed = false;
        Transform.LocalScale = Vector3.One;
        if (panel is not null) panel.Alpha = 1f;
    }

    public override void Update()
    {
        // Rises from where it was put after it was switched on.
        if (!placed)
        {
            placed = true;
            start = Transform.LocalPosition;
        }
        age += Time.DeltaTime;
        if (age >= lifetime)
        {
            if (pooled) GameObject.SetActive(false);
            else Destroy(GameObject);
            return;
        }
        float k = lifetime > 0f ? age / lifetime : 1f;
        Transform.LocalPosition = start + new Vector3(0f, rise * Easing.Evaluate(Ease.OutQuad, k), 0f);
        float grow = Math.Min(1f, k / 0.3f);
        Transform.LocalScale = Vector3.Lerp(Vector3.One, new Vector3(1.25f), Easing.Evaluate(Ease.OutBack, grow));
        if (panel is not null) panel.Alpha = k < 0.5f ? 1f : 1f - Easing.Evaluate(Ease.InQuad, (k - 0.5f) * 2f);
    }
}
