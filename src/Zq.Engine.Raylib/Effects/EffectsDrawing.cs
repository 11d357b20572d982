using System.Runtime.CompilerServices;
using Zq.Engine.Raylib.Rendering;

namespace Zq.Engine.Raylib.Effects;

/// <summary>Hooks the drawing of particles, trails, lines and sprites into a renderer.</summary>
public static class EffectsDrawing
{
    /// <summary>Drawn after other world drawers of lower order, still before the transparent meshes.</summary>
    public const int DrawOrder = 100;

    private static readonly ConditionalWeakTable<RaylibRenderer, object> Installed = new();

    /// <summary>Registers the effects drawer with <paramref name="renderer"/>; calling it again changes nothing.</summary>
    public static void Install(RaylibRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        if (Installed.TryGetValue(renderer, out _))
        {
            return;
        }
        Installed.Add(renderer, new object());
        renderer.AddWorldDrawer(new EffectsDrawer());
    }
}
