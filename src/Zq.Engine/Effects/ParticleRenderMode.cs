namespace Zq.Engine.Effects;

public enum ParticleRenderMode
{
    /// <summary>Quads that face the camera.</summary>
    Billboard,

    /// <summary>A small mesh per particle, turned about its own axis.</summary>
    Mesh,
}
