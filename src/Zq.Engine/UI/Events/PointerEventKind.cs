/*
 * Lists the pointer callbacks, one value for each handler interface's method.
 */
namespace Zq.Engine.UI.Events;

internal enum PointerEventKind
{
    Down,
    Up,
    Click,
    Enter,
    Exit,
    InitializePotentialDrag,
    BeginDrag,
    Drag,
    EndDrag,
}
