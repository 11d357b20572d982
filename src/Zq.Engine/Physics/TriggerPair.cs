/*
 * Pairs two colliders with an integer stamp in a mutable value type.
 */
namespace Zq.Engine.Physics;

internal struct TriggerPair
{
    public Collider First;
    public Collider Second;
    public int Stamp;
}
