namespace Zq.Engine.UI.Events;

/// <summary>A finger went down on this element (or on a child without its own handler).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent pointer);
}
