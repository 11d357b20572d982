namespace Zq.Engine.Effects;

/// <summary>Where particles start and which way they fly.</summary>
public enum EmitterShape
{
    /// <summary>Along the emitter's forward (+z), spread within the cone angle, from a disc of the radius.</summary>
    Cone,

    /// <summary>In every direction, from within a ball of the radius.</summary>
    Sphere,
}
