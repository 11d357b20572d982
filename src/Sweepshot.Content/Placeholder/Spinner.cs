/*
 * Steps the local y angle by frame time and sets the position from a sine around the place caught
 * in Start.
 */
using System.Numerics;
using Zq.Engine.Core;

namespace Sweepshot.Content.Placeholder;

/// <summary>Turns its object around the vertical axis and bobs it gently.</summary>
public sealed class Spinner : Component
{
    private Vector3 _origin;

    public float DegreesPerSecond { get; set; } = 45f;

    public float BobHeight { get; set; } = 0.15f;

    protected override void Start() => _origin = Transform.LocalPosition;

    protected override void Update()
    {
        var angles = Transform.LocalEulerAngles;
        angles.Y += DegreesPerSecond * Time.DeltaTime;
        Transform.LocalEulerAngles = angles;
        // Computed from _origin every frame, so the bob never drifts, but later moves of the
        // object are overwritten.
        Transform.LocalPosition = _origin + new Vector3(0f, MathF.Sin(Time.SinceStart * 2f) * BobHeight, 0f);
    }
}
