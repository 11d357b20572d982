namespace Zq.Engine.UI.Events;

/// <summary>A finger moved onto this element or one of its children.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEvent pointer);
}
