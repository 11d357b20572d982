using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.UI.Events;

namespace Zq.Engine.UI;

/// <summary>
/// A plain button: it squashes while pressed and springs back on release (unscaled time), and raises
/// <see cref="Clicked"/> when a press ends over it. The game's own buttons bring their own rules;
/// this one serves tools and galleries.
/// </summary>
public class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private const float Stiffness = 900f;
    private const float Damping = 22f;

    private Vector3 _baseScale = Vector3.One;
    private float _scale = 1f;
    private float _speed;
    private float _target = 1f;
    private bool _animating;

    public bool Interactable { get; set; } = true;

    /// <summary>Scale while held, relative to the scale the button had when created.</summary>
    public float PressedScale { get; set; } = 0.92f;

    public bool IsPressed { get; private set; }

    public event Action? Clicked;

    public void OnPointerDown(PointerEvent pointer)
    {
        if (!Interactable)
        {
            return;
        }
        IsPressed = true;
        Aim(PressedScale);
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        IsPressed = false;
        Aim(1f);
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (Interactable)
        {
            Clicked?.Invoke();
        }
    }

    protected override void Awake() => _baseScale = Transform.LocalScale;

    protected override void OnDisable()
    {
        IsPressed = false;
        _animating = false;
        _scale = _target = 1f;
        _speed = 0f;
        Transform.LocalScale = _baseScale;
    }

    protected override void Update()
    {
        if (!_animating)
        {
            return;
        }
        var dt = MathF.Min(Time.UnscaledDeltaTime, 1f / 30f);
        _speed += (-(_scale - _target) * Stiffness - _speed * Damping) * dt;
        _scale += _speed * dt;
        if (MathF.Abs(_scale - _target) < 1e-3f && MathF.Abs(_speed) < 1e-2f)
        {
            _scale = _target;
            _speed = 0f;
            _animating = false;
        }
        Transform.LocalScale = new Vector3(_baseScale.X * _scale, _baseScale.Y * _scale, _baseScale.Z);
    }

    private void Aim(float target)
    {
        _target = target;
        _animating = true;
    }
}
