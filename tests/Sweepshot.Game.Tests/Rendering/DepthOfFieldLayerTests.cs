/*
 * Checks how depth of field settings in a volume become a lens pass on the camera. The constructor
 * wires camera, layer, volume and settings together; each test then changes a setting or the
 * volume, steps the host and inspects the pass. Changes are read when a frame is stepped, so every
 * check follows at least one step.
 */
using Sweepshot.Rendering;
using Zq.Engine.Core;
using Zq.Engine.Hosting;
using Zq.Engine.Rendering;

namespace Sweepshot.Game.Tests.Rendering;

public sealed class DepthOfFieldLayerTests
{
    private readonly HeadlessHost _host = new();
    private readonly Camera _camera;
    private readonly PostEffectLayer _layer;
    private readonly PostProcessVolume _volume;
    private readonly DepthOfFieldSettings _settings = new() { focusDistance = 12f, focalLength = 30f, aperture = 8f };

    public DepthOfFieldLayerTests()
    {
        var go = new GameObject("Main Camera");
        _camera = go.AddComponent<Camera>();
        _layer = go.AddComponent<PostEffectLayer>();
        _volume = new GameObject("Stage").AddComponent<PostProcessVolume>();
        _volume.profile.Add(_settings).Add(new MonoEffectSettings());
        _layer.volume = _volume;
    }

    /// <summary>
    /// Returns null when no lens pass was added and throws when there are two, so each use also
    /// guards against duplicates.
    /// </summary>
    private Material? LensPass() =>
        _camera.PostEffects.SingleOrDefault(static m => m.ShaderName == DepthOfField.ShaderName);

    /// <summary>
    /// A pass without the enabled property counts as running, because 1 is the fallback.
    /// </summary>
    private static bool Running(Material pass) => pass.GetFloat(PostEffectContext.ENABLED_PROPERTY_ID, 1f) > 0f;

    [Fact]
    public void TheVolumesDepthOfFieldRunsWithItsLensValues()
    {
        _host.Run(2);
        var pass = LensPass();
        Assert.NotNull(pass);
        Assert.True(Running(pass));
        var expected = new DepthOfField { FocusDistance = 12f, FocalLength = 30f, Aperture = 8f };
        // The expected coefficient comes from a `DepthOfField` given the same lens values, so this
        // checks that the settings are carried over, not the formula.
        Assert.Equal(expected.Material.GetFloat("_CocCoefficient"), pass.GetFloat("_CocCoefficient"), 6);
        Assert.Equal(12f, pass.GetFloat("_FocusPoint"), 4);
    }

    [Fact]
    public void AFocalLengthSetToZeroSwitchesTheLensPassOffAndPuttingItBackRestoresIt()
    {
        // A lens that blurs nothing would only copy the picture: the pass does not run at all.
        _host.Run(2);
        var saved = _settings.focalLength;
        _settings.focalLength = 0f;
        _host.StepFrame();
        // The pass stays in the camera's list and is only marked as off.
        Assert.False(Running(LensPass()!));
        _settings.focalLength = saved;
        _host.StepFrame();
        Assert.True(Running(LensPass()!));
        Assert.True(LensPass()!.GetFloat("_CocCoefficient") > 0f);
    }

    [Fact]
    public void ALensThatBlursNothingFromTheStartAddsNoPassToTheCamera()
    {
        _settings.focalLength = 0f;
        _host.Run(3);
        // Unlike the case above, no pass ever ran here, so there is nothing to keep.
        Assert.Null(LensPass());
    }

    [Fact]
    public void ASwitchedOffSettingOrNoVolumeRunsNoLensPass()
    {
        // Runs first with the effect on, so that there is a pass to switch off.
        _host.Run(2);
        _settings.enabled = false;
        _host.StepFrame();
        Assert.False(Running(LensPass()!));
        _settings.enabled = true;
        _layer.volume = null;
        _host.StepFrame();
        Assert.False(Running(LensPass()!));
    }
}
