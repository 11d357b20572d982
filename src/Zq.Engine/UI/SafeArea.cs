using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Platform;

namespace Zq.Engine.UI;

/// <summary>
/// Keeps its rectangle inside the device's safe area: each anchor is clamped into the safe area's
/// fraction of the screen. Anchors already inside stay as they are. Applied when created and again
/// whenever the screen, its safe area or the anchors (set by someone else) change.
/// </summary>
public sealed class SafeArea : Component
{
    private RectTransform _rect = null!;
    private Vector2 _baseMin;
    private Vector2 _baseMax;
    private Vector2 _appliedMin;
    private Vector2 _appliedMax;
    private Rect _appliedSafe;
    private int _appliedWidth;
    private int _appliedHeight;
    private bool _applied;

    public void Apply()
    {
        var width = Device.ScreenWidth;
        var height = Device.ScreenHeight;
        var safe = Device.SafeArea;
        if (_applied && (_rect.AnchorMin != _appliedMin || _rect.AnchorMax != _appliedMax))
        {
            // Someone else moved the anchors: clamp theirs from now on.
            _baseMin = _rect.AnchorMin;
            _baseMax = _rect.AnchorMax;
        }
        _appliedSafe = safe;
        _appliedWidth = width;
        _appliedHeight = height;
        _applied = true;
        if (width <= 0 || height <= 0)
        {
            return;
        }
        var low = new Vector2(safe.XMin / width, safe.YMin / height);
        var high = new Vector2(safe.XMax / width, safe.YMax / height);
        _appliedMin = Vector2.Clamp(_baseMin, low, Vector2.Max(low, high));
        _appliedMax = Vector2.Clamp(_baseMax, low, Vector2.Max(low, high));
        _rect.AnchorMin = _appliedMin;
        _rect.AnchorMax = _appliedMax;
    }

    protected override void Awake()
    {
        _rect = UiSystem.EnsureRect(GameObject);
        _baseMin = _rect.AnchorMin;
        _baseMax = _rect.AnchorMax;
    }

    protected override void OnEnable() => Apply();

    protected override void LateUpdate()
    {
        if (Device.ScreenWidth != _appliedWidth || Device.ScreenHeight != _appliedHeight || Device.SafeArea != _appliedSafe ||
            _rect.AnchorMin != _appliedMin || _rect.AnchorMax != _appliedMax)
        {
            Apply();
        }
    }
}
