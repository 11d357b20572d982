using System.Numerics;
using Zq.Engine.Core;

namespace Sweepshot.Content.Galleries;

/// <summary>Turns its object round the vertical axis at a steady speed, as a showcase stand does.</summary>
public sealed class Turntable : Component
{
    public float DegreesPerSecond { get; set; } = 40f;

    protected override void Update()
    {
        var euler = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(euler.X, (euler.Y + DegreesPerSecond * Time.DeltaTime) % 360f, euler.Z);
    }
}
