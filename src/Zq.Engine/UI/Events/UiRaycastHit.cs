using Zq.Engine.Core;

namespace Zq.Engine.UI.Events;

/// <summary>An element under a screen position, with the canvas it draws in.</summary>
public readonly record struct UiRaycastHit(Graphic Graphic, Canvas Canvas)
{
    public GameObject GameObject => Graphic.GameObject;
}
