/*
 * Turns pointer events into a squash, a spring back and a click, for a button whose look follows a
 * three-way state. The pointer handlers decide when a press starts or ends; StartPressAnimation
 * and StartReleaseAnimation record the scales, the duration and any click still owed, and Update
 * plays the animation and delivers late or repeated clicks. m_animState guards the sequence: a
 * release counts only from DOWN, so one press can't be released twice. On, Off and Disable go
 * through UpdateButton, which sets both the sprite and m_interactable.
 */
using System.Numerics;
using Sweepshot.Core.Easing;
using Zq.Engine.Core;
using Zq.Engine.Input;
using Zq.Engine.UI;
using Zq.Engine.UI.Events;

namespace Sweepshot.Menus.Framework;

/// <summary>
/// The game's button: three looks (on, off, disabled), a squash while held and a spring back on
/// release (real time), a click at the start of the release or at its end, optional auto-repeat while
/// held, and rules that cancel the click when the finger slides away. Badges (new, sub, sub 2) are
/// optional images the owner switches.
/// </summary>
public class zqButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public enum State
    {
        ON = 0,
        OFF = 1,
        DISABLE = 2,
    }

    /// <summary>
    /// A press stays DOWN after its animation has ended, for as long as it is held; UP falls back
    /// to IDLE when the release animation ends.
    /// </summary>
    public enum AnimState
    {
        IDLE = 0,
        DOWN = 1,
        UP = 2,
    }

    /// <summary>A click with any number of listeners.</summary>
    public sealed class ButtonClickedEvent
    {
        private readonly List<Action> m_listeners = [];

        public int listenerCount => m_listeners.Count;

        public void AddListener(Action _action) => m_listeners.Add(_action);

        public void RemoveAllListeners() => m_listeners.Clear();

        /// <summary>
        /// Walks by index against the live count, so a listener may add or clear listeners during
        /// the call: one that is added runs in the same pass, and a cleared list ends it.
        /// </summary>
        public void Invoke()
        {
            for (var i = 0; i < m_listeners.Count; i++)
            {
                m_listeners[i]();
            }
        }
    }

    /// <summary>
    /// This wait counts only once the press animation has ended, since Update runs one or the
    /// other: with the default 0.15 s squash the first repeat comes about 0.65 s after the press.
    /// </summary>
    private const float AutoDecideFirstSec = 0.5f;
    private const float AutoDecideRepeatSec = 0.2f;

    public bool m_imageFit;
    public State m_state = State.OFF;
    public Sprite? m_onSprite;
    public Sprite? m_onSpriteSub;
    public Sprite? m_offSprite;
    public Sprite? m_disableSprite;
    public Sprite? m_disableSpriteSub;
    public Image? m_baseIcon;
    public Image? m_newIcon;
    public Image? m_subIcon;
    public Image? m_sub2Icon;
    /// <summary>
    /// Added to the resting scale while held: 1 + -0.15 gives 0.85.
    /// </summary>
    public float m_scaleOffset = -0.15f;
    public float m_onDownTime = 0.15f;
    public float m_onUpTime = 0.1f;
    public bool m_quickCb = true;
    /// <summary>
    /// Slide distance that cancels a click, when above 0: at 20, a slide of 15 still clicks (225
    /// &lt;= 400) and one of 25 doesn't (625 &gt; 400).
    /// </summary>
    public float m_ignoreClickLength = -1f;
    public bool m_canPressAutoDecide;
    public ButtonClickedEvent m_OnClick = new();

    public Action<GameObject>? customOnlickAction;

    protected AnimState m_animState;
    protected Image? m_btnImage;
    protected Vector2 m_posPress;
    protected Vector2 m_posPressDrag;
    protected bool m_onEnter;
    /// <summary>
    /// Set when the pointer left within 1 unit of the press point; the press is then kept until the
    /// touch moves or lifts.
    /// </summary>
    protected bool m_onExit;
    protected bool m_onDown;
    /// <summary>
    /// A click owed at the end of the release; true only when m_quickCb is false, and paid by
    /// Update or by the next press.
    /// </summary>
    protected bool m_enableFinishCB;
    protected bool m_interactable = true;
    /// <summary>
    /// Below 0 while no animation runs.
    /// </summary>
    protected float m_elaspeadTime = -1f;
    protected float m_animationTime = 0.15f;
    protected float m_scaleBegin;
    protected float m_scaleEnd;
    protected float m_scaleDefault = 1f;
    protected float m_timeAutoDecide = -1f;
    protected int m_cntAutoDecide;
    protected Vector3 m_scaleWork;

    private bool m_created;

    public State state => m_state;

    public bool interactable
    {
        get => m_interactable;
        // Holds only until the next UpdateButton, which sets it again from the state.
        set => m_interactable = value;
    }

    public Color color
    {
        get => Image()?.Color ?? Color.White;
        set
        {
            var image = Image();
            if (image != null)
            {
                image.Color = value;
            }
        }
    }

    public AnimState animState => m_animState;

    public bool onDown => m_onDown;

    /// <summary>The node the press animation scales: the base icon's, else the button's own.</summary>
    public Transform animatedNode => m_baseIcon != null ? m_baseIcon.Transform : Transform;

    protected override void Awake()
    {
        m_created = true;
        Image();
        m_scaleDefault = Transform.LocalScale.X;
        UpdateButton(false);
    }

    protected override void OnDisable()
    {
        // Before Awake m_scaleDefault is still 1, not the node's own scale, and writing it would
        // lose that scale.
        if (!m_created)
        {
            return;
        }
        Transform.LocalScale = new Vector3(m_scaleDefault, m_scaleDefault, Transform.LocalScale.Z);
        m_elaspeadTime = -1f;
    }

    protected override void Update()
    {
        var delta = Time.UnscaledDeltaTime;
        if (m_elaspeadTime >= 0f)
        {
            m_elaspeadTime += delta;
            // A zero or negative duration finishes in this one step.
            var t = m_animationTime > 0f ? MathF.Min(1f, m_elaspeadTime / m_animationTime) : 1f;
            var scale = EaseUtility.Ease(m_scaleBegin, m_scaleEnd, t, EaseType.easeOutQuad);
            var node = animatedNode;
            m_scaleWork = new Vector3(scale, scale, node.LocalScale.Z);
            node.LocalScale = m_scaleWork;
            if (t >= 1f)
            {
                if (!m_quickCb && m_enableFinishCB)
                {
                    // Cleared before the listeners run, so a press started by one of them doesn't
                    // pay the same click again.
                    m_enableFinishCB = false;
                    m_OnClick.Invoke();
                }
                // Only a finished release goes idle; a finished press stays DOWN, which the
                // auto-repeat branch needs.
                if (m_animState == AnimState.UP)
                {
                    m_animState = AnimState.IDLE;
                }
                m_elaspeadTime = -1f;
            }
        }
        else if (m_canPressAutoDecide && m_timeAutoDecide >= 0f && m_animState == AnimState.DOWN)
        {
            m_timeAutoDecide = MathF.Max(0f, m_timeAutoDecide - delta);
            if (m_timeAutoDecide <= 0f)
            {
                if (m_ignoreClickLength <= 0f &&
                    (m_onDown || Vector2.DistanceSquared(m_posPressDrag, m_posPress) <= m_ignoreClickLength * m_ignoreClickLength))
                {
                    // Counted so that StartReleaseAnimation can leave out the quick click after a
                    // repeat.
                    m_cntAutoDecide++;
                    m_OnClick.Invoke();
                }
                m_timeAutoDecide = AutoDecideRepeatSec;
            }
        }
        // The press was kept when the pointer left; once the touch is more than 1 unit away it has
        // really slid off, so the press ends without a click.
        if (m_onDown && m_onExit && Input.TouchCount > 0 && Vector2.DistanceSquared(Input.GetTouch(0).Position, m_posPress) > 1f)
        {
            StartReleaseAnimation(false);
        }
    }

    public virtual void On(bool _useSub, bool _force)
    {
        // An unchanged state is skipped unless forced, so switching only _useSub takes _force.
        if (m_state != State.ON || _force)
        {
            m_state = State.ON;
            UpdateButton(_useSub);
        }
    }

    public virtual void Off(bool _useSub, bool _force)
    {
        if (m_state != State.OFF || _force)
        {
            m_state = State.OFF;
            UpdateButton(false);
        }
    }

    public virtual void Disable(bool _useSub, bool _force)
    {
        if (m_state != State.DISABLE || _force)
        {
            // A held button is let go first, because OnPointerClick returns early once
            // m_interactable is false and would leave it squashed.
            if (m_animState == AnimState.DOWN)
            {
                StartReleaseAnimation(false);
                m_onDown = false;
            }
            m_state = State.DISABLE;
            UpdateButton(_useSub);
        }
    }

    /// <summary>
    /// Draws the sprite without storing it, so a later state change with a sprite of its own
    /// replaces it. Takes the native size whatever m_imageFit says.
    /// </summary>
    public void SetSprite(Sprite? _sprite)
    {
        var image = Image();
        if (image != null && _sprite != null)
        {
            image.Sprite = _sprite;
            image.SetNativeSize();
        }
    }

    public void SetSpriteON(Sprite? _sprite, bool _force) => StoreSprite(ref m_onSprite, _sprite, State.ON, _force);

    public void SetSpriteOFF(Sprite? _sprite, bool _force) => StoreSprite(ref m_offSprite, _sprite, State.OFF, _force);

    public void SetSpriteDISABLE(Sprite? _sprite, bool _force) => StoreSprite(ref m_disableSprite, _sprite, State.DISABLE, _force);

    public void SetSpriteDISABLESUB(Sprite? _sprite, bool _force) => StoreSprite(ref m_disableSpriteSub, _sprite, State.DISABLE, _force);

    public void EnableNew() => SetBadge(m_newIcon, true);

    public void DisableNew() => SetBadge(m_newIcon, false);

    public void EnableSubIcon() => SetBadge(m_subIcon, true);

    public void DisableSubIcon() => SetBadge(m_subIcon, false);

    public void EnableSub2Icon() => SetBadge(m_sub2Icon, true);

    public void DisableSub2Icon() => SetBadge(m_sub2Icon, false);

    /// <summary>
    /// Takes over the click: earlier listeners on m_OnClick and the earlier action are dropped, so
    /// a second call replaces the first.
    /// </summary>
    public void AddClickButtonEvent(Action<GameObject> _action)
    {
        customOnlickAction = _action;
        m_OnClick.RemoveAllListeners();
        m_OnClick.AddListener(OnClick);
    }

    public void OnClick()
    {
        // Tested at the time of the call, because a click owed at the end of a release can arrive
        // after Disable.
        if (m_state != State.DISABLE)
        {
            customOnlickAction?.Invoke(GameObject);
        }
    }

    // --- Pointer events ---------------------------------------------------------------------

    public virtual void OnPointerDown(PointerEvent _pointer)
    {
        if (!m_interactable)
        {
            return;
        }
        m_timeAutoDecide = AutoDecideFirstSec;
        m_cntAutoDecide = 0;
        // The squash needs the enter event first. If the finger goes down before it, m_onDown is
        // still set below and OnPointerEnter starts the press.
        if (!m_onDown && m_onEnter)
        {
            StartPressAnimation();
        }
        m_posPress = _pointer.Position;
        m_posPressDrag = _pointer.Position;
        m_onDown = true;
    }

    public virtual void OnPointerUp(PointerEvent _pointer)
    {
        // The pointer left but the press was kept, so the click is decided here. A click event
        // that follows does nothing, since the state is UP by then.
        if (m_onExit)
        {
            StartReleaseAnimation(Vector2.DistanceSquared(_pointer.Position, m_posPress) <= 1f);
        }
        m_onExit = false;
        m_onDown = false;
    }

    /// <summary>
    /// zqScrollRect also calls this at the end of a drag, so the position can be far from the
    /// press.
    /// </summary>
    public virtual void OnPointerClick(PointerEvent _pointer)
    {
        if (!m_interactable)
        {
            return;
        }
        var click = !(m_ignoreClickLength > 0f &&
            Vector2.DistanceSquared(_pointer.Position, m_posPress) > m_ignoreClickLength * m_ignoreClickLength);
        StartReleaseAnimation(click);
    }

    public virtual void OnPointerEnter(PointerEvent _pointer)
    {
        if (m_interactable && !m_onEnter)
        {
            // A finger that slid off and came back while held squashes the button again.
            if (m_onDown)
            {
                StartPressAnimation();
            }
            else
            {
                StartReleaseAnimation(false);
            }
        }
        m_onEnter = true;
    }

    public virtual void OnPointerExit(PointerEvent _pointer)
    {
        if (m_interactable && m_onEnter)
        {
            // A pointer can leave without moving, as when the squash shrinks the button from under
            // it; that press is kept for OnPointerUp or Update to settle.
            if (Vector2.DistanceSquared(_pointer.Position, m_posPress) > 1f)
            {
                StartReleaseAnimation(false);
            }
            else
            {
                m_onExit = true;
            }
        }
        m_onEnter = false;
    }

    /// <summary>A scroll view passes its drags on: the latest drag position of a held button.</summary>
    public void OnDragButton(PointerEvent _pointer)
    {
        if (m_onDown)
        {
            m_posPressDrag = _pointer.Position;
        }
    }

    // --- Animation --------------------------------------------------------------------------

    private void StartPressAnimation()
    {
        // The new press replaces the release whose end still owes a click, so that click is paid
        // now or it would be lost.
        if (m_animState == AnimState.UP && m_enableFinishCB)
        {
            m_enableFinishCB = false;
            m_OnClick.Invoke();
        }
        if (m_animState == AnimState.DOWN)
        {
            return;
        }
        m_elaspeadTime = 0f;
        // Starts from the scale on screen, so a press that cuts a release short doesn't jump.
        m_scaleBegin = animatedNode.LocalScale.X;
        m_scaleEnd = m_scaleDefault + m_scaleOffset;
        m_animationTime = m_onDownTime;
        m_animState = AnimState.DOWN;
    }

    private void StartReleaseAnimation(bool _cbEnable)
    {
        if (m_animState != AnimState.DOWN)
        {
            return;
        }
        m_elaspeadTime = 0f;
        m_scaleBegin = animatedNode.LocalScale.X;
        m_scaleEnd = m_scaleDefault;
        m_animationTime = m_onUpTime;
        if (_cbEnable && m_quickCb)
        {
            if (m_cntAutoDecide <= 0)
            {
                m_OnClick.Invoke();
            }
        }
        else
        {
            m_enableFinishCB = _cbEnable;
        }
        m_animState = AnimState.UP;
    }

    /// <summary>
    /// OFF is only a look and stays pressable; DISABLE alone turns presses off.
    /// </summary>
    private void UpdateButton(bool _useSub)
    {
        var image = Image();
        switch (m_state)
        {
            case State.DISABLE:
                m_interactable = false;
                Show(image, _useSub && m_disableSpriteSub != null ? m_disableSpriteSub : m_disableSprite);
                break;
            case State.OFF:
                m_interactable = true;
                // Without an off sprite the current picture and size stay as they are.
                if (m_offSprite == null)
                {
                    return;
                }
                Show(image, m_offSprite);
                break;
            default:
                m_interactable = true;
                Show(image, _useSub && m_onSpriteSub != null ? m_onSpriteSub : m_onSprite);
                break;
        }
        if (m_imageFit && image?.Sprite != null)
        {
            image.SetNativeSize();
        }
    }

    private static void Show(Image? _image, Sprite? _sprite)
    {
        if (_image != null && _sprite != null)
        {
            _image.Sprite = _sprite;
        }
    }

    /// <summary>
    /// Keeps the sprite for later and draws it now only if the button is in that state or _force is
    /// set. A null empties the slot but leaves the drawn sprite alone.
    /// </summary>
    private void StoreSprite(ref Sprite? _slot, Sprite? _sprite, State _state, bool _force)
    {
        _slot = _sprite;
        if (m_state != _state && !_force)
        {
            return;
        }
        var image = Image();
        if (image != null && _sprite != null)
        {
            image.Sprite = _sprite;
            if (m_imageFit)
            {
                image.SetNativeSize();
            }
        }
    }

    private static void SetBadge(Image? _badge, bool _on)
    {
        if (_badge != null)
        {
            _badge.GameObject.SetActive(_on);
        }
    }

    /// <summary>
    /// Found once and kept, the base icon before the button's own image; while there is none, each
    /// call looks again.
    /// </summary>
    private Image? Image() => m_btnImage ??= m_baseIcon ?? GetComponent<Image>();
}
