namespace Zq.Engine.UI.Events;

/// <summary>The dragging finger moved.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent pointer);
}
