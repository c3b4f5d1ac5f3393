/*
 * Labels a PhysicsEvent as trigger or collision, and by contact phase.
 */
namespace Zanbolt.Engine;

internal enum PhysicsEventKind
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
    CollisionExit,
}
