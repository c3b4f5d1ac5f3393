/*
 * Chooses the axes Transform.Translate and Transform.Rotate work along.
 */
namespace Zanbolt.Engine;

public enum Space
{
    World,
    Self,
}
