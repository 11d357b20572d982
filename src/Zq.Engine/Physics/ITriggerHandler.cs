namespace Zq.Engine.Physics;

/// <summary>
/// Implemented by components that want to hear about trigger overlaps. Both objects of an overlap are
/// told, each with the other's collider: enter on the first physics step they touch, stay on every
/// following step, exit on the first step they no longer touch (or when either collider is switched off).
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);

    void OnTriggerStay(Collider other)
    {
    }

    void OnTriggerExit(Collider other)
    {
    }
}
