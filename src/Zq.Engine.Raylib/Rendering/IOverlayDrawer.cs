namespace Zq.Engine.Raylib.Rendering;

/// <summary>
/// Draws in screen space after every camera. One unit is one screen pixel; raylib's 2D origin is the
/// top-left corner, so a y measured from the bottom becomes ScreenHeight - y.
/// </summary>
public interface IOverlayDrawer
{
    int Order { get; }

    void DrawOverlay(RenderContext context);
}
