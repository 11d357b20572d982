using Zq.Engine.Core;
using Zq.Engine.Rendering;
using Zq.Engine.UI.Drawing;

namespace Zq.Engine.UI;

/// <summary>
/// A window in the UI through which <see cref="Camera"/> shows its layers (models, their effects)
/// inside the element's rectangle, in the canvas's drawing order: panels drawn after it and canvases
/// sorted above it cover it, as does a full-screen fader. The camera keeps its own placement and
/// field of view; its picture takes the rectangle's shape. Under a group alpha below 1 the picture is
/// drawn off-screen first and faded in as a whole, so a menu's 3D model fades with its panels.
/// </summary>
public sealed class UiViewport : Graphic
{
    private Camera? _camera;

    public UiViewport() => RaycastTarget = false;

    /// <summary>The camera drawn here; it then draws nowhere else.</summary>
    public Camera? Camera
    {
        get => _camera;
        set
        {
            if (_camera == value)
            {
                return;
            }
            _camera = value;
            if (value != null)
            {
                value.RendersInUi = true;
            }
            SetDirty();
        }
    }

    protected override void Populate(QuadMesh mesh, Rect rect, float rasterScale)
    {
    }
}
