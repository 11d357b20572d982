using System.Numerics;
using Zq.Engine.Core;

namespace Sweepshot.Content.Scenes;

/// <summary>Turns the boot cover's loading arc on real time, so it turns while scenes load.</summary>
public sealed class BootLoadingIndicator : Component
{
    /// <summary>Degrees per second.</summary>
    public float Speed { get; set; } = 300f;

    private float _angle;

    protected override void Update()
    {
        _angle = (_angle + Speed * Time.UnscaledDeltaTime) % 360f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _angle * (MathF.PI / 180f));
    }
}
