using System.Numerics;

namespace Zanbolt.Engine;

/// <summary>
/// Billboard particles: emitted from the object along its forward within a cone, moving in world
/// space, growing and fading over their life. Enough for smoke, exhaust, dust and sparks.
/// Simulated in game time; lower quality levels emit fewer.
/// </summary>
public sealed class ParticleSystem : Component
{
    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Particles released at once when it starts playing.</summary>
    public int Burst { get; set; }

    public int MaxParticles { get; set; } = 200;

    public float StartLifetime { get; set; } = 1.5f;

    public float StartSpeed { get; set; } = 1f;

    /// <summary>Half-angle of the emission cone around the object's forward, in degrees.</summary>
    public float SpreadAngle { get; set; } = 20f;

    /// <summary>Particles start within this distance of the object.</summary>
    public float StartRadius { get; set; }

    public float StartSize { get; set; } = 0.3f;

    public float EndSize { get; set; } = 1f;

    public Color StartColor { get; set; } = new(1f, 1f, 1f, 0.8f);

    public Color EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>Times world gravity; negative rises (smoke).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Emits for <see cref="Duration"/> seconds and then stops, unless it loops.</summary>
    public bool Loop { get; set; } = true;

    public float Duration { get; set; } = 5f;

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Adds light instead of covering (sparks, flames).</summary>
    public bool Additive { get; set; }

    /// <summary>Adds the parent's velocity, so smoke trails behind a fast emitter.</summary>
    public Vector3 InheritVelocity { get; set; }

    [NoCopy] private Particle[] particles = [];
    [NoCopy] private int count;
    [NoCopy] private bool playing;
    [NoCopy] private float playTime;
    [NoCopy] private float emitDebt;
    [NoCopy] private uint seed;

    public bool IsPlaying => playing || count > 0;

    public bool IsEmitting => playing;

    public int ParticleCount => count;

    /// <summary>The live particles; valid until the next frame.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public void Play()
    {
        if (playing) return;
        playing = true;
        playTime = 0f;
        emitDebt = 0f;
        if (Burst > 0) Emit(Burst);
    }

    /// <summary>Stops emitting; the particles in flight live out their lives unless cleared.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        if (clear) Clear();
    }

    public void Clear() => count = 0;

    /// <summary>Releases particles now, playing or not.</summary>
    public void Emit(int howMany)
    {
        EnsureCapacity();
        var t = Transform;
        var origin = t.Position;
        var rotation = t.Rotation;
        float cone = MathF.Tan(Math.Clamp(SpreadAngle, 0f, 89f) * MathF.PI / 180f);
        int budget = particles.Length;
        for (int i = 0; i < howMany && count < budget; i++)
        {
            var local = new Vector3((Next() * 2f - 1f) * cone, (Next() * 2f - 1f) * cone, 1f);
            var dir = Vector3.Normalize(Vector3.Transform(local, rotation));
            var offset = StartRadius > 0f ? new Vector3(Next() * 2f - 1f, Next() * 2f - 1f, Next() * 2f - 1f) * StartRadius : Vector3.Zero;
            particles[count++] = new Particle
            {
                Position = origin + offset,
                Velocity = dir * StartSpeed * (0.8f + 0.4f * Next()) + InheritVelocity,
                Lifetime = StartLifetime * (0.8f + 0.4f * Next()),
                SizeScale = 0.75f + 0.5f * Next(),
            };
        }
    }

    /// <summary>Size and colour of a particle at a point of its life.</summary>
    public float SizeAt(in Particle p) => Mathf.LerpUnclamped(StartSize, EndSize, p.Life) * p.SizeScale;

    public Color ColorAt(in Particle p) => Color.Lerp(StartColor, EndColor, p.Life);

    internal void Simulate(float dt, float qualityScale)
    {
        if (dt <= 0f) return;
        float gravity = -9.81f * GravityModifier;
        float keep = MathF.Max(0f, 1f - Drag * dt);
        for (int i = count - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity = p.Velocity * keep + new Vector3(0f, gravity * dt, 0f);
            p.Position += p.Velocity * dt;
        }
        if (!playing) return;
        playTime += dt;
        emitDebt += EmissionRate * qualityScale * dt;
        int n = (int)emitDebt;
        if (n > 0)
        {
            emitDebt -= n;
            Emit(n);
        }
        if (!Loop && playTime >= Duration) playing = false;
    }

    private void EnsureCapacity()
    {
        int want = Math.Max(1, MaxParticles);
        if (particles.Length == want) return;
        var grown = new Particle[want];
        count = Math.Min(count, want);
        Array.Copy(particles, grown, count);
        particles = grown;
    }

    // A small private generator: particles must not draw from the game's shared random sequence.
    private float Next()
    {
        if (seed == 0) seed = (uint)(GetHashCode() | 1);
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return (seed >> 8) * (1f / 16777216f);
    }

    // Room for its particles before its first frame (a builder has set its size by then), so
    // the first puff of a drive makes no array.
    public override void Start() => EnsureCapacity();

    internal override void EngineEnable()
    {
        var render = GameEngine.Current.Render;
        render.Add(this);
        if (PlayOnAwake) Play();
    }

    internal override void EngineDisable()
    {
        GameEngine.Current.Render.Remove(this);
        playing = false;
        count = 0;
    }
}
