using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Rendering;

namespace Zq.Engine.Effects;

/// <summary>
/// A ribbon behind a moving object: a point is dropped whenever the object has moved
/// <see cref="MinVertexDistance"/>, and each point fades out over <see cref="Time"/> seconds. Width and
/// colour run from the start values at the object to the end values at the oldest point. The points
/// live in a fixed ring of <see cref="MaxPoints"/>; switching the object off clears them.
/// </summary>
public sealed class TrailRenderer : Component
{
    private Vector3[] _positions = new Vector3[64];
    private float[] _stamps = new float[64];
    private int _first;
    private int _count;
    private float _now;
    private Vector3 _lastDropped;
    private bool _dropped;

    /// <summary>Seconds a point lasts.</summary>
    public float Time { get; set; } = 0.5f;

    public float MinVertexDistance { get; set; } = 0.1f;

    public float StartWidth { get; set; } = 0.2f;

    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Whether new points are dropped; the existing ones fade either way.</summary>
    public bool Emitting { get; set; } = true;

    public bool UseUnscaledTime { get; set; }

    /// <summary>Texture (stretched along the trail), tint and additive blending; plain colour without.</summary>
    public Material? Material { get; set; }

    /// <summary>The ring size; changing it clears the trail.</summary>
    public int MaxPoints
    {
        get => _positions.Length;
        set
        {
            var size = Math.Clamp(value, 2, 4096);
            if (size != _positions.Length)
            {
                _positions = new Vector3[size];
                _stamps = new float[size];
                Clear();
            }
        }
    }

    /// <summary>Dropped points, oldest first (the object's own position is not among them).</summary>
    public int PositionCount => _count;

    public Vector3 GetPosition(int index) => _positions[(_first + index) % _positions.Length];

    /// <summary>How far a dropped point is through its life, 0 (new) to 1 (gone).</summary>
    public float GetFade(int index) => Time > 0f ? Math.Clamp((_now - _stamps[(_first + index) % _stamps.Length]) / Time, 0f, 1f) : 1f;

    public void Clear()
    {
        _first = 0;
        _count = 0;
        _dropped = false;
    }

    internal void Step(float now)
    {
        _now = now;
        while (_count > 0 && now - _stamps[_first] >= Time)
        {
            _first = (_first + 1) % _positions.Length;
            _count--;
        }
        if (!Emitting)
        {
            return;
        }
        var position = Transform.Position;
        if (_dropped && Vector3.DistanceSquared(_lastDropped, position) < MinVertexDistance * MinVertexDistance)
        {
            return;
        }
        _dropped = true;
        _lastDropped = position;
        if (_count == _positions.Length)
        {
            _first = (_first + 1) % _positions.Length;
            _count--;
        }
        var slot = (_first + _count) % _positions.Length;
        _positions[slot] = position;
        _stamps[slot] = now;
        _count++;
    }

    protected override void OnEnable() => EffectsSystem.For(GameObject.World).Add(this);

    protected override void OnDisable()
    {
        EffectsSystem.For(GameObject.World).Remove(this);
        Clear();
    }
}
