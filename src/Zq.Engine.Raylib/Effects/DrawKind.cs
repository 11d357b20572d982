/*
 * Tells EffectsDrawer.Draw which effects list an entry's owner index refers to.
 */
namespace Zq.Engine.Raylib.Effects;

internal enum DrawKind : byte
{
    Particle,
    MeshParticle,
    Trail,
    Line,
    Sprite,
}
