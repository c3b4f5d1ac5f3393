namespace Zanbolt.Game.Menus;

/// <summary>
/// Two arrows on the screen that point, as seen from the camera, to the magic box and to the
/// nearest pickup still there; the pickup arrow hides when every pickup is taken.
/// </summary>
public sealed class TownCompass : Component
{
    public GameObject? boxArrow;
    public GameObject? pickupArrow;
    public Transform? box;
    public Transform? pickups;
    public Transform? view;

    public override void LateUpdate()
    {
        if (!IsAlive(view))
        {
            view = GameObject.FindWithTag(GameTags.MainCamera)?.Transform;
            if (view is null) return;
        }
        var from = view!.Position;
        var forward = view.Forward;
        float heading = MathF.Atan2(forward.X, forward.Z);

        if (boxArrow is not null && IsAlive(box) && box!.GameObject.ActiveInHierarchy) Point(boxArrow, from, box.Position, heading);
        else boxArrow?.SetActive(false);

        if (pickupArrow is null || pickups is null) return;
        Transform? nearest = null;
        float best = float.MaxValue;
        for (int i = 0; i < pickups.ChildCount; i++)
        {
            var p = pickups.GetChild(i);
            if (!p.GameObject.ActiveSelf) continue;
            float d = Vector3.DistanceSquared(p.Position, from);
            if (d >= best) continue;
            best = d;
            nearest = p;
        }
        if (nearest is null) pickupArrow.SetActive(false);
        else Point(pickupArrow, from, nearest.Position, heading);
    }

    private static void Point(GameObject arrow, Vector3 from, Vector3 to, float heading)
    {
        if (!arrow.ActiveSelf) arrow.SetActive(true);
        float bearing = MathF.Atan2(to.X - from.X, to.Z - from.Z) - heading;
        // Screen up is straight ahead; a target to the right turns the arrow clockwise.
        arrow.Transform.LocalRotation = Mathf.Euler(0f, 0f, -bearing * Mathf.Rad2Deg);
    }
}
