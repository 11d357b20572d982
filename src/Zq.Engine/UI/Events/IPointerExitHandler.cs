namespace Zq.Engine.UI.Events;

/// <summary>A finger left this element (or was lifted).</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEvent pointer);
}
