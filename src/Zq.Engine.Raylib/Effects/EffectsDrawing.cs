using Zq.Engine.Raylib.Rendering;

namespace Zq.Engine.Raylib.Effects;

/// <summary>Hooks the drawing of particles, trails, lines and sprites into a renderer.</summary>
public static class EffectsDrawing
{
    /// <summary>Drawn after other world drawers of lower order, still before the transparent meshes.</summary>
    public const int DrawOrder = 100;

    public static void Install(RaylibRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        renderer.AddWorldDrawer(new EffectsDrawer());
    }
}
