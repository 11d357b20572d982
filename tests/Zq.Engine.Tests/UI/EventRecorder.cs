/*
 * Test components that note the pointer and drag callbacks they receive as short strings, so a
 * test can compare which events came and in what order. Each handler only appends its event kind
 * and the object's name; none of them changes the event.
 */
using Zq.Engine.Core;
using Zq.Engine.UI.Events;

namespace Zq.Engine.Tests.UI;

/// <summary>Writes every pointer event it receives into a shared log as "kind:object".</summary>
internal sealed class EventRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>
    /// Starts as a list of its own. Give several recorders the same list to see the order of events
    /// across objects.
    /// </summary>
    public List<string> Log { get; set; } = new();

    public void OnPointerDown(PointerEvent pointer) => Log.Add($"down:{Name}");

    public void OnPointerUp(PointerEvent pointer) => Log.Add($"up:{Name}");

    public void OnPointerClick(PointerEvent pointer) => Log.Add($"click:{Name}");

    public void OnPointerEnter(PointerEvent pointer) => Log.Add($"enter:{Name}");

    public void OnPointerExit(PointerEvent pointer) => Log.Add($"exit:{Name}");
}

/// <summary>Records drags, as a scroll view would take them.</summary>
internal sealed class DragRecorder : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Log { get; set; } = new();

    public void OnInitializePotentialDrag(PointerEvent pointer) => Log.Add($"potential:{Name}");

    public void OnBeginDrag(PointerEvent pointer) => Log.Add($"begin:{Name}");

    public void OnDrag(PointerEvent pointer) => Log.Add($"drag:{Name}");

    public void OnEndDrag(PointerEvent pointer) => Log.Add($"end:{Name}");
}
