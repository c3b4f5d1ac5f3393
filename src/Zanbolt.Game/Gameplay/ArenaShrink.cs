using System.Globalization;

namespace Zanbolt.Game.Gameplay;

/// <summary>
/// The arena's sudden death, so that every match ends: a minute after GO the table's outer ring
/// falls away, then the next one every few seconds, the middle square last. A ring blinks for a
/// few seconds before it goes, and from then on the drivers keep to the table that will be left.
/// A car on a ring that falls drops to the floor and is out. Nothing falls once the match is won
/// or the player's run is over.
/// </summary>
public sealed class ArenaShrink : Component
{
    /// <summary>Seconds after GO at which the first ring falls.</summary>
    public float suddenDeathAt = 60f;

    /// <summary>Seconds between one ring's fall and the next.</summary>
    public float dropEvery = 10f;

    /// <summary>Seconds a ring blinks before it falls.</summary>
    public float warning = 5f;

    /// <summary>The table top's rings, outermost first; the last is the middle square.</summary>
    public GameObject?[] rings = [];

    /// <summary>The table's half side while ring i is the outermost.</summary>
    public float[] edges = [];

    /// <summary>Each ring's brake strips along its outer edge, on while that ring is the rim (none for the middle).</summary>
    public GameObject?[] brakeStrips = [];

    /// <summary>Each ring's mat, which blinks before the ring falls, and the mat's own colour.</summary>
    public Material?[] ringMats = [];

    public Color[] ringColors = [];

    public ArenaFloor? floor;

    public Color warningColor = new(1f, 0.3f, 0.25f, 1f);

    private const float FallTime = 1.6f;

    [NoCopy] private int dropped;
    [NoCopy] private float[] fallSpeed = [];
    [NoCopy] private float[] fallTime = [];

    /// <summary>Rings fallen so far.</summary>
    public int Dropped => dropped;

    /// <summary>The ring blinking before its fall, or -1.</summary>
    public int Warned { get; private set; } = -1;

    /// <summary>Seconds of the match left before sudden death; 0 from then on, the full time before GO.</summary>
    public float SecondsToSuddenDeath
    {
        get
        {
            var arena = ArenaHandler.Instance;
            if (arena is null || !arena.MatchStarted) return suddenDeathAt;
            return MathF.Max(0f, suddenDeathAt - arena.MatchTime);
        }
    }

    /// <summary>Seconds after GO at which the last ring has fallen: no match lasts longer.</summary>
    public float LastDropAt => suddenDeathAt + dropEvery * Math.Max(0, rings.Length - 1);

    /// <summary>Game time of ring i's fall, in seconds after GO.</summary>
    public float DropAt(int ring) => suddenDeathAt + dropEvery * ring;

    public override void Start()
    {
        fallSpeed = new float[rings.Length];
        fallTime = new float[rings.Length];
    }

    public override void Update()
    {
        Fall(Time.DeltaTime);
        var arena = ArenaHandler.Instance;
        if (arena is null || !arena.MatchStarted || arena.Decided || dropped >= rings.Length)
        {
            if (Warned >= 0) Blink(Warned, 0f);
            Warned = -1;
            return;
        }
        float t = arena.MatchTime;
        if (t >= DropAt(dropped))
        {
            Drop(dropped);
            dropped++;
            Warned = -1;
            return;
        }
        if (t < DropAt(dropped) - warning) return;
        if (Warned != dropped)
        {
            Warned = dropped;
            // The drivers make for what will be left while the ring still holds, each as quick as it is.
            if (floor is not null && dropped + 1 < edges.Length)
            {
                floor.nextHalfSize = edges[dropped + 1];
                floor.warnedAt = Time.GameTime;
            }
        }
        float left = DropAt(dropped) - t;
        Blink(dropped, 0.5f + 0.5f * MathF.Cos(left * MathF.PI * 2f * 2.5f));
    }

    private void Blink(int ring, float amount)
    {
        if (ring >= ringMats.Length || ringMats[ring] is not { } mat) return;
        var baseColor = ring < ringColors.Length ? ringColors[ring] : mat.Color;
        mat.Color = Color.Lerp(baseColor, warningColor, amount);
    }

    private void Drop(int ring)
    {
        Log.Info("ArenaShrink: ring " + (ring + 1).ToString(CultureInfo.InvariantCulture) + " of "
            + rings.Length.ToString(CultureInfo.InvariantCulture) + " falls");
        Blink(ring, 1f);
        var go = rings[ring];
        if (go is not null)
        {
            foreach (var c in go.GetComponentsInChildren<Collider>()) c.Enabled = false;
            fallTime[ring] = FallTime;
        }
        // The next ring's brake strips take over the rim.
        Strips(ring, false);
        Strips(ring + 1, true);
        if (floor is null || ring + 1 >= edges.Length) return;
        floor.halfSize = edges[ring + 1];
        floor.warnedAt = -1f;
        // Posts and ramps that stood on the fallen ring are no longer there to steer round.
        floor.bumpers = Array.FindAll(floor.bumpers, b => floor.EdgeDistance(b) > 0f);
        floor.ramps = Array.FindAll(floor.ramps, r => floor.EdgeDistance(r) > 0f);
    }

    private void Strips(int ring, bool on)
    {
        if (ring < brakeStrips.Length && brakeStrips[ring] is { } strips) strips.SetActive(on);
    }

    /// <summary>Fallen rings drop out of sight, gathering speed, and are put away.</summary>
    private void Fall(float dt)
    {
        for (int i = 0; i < fallTime.Length; i++)
        {
            if (fallTime[i] <= 0f || rings[i] is not { } go) continue;
            fallSpeed[i] += 14f * dt;
            go.Transform.Position += new Vector3(0f, -fallSpeed[i] * dt, 0f);
            fallTime[i] -= dt;
            if (fallTime[i] <= 0f) go.SetActive(false);
        }
    }
}
