namespace Zanbolt.Engine.Tests;

/// <summary>Records the physics callbacks its object receives, as "Enter:Other" lines.</summary>
public sealed class ContactLog : Component
{
    public readonly List<string> lines = new();

    /// <summary>When set, every line also goes here after the receiver's name, so several logs keep one order.</summary>
    public List<string>? shared;
    public readonly List<Collision> collisions = new();
    public Action<Collider>? onTriggerEnter;

    public override void OnTriggerEnter(Collider other)
    {
        Add("TriggerEnter:" + other.Name);
        onTriggerEnter?.Invoke(other);
    }

    public override void OnTriggerStay(Collider other) => Add("TriggerStay:" + other.Name);

    public override void OnTriggerExit(Collider other) => Add("TriggerExit:" + other.Name);

    public override void OnCollisionEnter(Collision collision)
    {
        Add("CollisionEnter:" + collision.GameObject.Name);
        // The world fills one record for every callback: keep a copy.
        collisions.Add(new Collision { Collider = collision.Collider, RelativeVelocity = collision.RelativeVelocity, Point = collision.Point, Normal = collision.Normal });
    }

    public override void OnCollisionExit(Collision collision) => Add("CollisionExit:" + collision.GameObject.Name);

    private void Add(string line)
    {
        lines.Add(line);
        shared?.Add(Name + " " + line);
    }

    /// <summary>
    /// Matches the whole line: "TriggerEnter:Visitor" does not count "TriggerEnter:Far Visitor".
    /// </summary>
    public int Count(string line) => lines.Count(l => l == line);
}
