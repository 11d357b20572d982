using System.Numerics;
using Zq.Engine.CameraRig;
using Zq.Engine.Core;
using Zq.Engine.Rendering;

namespace Sweepshot.Content.Galleries;

/// <summary>
/// Runs the camera gallery's runner round its circle, keeps the depth of field focused on it, and
/// switches the close shot on and off with a shake.
/// </summary>
public sealed class CameraGalleryDirector : Component
{
    public const float SwitchTime = 3f;

    private const float Radius = 4f;
    private const float Speed = 0.45f;

    private float _angle;
    private float _elapsed;
    private float _savedFocalLength;

    public Transform? Runner { get; set; }

    public VirtualCamera? CloseShot { get; set; }

    public CameraImpulseSource? Shaker { get; set; }

    public DepthOfField? DepthOfField { get; set; }

    public Transform? CameraTransform { get; set; }

    /// <summary>How often the close shot has been switched.</summary>
    public int Switches { get; private set; }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        _angle += Speed * dt;
        if (Runner != null)
        {
            var position = new Vector3(MathF.Cos(_angle) * Radius, 0f, MathF.Sin(_angle) * Radius);
            Runner.Position = position;
            Runner.Forward = new Vector3(-MathF.Sin(_angle), 0f, MathF.Cos(_angle));
        }
        if (DepthOfField != null && CameraTransform != null && Runner != null)
        {
            DepthOfField.FocusDistance = Vector3.Distance(CameraTransform.Position, Runner.Position);
        }
        _elapsed += dt;
        if (_elapsed < SwitchTime || CloseShot == null)
        {
            return;
        }
        _elapsed = 0f;
        CloseShot.Enabled = !CloseShot.Enabled;
        Switches++;
        if (DepthOfField != null)
        {
            // Like the clear view: the close shot turns the blur off and puts it back after.
            if (CloseShot.Enabled)
            {
                _savedFocalLength = DepthOfField.FocalLength;
                DepthOfField.FocalLength = 0f;
            }
            else
            {
                DepthOfField.FocalLength = _savedFocalLength;
            }
        }
        if (Shaker != null)
        {
            Shaker.Amplitude = 0.35f;
            Shaker.SustainTime = 0.15f;
            Shaker.DecayTime = 0.45f;
            Shaker.GenerateImpulse();
        }
    }
}
