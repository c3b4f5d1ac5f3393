namespace Zanbolt.Game.Gameplay;

/// <summary>
/// Skid marks, tyre smoke and the skid sound of a car's four wheels. Which wheels slide is found
/// in the physics step, where the ground hits are fresh; the marks follow in the frame.
/// </summary>
internal sealed class CarWheelEffects
{
    private const float SkidSideSlip = 0.32f;
    private const float SkidForwardSlip = 0.55f;
    private const float SkidMarkLift = 0.03f;

    // Two ribbons per wheel, so a new mark never joins the last one.
    private readonly TrailRenderer?[] skidMarks = new TrailRenderer?[8];
    private readonly bool[] skidding = new bool[4];
    private readonly Skidmarks?[] emitters = new Skidmarks?[4];
    private static readonly Color Rubber = new(0.08f, 0.08f, 0.09f, 0.55f);
    private static readonly Color OilBlack = new(0.02f, 0.02f, 0.05f, 0.8f);
    private readonly int[] skidMarkSlot = new int[4];
    private readonly ParticleSystem?[] smoke = new ParticleSystem?[4];
    private readonly float[] smokeDebt = new float[4];
    private float skidAmount;

    // Made at start, not in the template, so that the day/night dressing of the tail-light
    // trails leaves them alone.
    public void Make(CarController car)
    {
        var layer = car.GameObject.Layer;
        var wheels = car.Wheels;
        var holder = new GameObject("Wheel Effects", car.Transform) { Layer = layer };
        for (int i = 0; i < 4; i++)
        {
            if (wheels[i] is null) continue;
            emitters[i] = wheels[i]!.GetComponent<Skidmarks>() ?? wheels[i]!.GameObject.AddComponent<Skidmarks>();
            float width = wheels[i]!.Radius * 0.8f;
            for (int k = 0; k < 2; k++)
            {
                var mark = new GameObject("Skid Mark", holder.Transform) { Layer = layer };
                var trail = mark.AddComponent<TrailRenderer>();
                trail.Time = 6f;
                trail.StartWidth = width;
                trail.EndWidth = width;
                trail.MinVertexDistance = 0.25f;
                trail.StartColor = new Color(0.08f, 0.08f, 0.09f, 0.55f);
                trail.EndColor = new Color(0.08f, 0.08f, 0.09f, 0f);
                trail.Emitting = false;
                skidMarks[i * 2 + k] = trail;
            }
            var puff = new GameObject("Tyre Smoke", holder.Transform) { Layer = layer };
            puff.Transform.Rotation = Mathf.Euler(-90f, 0f, 0f);
            var ps = puff.AddComponent<ParticleSystem>();
            ps.PlayOnAwake = false;
            ps.EmissionRate = 0f;
            ps.MaxParticles = 60;
            ps.StartLifetime = 1.2f;
            ps.StartSpeed = 0.6f;
            ps.SpreadAngle = 35f;
            ps.StartSize = 0.35f;
            ps.EndSize = 1.6f;
            ps.Drag = 1.5f;
            ps.GravityModifier = -0.03f;
            ps.StartColor = new Color(0.92f, 0.92f, 0.95f, 0.55f);
            ps.EndColor = new Color(0.95f, 0.95f, 1f, 0f);
            smoke[i] = ps;
        }
    }

    /// <summary>The physics step: finds the sliding wheels, puffs smoke under them and sets the skid sound.</summary>
    public void Smoke(CarController car, Rigidbody body, float dt)
    {
        var wheels = car.Wheels;
        float slipSum = 0f;
        for (int i = 0; i < 4; i++)
        {
            var w = wheels[i];
            skidding[i] = false;
            if (w is null || !w.GameObject.ActiveInHierarchy || !w.GetGroundHit(out var hit)) continue;
            float side = MathF.Abs(hit.SidewaysSlip);
            float fwd = MathF.Abs(hit.ForwardSlip);
            float contactSpeed = body.GetPointVelocity(hit.Point).Length();
            bool sliding = (side > SkidSideSlip && contactSpeed > 2f) || fwd > SkidForwardSlip;
            skidding[i] = sliding;
            if (!sliding) continue;
            float amount = MathF.Max(side - SkidSideSlip, fwd - SkidForwardSlip) + 0.2f;
            slipSum += Mathf.Clamp01(amount);
            var ps = smoke[i];
            if (ps is null) continue;
            smokeDebt[i] += dt * 30f * Mathf.Clamp01(amount);
            if (smokeDebt[i] >= 1f)
            {
                ps.Transform.Position = hit.Point + hit.Normal * 0.1f;
                int n = (int)smokeDebt[i];
                smokeDebt[i] -= n;
                ps.Emit(n);
            }
        }
        skidAmount = Mathf.Lerp(skidAmount, Mathf.Clamp01(slipSum * 0.5f), 8f * dt);
        if (car.skidSound is not null) car.skidSound.Volume = skidAmount * 0.6f;
    }

    /// <summary>The frame: a sliding wheel lays its mark where it touches the ground.</summary>
    public void UpdateMarks(CarController car)
    {
        var wheels = car.Wheels;
        for (int i = 0; i < 4; i++)
        {
            var w = wheels[i];
            var a = skidMarks[i * 2];
            if (w is null || a is null) continue;
            // An oily tyre marks the ground even when it grips.
            bool oil = emitters[i] is { oilMarks: true };
            bool slide = (skidding[i] || oil) && w.GameObject.ActiveInHierarchy && w.GetGroundHit(out _);
            int slot = skidMarkSlot[i];
            var trail = skidMarks[i * 2 + slot]!;
            if (slide)
            {
                w.GetGroundHit(out var hit);
                if (!trail.Emitting)
                {
                    // A new mark goes on the other ribbon, so it never joins the last one.
                    slot = 1 - slot;
                    skidMarkSlot[i] = slot;
                    trail = skidMarks[i * 2 + slot]!;
                    trail.Transform.Position = hit.Point + hit.Normal * SkidMarkLift;
                    trail.StartColor = oil ? OilBlack : Rubber;
                    trail.EndColor = trail.StartColor.WithAlpha(0f);
                    trail.Clear();
                    trail.Emitting = true;
                }
                trail.Transform.Position = hit.Point + hit.Normal * SkidMarkLift;
            }
            else if (trail.Emitting)
            {
                trail.Emitting = false;
            }
        }
    }
}
