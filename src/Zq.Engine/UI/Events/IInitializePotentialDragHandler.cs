namespace Zq.Engine.UI.Events;

/// <summary>A finger went down on this draggable element; it may become a drag.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEvent pointer);
}
