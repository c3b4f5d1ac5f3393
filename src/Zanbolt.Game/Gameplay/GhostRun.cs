namespace Zanbolt.Game.Gameplay;

/// <summary>
/// The ghost of a highway run: the host hands out the best run of a mode as a path, and a run
/// starts its ghost from it. The settings key "Ghost" (1 unless set to 0) turns it on and off.
/// </summary>
public sealed class GhostRun
{
    public const string SettingKey = "Ghost";
    public const string ObjectName = "Ghost";

    /// <summary>The best run's path of a mode (game type, night, the daily seed), or null when there is none.</summary>
    public Func<SceneVehicleSpawner.GameType, bool, int, GhostPath?>? Best;

    public static bool On => Settings.GetInt(SettingKey, 1) != 0;

    /// <summary>A see-through copy of the vehicle's meshes following the path; no colliders, no bodies, no sound.</summary>
    public static GhostCar Spawn(GameObject vehicle, GhostPath path, float startTime)
    {
        var root = new GameObject(ObjectName);
        var inverse = vehicle.Transform.WorldToLocalMatrix;
        foreach (var renderer in vehicle.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Mesh is null || renderer.Material is null) continue;
            var part = new GameObject(renderer.Name, root.Transform);
            var local = renderer.Transform.LocalToWorldMatrix * inverse;
            Matrix4x4.Decompose(local, out var scale, out var rotation, out var position);
            part.Transform.SetLocalPositionAndRotation(position, rotation);
            part.Transform.LocalScale = scale;
            var look = new Material(renderer.Material) { Name = "Ghost " + renderer.Material.Name, Transparent = true };
            var c = look.Color;
            look.Color = new Color(Mathf.Lerp(c.R, 0.6f, 0.5f), Mathf.Lerp(c.G, 0.85f, 0.5f), Mathf.Lerp(c.B, 1f, 0.5f), 0.35f);
            MeshRenderer.Attach(part, renderer.Mesh, look).AllowBatching = false;
        }
        var ghost = root.AddComponent<GhostCar>();
        ghost.path = path;
        ghost.startTime = startTime;
        return ghost;
    }
}
