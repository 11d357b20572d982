namespace Zq.Engine.UI.Events;

/// <summary>The finger moved beyond the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEvent pointer);
}
