namespace Zanbolt.Game.Gameplay;

/// <summary>Keeps an interface element over the player's vehicle on screen, in the gameplay canvas's units.</summary>
public sealed class Viewport : Component
{
    public Camera? mainCamera;
    public GameObject? player;
    public UIRect? wsRT;

    public override void Start()
    {
        mainCamera = GameObject.FindWithTag(GameTags.MainCamera)?.GetComponentInChildren<Camera>(true);
        player = GameObject.FindWithTag(GameTags.Player);
        wsRT = MenuHandlerGameplay.Instance?.gameplayCanvas?.GetComponent<UIRect>();
    }

    public override void LateUpdate()
    {
        if (!IsAlive(mainCamera) || !IsAlive(player) || !IsAlive(wsRT)) return;
        var v = mainCamera!.WorldToViewportPoint(player!.Transform.Position);
        var size = CanvasSize(wsRT!);
        Transform.LocalPosition = new Vector3(size.X * (v.X - 0.5f), size.Y * (v.Y - 0.5f), 0f);
    }

    /// <summary>The rectangle's size in canvas units: its last layout on screen, divided by the canvas scale.</summary>
    private static Vector2 CanvasSize(UIRect rect)
    {
        var canvas = rect.GetComponentInParent<Canvas>();
        float scale = canvas?.Scale ?? 1f;
        var r = rect.ScreenRect;
        if (r.Width > 0f && r.Height > 0f) return new Vector2(r.Width / scale, r.Height / scale);
        return canvas?.Size ?? new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight);
    }
}
