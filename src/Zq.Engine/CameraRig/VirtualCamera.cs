using System.Numerics;
using Zq.Engine.Core;

namespace Zq.Engine.CameraRig;

/// <summary>
/// A shot the <see cref="CameraBrain"/> may take: it stands at its follow target plus
/// <see cref="FollowOffset"/> and looks at its look-at target plus <see cref="LookAtOffset"/>, each
/// approached with its own damping. Without a follow target it stands where its object stands; without
/// a look-at target it keeps its object's rotation. The live shot of highest <see cref="Priority"/> drives
/// the camera; among equal priorities the one switched on last wins.
/// </summary>
public sealed class VirtualCamera : Component
{
    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;
    private bool _hasState;

    public int Priority { get; set; } = 10;

    public Transform? Follow { get; set; }

    public Transform? LookAt { get; set; }

    /// <summary>World-space offset from the follow target.</summary>
    public Vector3 FollowOffset { get; set; }

    /// <summary>World-space offset from the look-at target's position.</summary>
    public Vector3 LookAtOffset { get; set; }

    /// <summary>Seconds for the position to close about two thirds of its distance to the target; 0 sticks.</summary>
    public float FollowDamping { get; set; } = 0.25f;

    /// <summary>Seconds for the aim to turn about two thirds of the way to the look-at target; 0 sticks.</summary>
    public float LookAtDamping { get; set; } = 0.15f;

    public float FieldOfView { get; set; } = 60f;

    /// <summary>Seconds of the glide when this shot takes over; negative uses the brain's default.</summary>
    public float BlendInTime { get; set; } = -1f;

    /// <summary>Where this shot stands and looks after its last update.</summary>
    public ShotPose State => new(_position, _rotation, FieldOfView);

    internal int EnableSequence { get; private set; }

    /// <summary>Forgets the damped state: the next update puts the shot exactly on its targets.</summary>
    public void SnapToTargets() => _hasState = false;

    internal void Step(float deltaTime)
    {
        var desiredPosition = Follow != null ? Follow.Position + FollowOffset : Transform.Position;
        if (!_hasState)
        {
            _position = desiredPosition;
        }
        else
        {
            _position = Vector3.Lerp(_position, desiredPosition, Approach(FollowDamping, deltaTime));
        }

        var desiredRotation = _hasState ? _rotation : Transform.Rotation;
        if (LookAt != null)
        {
            var direction = LookAt.Position + LookAtOffset - _position;
            if (direction.LengthSquared() > 1e-10f)
            {
                desiredRotation = Transform.LookRotation(direction, Vector3.UnitY);
            }
        }
        else
        {
            desiredRotation = Transform.Rotation;
        }
        _rotation = _hasState
            ? Quaternion.Normalize(Quaternion.Slerp(_rotation, desiredRotation, Approach(LookAtDamping, deltaTime)))
            : desiredRotation;
        _hasState = true;
    }

    /// <summary>The share of the remaining distance covered in one step: frame-rate independent.</summary>
    private static float Approach(float damping, float deltaTime)
    {
        if (damping <= 0f || !float.IsFinite(damping))
        {
            return 1f;
        }
        return deltaTime <= 0f ? 0f : 1f - MathF.Exp(-deltaTime / damping);
    }

    protected override void OnEnable()
    {
        _hasState = false;
        var system = CameraRigSystem.For(GameObject.World);
        EnableSequence = system.NextEnableSequence();
        system.Add(this);
    }

    protected override void OnDisable() => CameraRigSystem.For(GameObject.World).Remove(this);
}
