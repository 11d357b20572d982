using System.Numerics;
using Sweepshot.Content.Models;
using Zq.Engine.Core;

namespace Sweepshot.Content.Galleries.Bench;

/// <summary>Paces a bench character back and forth across the path, swinging its arms and legs.</summary>
public sealed class MissionBenchWalker : Component
{
    private const float SPEED = 1.2f;
    private const float SPAN = 2.5f;

    private Vector3 m_home;

    public Figure? figure { get; set; }

    public float phase { get; set; }

    protected override void Start() => m_home = Transform.Position;

    protected override void Update()
    {
        if (figure == null)
        {
            return;
        }
        var t = Time.SinceStart + phase;
        var offset = MathF.Sin(t * SPEED / SPAN) * SPAN;
        Transform.Position = m_home + new Vector3(offset, 0f, 0f);
        Transform.EulerAngles = new Vector3(0f, MathF.Cos(t * SPEED / SPAN) >= 0f ? 90f : -90f, 0f);
        var swing = MathF.Sin(t * 7f) * 30f;
        figure.LegLeft.LocalEulerAngles = new Vector3(swing, 0f, 0f);
        figure.LegRight.LocalEulerAngles = new Vector3(-swing, 0f, 0f);
        figure.ArmLeft.LocalEulerAngles = new Vector3(-swing, 0f, 0f);
        figure.ArmRight.LocalEulerAngles = new Vector3(swing, 0f, 0f);
    }
}
