using Zq.Engine.Core;
using Zq.Engine.UI.Events;

namespace Zq.Engine.UI;

/// <summary>
/// Pages side by side in a horizontal <see cref="ScrollRect"/> on the same object, snapping to whole
/// pages. Page <c>n</c> shows when the content's anchored x is its start position minus
/// <c>n</c> page widths. On release it snaps to the nearest page (a quick flick turns one page on) and
/// raises <see cref="Released"/> once; when the content comes to rest it raises
/// <see cref="MovementCompleted"/> once. Runs on unscaled time.
/// </summary>
public sealed class PageView : Component, IBeginDragHandler, IEndDragHandler
{
    private ScrollRect? _scroll;
    private float _origin;
    private bool _hasOrigin;
    private int _dragStartPage;
    private bool _moving;
    private float _from;
    private float _to;
    private float _elapsed;

    /// <summary>Width of a page in the content's parent units; the viewport's width when 0.</summary>
    public float PageWidth { get; set; }

    public int PageCount { get; set; } = 1;

    /// <summary>Seconds an animated move takes.</summary>
    public float SnapDuration { get; set; } = 0.3f;

    /// <summary>Release speed (units per second) above which a short drag still turns the page; 0 turns flicks off.</summary>
    public float FlickSpeed { get; set; } = 800f;

    /// <summary>The page shown, or being moved to.</summary>
    public int CurrentPage { get; private set; }

    public bool IsMoving => _moving;

    /// <summary>The finger let go; the view now moves to this page.</summary>
    public event Action<int>? Released;

    /// <summary>The view came to rest on this page.</summary>
    public event Action<int>? MovementCompleted;

    public ScrollRect? Scroll => _scroll ??= GameObject.GetComponent<ScrollRect>();

    /// <summary>Moves to <paramref name="page"/> (clamped); at once it completes immediately.</summary>
    public void MoveToPage(int page, bool immediate = false)
    {
        var scroll = Scroll;
        if (scroll?.Content == null)
        {
            return;
        }
        CaptureOrigin(scroll);
        page = Math.Clamp(page, 0, Math.Max(0, PageCount - 1));
        CurrentPage = page;
        scroll.StopMovement();
        var target = PositionOf(page);
        if (immediate || SnapDuration <= 0f)
        {
            _moving = false;
            SetX(scroll, target);
            MovementCompleted?.Invoke(page);
            return;
        }
        _from = scroll.Content.AnchoredPosition.X;
        _to = target;
        _elapsed = 0f;
        _moving = true;
    }

    public void NextPage() => MoveToPage(CurrentPage + 1);

    public void PreviousPage() => MoveToPage(CurrentPage - 1);

    /// <summary>The page nearest to where the content is now.</summary>
    public int NearestPage()
    {
        var scroll = Scroll;
        if (scroll?.Content == null)
        {
            return 0;
        }
        CaptureOrigin(scroll);
        var width = EffectivePageWidth(scroll);
        var raw = width > 0f ? (_origin - scroll.Content.AnchoredPosition.X) / width : 0f;
        return Math.Clamp((int)MathF.Round(raw), 0, Math.Max(0, PageCount - 1));
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        _moving = false;
        _dragStartPage = CurrentPage;
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        var scroll = Scroll;
        if (scroll?.Content == null)
        {
            return;
        }
        var page = NearestPage();
        var speed = scroll.Velocity.X;
        if (FlickSpeed > 0f && page == _dragStartPage && MathF.Abs(speed) >= FlickSpeed)
        {
            page += speed < 0f ? 1 : -1;
        }
        MoveToPage(page);
        Released?.Invoke(CurrentPage);
    }

    protected override void Start()
    {
        var scroll = Scroll;
        if (scroll != null)
        {
            CaptureOrigin(scroll);
        }
    }

    protected override void Update()
    {
        if (!_moving)
        {
            return;
        }
        var scroll = Scroll;
        if (scroll?.Content == null)
        {
            _moving = false;
            return;
        }
        _elapsed += Time.UnscaledDeltaTime;
        var t = Math.Clamp(_elapsed / SnapDuration, 0f, 1f);
        var eased = 1f - (1f - t) * (1f - t) * (1f - t);
        SetX(scroll, _from + (_to - _from) * eased);
        if (t >= 1f)
        {
            _moving = false;
            MovementCompleted?.Invoke(CurrentPage);
        }
    }

    private float PositionOf(int page) => _origin - page * EffectivePageWidth(Scroll!);

    private float EffectivePageWidth(ScrollRect scroll)
    {
        if (PageWidth > 0f)
        {
            return PageWidth;
        }
        var view = scroll.Viewport ?? scroll.GameObject.GetComponent<RectTransform>();
        return view?.Size.X ?? 0f;
    }

    private void CaptureOrigin(ScrollRect scroll)
    {
        if (_hasOrigin || scroll.Content == null)
        {
            return;
        }
        _origin = scroll.Content.AnchoredPosition.X;
        _hasOrigin = true;
    }

    private static void SetX(ScrollRect scroll, float x)
    {
        var p = scroll.Content!.AnchoredPosition;
        scroll.StopMovement();
        scroll.SetContentPosition(new System.Numerics.Vector2(x, p.Y));
    }
}
