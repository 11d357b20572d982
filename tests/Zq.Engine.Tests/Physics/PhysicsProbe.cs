/*
 * Lets tests compare whole sequences of physics notices: Log keeps them in order of arrival,
 * across all kinds, and Count tells how often one exact entry came.
 */
using Zq.Engine.Core;
using Zq.Engine.Physics;

namespace Zq.Engine.Tests.Physics;

/// <summary>Writes down every physics notice its object receives, as "Kind:OtherName".</summary>
internal sealed class PhysicsProbe : Component, ITriggerHandler, ICollisionHandler
{
    public List<string> Log { get; } = new();

    public List<Collision> Collisions { get; } = new();

    public int Count(string entry) => Log.Count(e => e == entry);

    public void OnTriggerEnter(Collider other) => Log.Add("Enter:" + other.Name);

    public void OnTriggerStay(Collider other) => Log.Add("Stay:" + other.Name);

    public void OnTriggerExit(Collider other) => Log.Add("Exit:" + other.Name);

    /// <summary>
    /// Log holds just the other object's name, so the Collision is kept as well for checks on layer
    /// and normal.
    /// </summary>
    public void OnCollisionEnter(Collision collision)
    {
        Log.Add("Collision:" + collision.GameObject.Name);
        Collisions.Add(collision);
    }
}
