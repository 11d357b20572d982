using System.Numerics;
using Zq.Engine.Core;

namespace Zq.Engine.Physics;

/// <summary>Physics queries and settings of the current world.</summary>
public static class Physics
{
    /// <summary>The built-in layer that ordinary ray casts pass through.</summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    public const int AllLayers = -1;

    public static Vector3 Gravity
    {
        get => System.Gravity;
        set => System.Gravity = value;
    }

    public static bool QueriesHitTriggers
    {
        get => System.QueriesHitTriggers;
        set => System.QueriesHitTriggers = value;
    }

    private static PhysicsSystem System => PhysicsSystem.For(World.Current);

    /// <summary>
    /// Casts a ray and answers the nearest collider it meets within <paramref name="maxDistance"/> on a layer
    /// of <paramref name="layerMask"/>. Colliders that are switched off or on inactive objects are not
    /// there; a collider that contains the origin is not hit (the ray starts inside it); a surface the
    /// origin lies on is hit at distance 0 when the ray points into it.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var system = World.Current.GetSystem<PhysicsSystem>();
        if (system == null)
        {
            hit = default;
            return false;
        }
        return system.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers) =>
        Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>Stops (or restores) contacts and trigger notices between two layers.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        System.IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => !System.CanCollide(layerA, layerB);
}
