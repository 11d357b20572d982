namespace Zq.Engine.Physics;

/// <summary>
/// Implemented by components that want to know when a rigid body starts touching a solid collider.
/// The body's object and the other object are both told, each about the other side.
/// </summary>
public interface ICollisionHandler
{
    void OnCollisionEnter(Collision collision);
}
