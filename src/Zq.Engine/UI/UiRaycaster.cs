using Zq.Engine.Core;

namespace Zq.Engine.UI;

/// <summary>
/// The touch receiver of a canvas: while it is on, the canvas's elements with a raycast target take
/// touches. Menus switch it off to block input while they animate. A nested canvas needs its own;
/// world canvases take no touches.
/// </summary>
public sealed class UiRaycaster : Component
{
}
