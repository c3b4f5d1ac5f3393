/*
 * Writes down physics callbacks as text, so that a test can count events and check their order
 * after the steps have run.
 */
namespace Zanbolt.Engine.Tests;

/// <summary>Records the physics callbacks its object receives, as "Enter:Other" lines.</summary>
public sealed class ContactLog : Component
{
    /// <summary>
    /// Lines stand in the order the callbacks came, so the first and last entries can be checked as
    /// well as the counts.
    /// </summary>
    public readonly List<string> lines = new();
    public readonly List<Collision> collisions = new();
    /// <summary>
    /// Runs after the line is added, so an enter is on record even if the handler destroys the
    /// other object.
    /// </summary>
    public Action<Collider>? onTriggerEnter;

    public override void OnTriggerEnter(Collider other)
    {
        lines.Add("TriggerEnter:" + other.Name);
        onTriggerEnter?.Invoke(other);
    }

    public override void OnTriggerStay(Collider other) => lines.Add("TriggerStay:" + other.Name);

    public override void OnTriggerExit(Collider other) => lines.Add("TriggerExit:" + other.Name);

    public override void OnCollisionEnter(Collision collision)
    {
        lines.Add("CollisionEnter:" + collision.GameObject.Name);
        // The world fills one record for every callback: keep a copy.
        collisions.Add(new Collision { Collider = collision.Collider, RelativeVelocity = collision.RelativeVelocity, Point = collision.Point, Normal = collision.Normal });
    }

    public override void OnCollisionExit(Collision collision) => lines.Add("CollisionExit:" + collision.GameObject.Name);

    /// <summary>
    /// Matches the whole line: "TriggerEnter:Visitor" does not count "TriggerEnter:Far Visitor".
    /// </summary>
    public int Count(string line) => lines.Count(l => l == line);
}
