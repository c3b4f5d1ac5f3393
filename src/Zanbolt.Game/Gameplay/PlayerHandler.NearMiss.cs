namespace Zanbolt.Game.Gameplay;

// Near misses on the highway: a ray to each side finds the traffic car alongside, and a car
// that was alongside and no longer is scores when the player is fast.
public sealed partial class PlayerHandler
{
    private const int NearMissPoints = 100;

    // "NEAR MISS +" in the player's language, taken once with the run.
    [NoCopy] private string nearMissCaption = "";

    [NoCopy] private Vector3 rayOrigin;

    /// <summary>Side rays of the highway: a car that was alongside and no longer is counts as a near miss.</summary>
    public void CheckNearMiss()
    {
        var t = Transform;
        var right = t.Right;
        var forward = t.Forward;
        var origin = player!.Transform.TransformPoint(rayOrigin);

        var leftTurned = Vector3.Transform(-right, Mathf.AngleAxis(15f, forward));
        var leftHit = RayName(origin, leftTurned, 1.5f) ?? RayName(origin, -right, 1f);
        currentTrafficCarNameLeft = SideStep(leftHit, currentTrafficCarNameLeft);

        var rightTurned = Vector3.Transform(right, Mathf.AngleAxis(-15f, forward));
        var rightHit = RayName(origin, rightTurned, 1.5f) ?? RayName(origin, right, 1f);
        currentTrafficCarNameRight = SideStep(rightHit, currentTrafficCarNameRight);
    }

    private string? RayName(Vector3 origin, Vector3 direction, float length)
    {
        if (!Physics.Raycast(origin, direction, out var hit, length, trafficCarsLayer)) return null;
        return hit.Transform?.GameObject.Name ?? hit.Collider?.GameObject.Name;
    }

    /// <summary>The side's name after this frame: the car in reach, or none once it has gone (scoring when fast).</summary>
    private string? SideStep(string? hitName, string? remembered)
    {
        if (hitName is not null) return hitName;
        if (remembered is not null && playerCarController is not null && playerCarController.speed > OverSpeed) NearMiss();
        return null;
    }

    private void NearMiss()
    {
        if (nearMissAudio is not null)
        {
            if (nearMissClips.Length > 0) nearMissAudio.Clip = nearMissClips[Random.Range(0, nearMissClips.Length)];
            nearMissAudio.Pitch = Random.Range(0.85f, 1f);
            nearMissAudio.Play();
        }
        var at = canvas ?? MenuHandlerGameplay.Instance?.gameplayCanvas;
        ShowLabel(at, NearMissPoints, nearMissCaption);
        totalCoins += NearMissPoints;
        nearMisses++;
    }
}
