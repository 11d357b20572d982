using System.Runtime.CompilerServices;
using Zq.Engine.Raylib.Rendering;

namespace Zq.Engine.Raylib.UI;

/// <summary>Hooks the UI into a renderer: screen canvases as an overlay, world canvases and texts in the 3D pass.</summary>
public static class UiDrawing
{
    private static readonly ConditionalWeakTable<RaylibRenderer, object> Installed = new();

    /// <summary>Registers the UI drawers with <paramref name="renderer"/>; calling it again changes nothing.</summary>
    public static void Install(RaylibRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        if (Installed.TryGetValue(renderer, out _))
        {
            return;
        }
        Installed.Add(renderer, new object());
        renderer.AddOverlayDrawer(new UiOverlayDrawer(renderer));
        renderer.AddWorldDrawer(new UiWorldDrawer());
    }
}
