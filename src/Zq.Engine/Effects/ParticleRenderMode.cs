namespace Zq.Engine.Effects;

public enum ParticleRenderMode
{
    /// <summary>Quads that face the camera.</summary>
    Billboard,

    /// <summary>A small mesh per particle, turned about its own axis.</summary>
    Mesh,

    /// <summary>Quads drawn out along the particle's velocity (sparks, streaks), turned to face the camera about it.</summary>
    StretchedBillboard,

    /// <summary>Quads lying flat, facing up (ripples, rings on the ground).</summary>
    HorizontalBillboard,

    /// <summary>Quads standing upright and turned towards the camera only about the vertical.</summary>
    VerticalBillboard,
}
