namespace Zq.Engine.Animation;

/// <summary>Which part of a node's local pose a clip curve drives.</summary>
public enum AnimatedProperty
{
    LocalPosition,

    /// <summary>Euler angles in degrees (z, then x, then y, as the transform applies them).</summary>
    LocalRotation,

    LocalScale,
}
