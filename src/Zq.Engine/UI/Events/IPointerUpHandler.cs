namespace Zq.Engine.UI.Events;

/// <summary>The finger that went down on this element was lifted, wherever it is now.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent pointer);
}
