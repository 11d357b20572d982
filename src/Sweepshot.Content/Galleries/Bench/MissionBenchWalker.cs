/*
 * Moves a character along x on a sine around the position it had at Start, with limbs and facing
 * derived from the same clock, so no state builds up between frames.
 */
using System.Numerics;
using Sweepshot.Content.Models;
using Zq.Engine.Core;

namespace Sweepshot.Content.Galleries.Bench;

/// <summary>Paces a bench character back and forth across the path, swinging its arms and legs.</summary>
public sealed class MissionBenchWalker : Component
{
    private const float Speed = 1.2f;
    private const float Span = 2.5f;

    private Vector3 _home;

    public Figure? Figure { get; set; }

    public float Phase { get; set; }

    protected override void Start() => _home = Transform.Position;

    protected override void Update()
    {
        if (Figure == null)
        {
            return;
        }
        var t = Time.SinceStart + Phase;
        // Dividing by Span inside the sine and multiplying outside makes Speed the peak speed,
        // reached at home; one round trip takes about 13 seconds.
        var offset = MathF.Sin(t * Speed / Span) * Span;
        Transform.Position = _home + new Vector3(offset, 0f, 0f);
        // The cosine is the sign of the velocity, so the figure faces the way it walks.
        Transform.EulerAngles = new Vector3(0f, MathF.Cos(t * Speed / Span) >= 0f ? 90f : -90f, 0f);
        var swing = MathF.Sin(t * 7f) * 30f;
        Figure.LegLeft.LocalEulerAngles = new Vector3(swing, 0f, 0f);
        Figure.LegRight.LocalEulerAngles = new Vector3(-swing, 0f, 0f);
        Figure.ArmLeft.LocalEulerAngles = new Vector3(-swing, 0f, 0f);
        Figure.ArmRight.LocalEulerAngles = new Vector3(swing, 0f, 0f);
    }
}
