using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Rendering;

namespace Zq.Engine.CameraRig;

/// <summary>
/// Drives the camera on its object from the virtual cameras: it takes the pose of the live shot of
/// highest priority, glides (eased in and out) from the old pose when that shot changes, lets the
/// field-of-view hooks adjust the result and adds the shakes of the impulse channel along the camera's
/// own axes. With no live shot the camera stays where it was.
/// </summary>
public sealed class CameraBrain : Component
{
    private readonly List<IFieldOfViewHook> _fieldOfViewHooks = new(2);
    private Camera? _camera;
    private VirtualCamera? _blendFrom;
    private ShotPose _blendFromPose;
    private float _blendTime;
    private float _blendElapsed;
    private bool _hasOutput;

    /// <summary>Seconds of the glide between shots unless the incoming shot sets its own; 0 cuts.</summary>
    public float DefaultBlendTime { get; set; } = 0.8f;

    /// <summary>How strongly this camera follows the shakes: 0 ignores them.</summary>
    public float ImpulseGain { get; set; } = 1f;

    public VirtualCamera? ActiveShot { get; private set; }

    public bool IsBlending => _blendTime > 0f && _blendElapsed < _blendTime;

    /// <summary>0 when a glide has just begun, 1 once it has arrived (and when none runs).</summary>
    public float BlendProgress => IsBlending ? _blendElapsed / _blendTime : 1f;

    /// <summary>The pose given to the camera this frame, before the shake.</summary>
    public ShotPose Output { get; private set; }

    /// <summary>The shake added this frame, in world units.</summary>
    public Vector3 ShakeOffset { get; private set; }

    public void AddFieldOfViewHook(IFieldOfViewHook hook)
    {
        if (!_fieldOfViewHooks.Contains(hook))
        {
            _fieldOfViewHooks.Add(hook);
        }
    }

    public void RemoveFieldOfViewHook(IFieldOfViewHook hook) => _fieldOfViewHooks.Remove(hook);

    internal void Evaluate(float deltaTime)
    {
        _camera ??= GetComponent<Camera>();
        var system = CameraRigSystem.For(GameObject.World);
        var best = system.Best();
        if (best == null)
        {
            ActiveShot = null;
            return;
        }
        if (best != ActiveShot)
        {
            BeginBlend(best);
        }

        ShotPose pose;
        if (IsBlending)
        {
            if (_blendFrom != null && _blendFrom.IsActiveAndEnabled)
            {
                _blendFromPose = _blendFrom.State;
            }
            _blendElapsed += MathF.Max(0f, deltaTime);
            var t = Math.Clamp(_blendElapsed / _blendTime, 0f, 1f);
            pose = ShotPose.Lerp(_blendFromPose, best.State, t * t * (3f - 2f * t));
        }
        else
        {
            pose = best.State;
        }
        Output = pose;
        _hasOutput = true;

        var fieldOfView = pose.FieldOfView;
        if (_camera != null)
        {
            for (var i = 0; i < _fieldOfViewHooks.Count; i++)
            {
                fieldOfView = _fieldOfViewHooks[i].AdjustFieldOfView(_camera, fieldOfView);
            }
            _camera.FieldOfView = fieldOfView;
        }

        var swing = system.Impulses.Sample() * ImpulseGain;
        ShakeOffset = Vector3.Transform(new Vector3(-swing.X, swing.Y, swing.Z), pose.Rotation);
        Transform.SetPositionAndRotation(pose.Position + ShakeOffset, pose.Rotation);
    }

    private void BeginBlend(VirtualCamera next)
    {
        var blendTime = next.BlendInTime >= 0f ? next.BlendInTime : DefaultBlendTime;
        if (!_hasOutput || !(blendTime > 0f) || !float.IsFinite(blendTime))
        {
            _blendTime = 0f;
            _blendFrom = null;
        }
        else
        {
            // A glide that starts inside another starts from where the camera is now; otherwise it
            // starts from the old shot and keeps tracking it while that shot lives.
            _blendFrom = IsBlending ? null : ActiveShot;
            _blendFromPose = Output;
            _blendTime = blendTime;
            _blendElapsed = 0f;
        }
        ActiveShot = next;
    }

    protected override void OnEnable() => CameraRigSystem.For(GameObject.World).Add(this);

    protected override void OnDisable() => CameraRigSystem.For(GameObject.World).Remove(this);
}
