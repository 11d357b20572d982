using Zq.Engine.UI;
using Zq.Engine.UI.Events;

namespace Sweepshot.Menus.Framework;

/// <summary>
/// A scroll view whose buttons keep their press while the list is dragged: drags are passed to the
/// buttons, and a press that became a drag still gets its click decision when the drag ends, over
/// the button under the finger (cancelled only by that button's own click length).
/// </summary>
public class zqScrollRect : ScrollRect
{
    private static readonly List<UiRaycastHit> s_hits = [];

    public bool m_autoCollectButton = true;
    public List<zqButton> m_buttons = [];

    protected bool m_checkClickEvent;

    public void AddButton(zqButton _button) => m_buttons.Add(_button);

    public void RemoveButton(zqButton _button) => m_buttons.Remove(_button);

    public void ClearButton() => m_buttons.Clear();

    /// <summary>Empties the shared hit list (test fixtures).</summary>
    internal static void ResetStatics() => s_hits.Clear();

    protected override void Start()
    {
        base.Start();
        if (m_autoCollectButton && Content != null)
        {
            var found = new List<zqButton>();
            Content.GameObject.GetComponentsInChildren(found, true);
            m_buttons.AddRange(found);
        }
    }

    public override void OnInitializePotentialDrag(PointerEvent _pointer)
    {
        base.OnInitializePotentialDrag(_pointer);
        foreach (var button in m_buttons)
        {
            if (button.onDown)
            {
                m_checkClickEvent = true;
                break;
            }
        }
    }

    /// <summary>Once a press becomes a drag the list decides the click itself, at the end of the drag.</summary>
    public override void OnBeginDrag(PointerEvent _pointer)
    {
        base.OnBeginDrag(_pointer);
        if (m_checkClickEvent)
        {
            _pointer.EligibleForClick = false;
        }
    }

    public override void OnDrag(PointerEvent _pointer)
    {
        base.OnDrag(_pointer);
        foreach (var button in m_buttons)
        {
            button.OnDragButton(_pointer);
        }
    }

    public override void OnEndDrag(PointerEvent _pointer)
    {
        base.OnEndDrag(_pointer);
        if (_pointer.FingerId != 0 || !IsActiveAndEnabled)
        {
            return;
        }
        if (m_checkClickEvent)
        {
            EventSystem.Current?.RaycastAll(_pointer.Position, s_hits);
            foreach (var hit in s_hits)
            {
                var button = hit.GameObject.GetComponentInParent<zqButton>();
                if (button != null)
                {
                    button.OnPointerClick(_pointer);
                    break;
                }
            }
            s_hits.Clear();
        }
        m_checkClickEvent = false;
    }
}
