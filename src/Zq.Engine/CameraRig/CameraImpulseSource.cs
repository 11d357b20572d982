namespace Zq.Engine.CameraRig;

/// <summary>
/// Emits shakes into the world's impulse channel: each impulse swings the listening cameras by up to
/// <see cref="Amplitude"/> × <see cref="AmplitudeGain"/> world units, holds for <see cref="SustainTime"/>
/// seconds and dies away over <see cref="DecayTime"/>.
/// </summary>
public sealed class CameraImpulseSource : Core.Component
{
    public float Amplitude { get; set; } = 0.25f;

    public float AmplitudeGain { get; set; } = 1f;

    public float SustainTime { get; set; } = 0.2f;

    public float DecayTime { get; set; } = 0.3f;

    /// <summary>Swings per second.</summary>
    public float Frequency { get; set; } = 18f;

    public void GenerateImpulse() =>
        CameraRigSystem.For(GameObject.World).Impulses.Emit(Amplitude * AmplitudeGain, SustainTime, DecayTime, Frequency);
}
