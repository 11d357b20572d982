namespace Zq.Engine.UI.Events;

/// <summary>The finger went down and came up over this element.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent pointer);
}
