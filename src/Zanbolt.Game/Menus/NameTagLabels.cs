namespace Zanbolt.Game.Menus;

/// <summary>
/// Writes each opponent's name over its name tag, as seen by the camera the tag faces. The
/// labels give way to the display (<see cref="UIGiveWay"/>): a name that would cross the board,
/// the key hint or the intro's banner is not drawn there.
/// </summary>
public sealed class NameTagLabels : Component
{
    public UILabel?[] labels = [];

    [NoCopy] private Transform? lastCam;
    [NoCopy] private Camera? lastCamera;

    public override void LateUpdate()
    {
        var arena = ArenaHandler.Instance;
        var tags = arena?.nametags ?? [];
        for (int i = 0; i < labels.Length; i++)
        {
            var label = labels[i];
            if (label is null) continue;
            var tag = i < tags.Length ? tags[i] : null;
            var cam = tag is not null && IsAlive(tag) && tag.GameObject.ActiveInHierarchy ? CameraOf(tag.cam) : null;
            var v = cam is not null ? cam.WorldToViewportPoint(tag!.Transform.Position) : default;
            bool on = cam is not null && v.Z > 0f;
            if (label.GameObject.ActiveSelf != on) label.GameObject.SetActive(on);
            if (!on) continue;
            var size = label.GetComponentInParent<Canvas>()?.Size ?? new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight);
            label.Transform.LocalPosition = new Vector3(size.X * (v.X - 0.5f), size.Y * (v.Y - 0.5f) + 26f, 0f);
            var name = tag!.GetComponentInParent<AIDriver>()?.AIName ?? "";
            if (ReferenceEquals(label.Text, name)) continue;
            label.Text = name;
            // The tag's box hugs the name: the tag gives way to the display's pieces by its box.
            if (label.Rect is { } box) box.Size = new Vector2(LabelWidth.Of(name, label.FontSize), box.Size.Y);
        }
    }

    /// <summary>
    /// Remembers one camera lookup, so consecutive tags that face the same camera share one
    /// GetComponent call.
    /// </summary>
    private Camera? CameraOf(Transform? cam)
    {
        if (cam is null || !IsAlive(cam)) return null;
        if (!ReferenceEquals(cam, lastCam)) { lastCam = cam; lastCamera = cam.GetComponent<Camera>(); }
        return lastCamera;
    }
}
