/*
 * Checks the monotone effect from its settings up to the passes listed on a camera. Most tests
 * build a camera with a `PostEffectLayer`, change the layer's `monoEffect`, step the host and look
 * at `RunningPasses`. A pass can be present yet switched off, so the tests distinguish between the
 * full `PostEffects` list and the running part of it. Two tests go around the layer and call the
 * settings or the renderer directly.
 */
using Sweepshot.Game.Tests.Core;
using Sweepshot.Rendering;
using Zq.Engine.Core;
using Zq.Engine.Diagnostics;
using Zq.Engine.Hosting;
using Zq.Engine.Rendering;

namespace Sweepshot.Game.Tests.Rendering;

public sealed class MonoEffectTests
{
    private readonly HeadlessHost _host = new();

    private (Camera Camera, PostEffectLayer Layer) CameraWithLayer()
    {
        var go = new GameObject("Main Camera");
        var camera = go.AddComponent<Camera>();
        var layer = go.AddComponent<PostEffectLayer>();
        return (camera, layer);
    }

    /// <summary>The passes the renderer would run: the ones not switched off.</summary>
    private static List<Material> RunningPasses(Camera camera) =>
        camera.PostEffects.Where(m => m.GetFloat(PostEffectContext.ENABLED_PROPERTY_ID, 1f) > 0f).ToList();

    [Fact]
    public void SettingsStartAtNoEffectAndFullScale()
    {
        var settings = new MonoEffectSettings();
        Assert.True(settings.enabled);
        Assert.Equal(0f, settings.ratio);
        Assert.Equal(1f, settings.monoScale);
    }

    /// <summary>
    /// The boundary lies just above zero: 0.01 runs, while 0 and -0.5 do not. The disabled row uses
    /// ratio 1 to show that the flag alone is enough to stop the effect.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, false)]
    [InlineData(true, 0.01f, true)]
    [InlineData(true, 1f, true)]
    [InlineData(false, 1f, false)]
    [InlineData(true, -0.5f, false)]
    public void OnlyAnEnabledEffectWithARatioAboveZeroRuns(bool enabled, float ratio, bool runs)
    {
        var (camera, _) = CameraWithLayer();
        var settings = new MonoEffectSettings { enabled = enabled, ratio = ratio };
        Assert.Equal(runs, settings.IsEnabledAndSupported(new PostEffectContext(camera)));
    }

    [Fact]
    public void AtRatioZeroTheCameraRunsNoPass()
    {
        var (camera, _) = CameraWithLayer();
        _host.Run(3);
        // Checks the running passes only, so a pass that is present but switched off would be
        // accepted.
        Assert.Empty(RunningPasses(camera));
    }

    [Fact]
    public void ARatioAboveZeroRunsTheMonotonePassWithTheSettingsValues()
    {
        var (camera, layer) = CameraWithLayer();
        var shared = new MonoEffectSettings { ratio = 0.4f, monoScale = 0.8f };
        layer.monoEffect = shared;
        _host.StepFrame();

        var pass = Assert.Single(RunningPasses(camera));
        Assert.Equal("MonoEffect/Monotone", pass.ShaderName);
        Assert.Equal(0.4f, pass.GetFloat(MonoEffectRenderer.MONOTONE_RATIO_PROPERTY_ID));
        Assert.Equal(0.8f, pass.GetFloat(MonoEffectRenderer.MONOTONE_SCALE_PROPERTY_ID));

        // Changes the same settings object the layer already holds, without assigning it again, so
        // the layer must read the values anew on each frame.
        shared.ratio = 1f;
        _host.StepFrame();
        Assert.Equal(1f, Assert.Single(RunningPasses(camera)).GetFloat(MonoEffectRenderer.MONOTONE_RATIO_PROPERTY_ID));
    }

    [Fact]
    public void FadingBackToZeroSwitchesThePassOffAndFadingInAgainReusesIt()
    {
        var (camera, layer) = CameraWithLayer();
        layer.monoEffect.ratio = 1f;
        _host.StepFrame();
        // Looks at the whole list rather than the running passes, to keep the instance for the
        // comparison after fading in again.
        var pass = Assert.Single(camera.PostEffects);

        layer.monoEffect.ratio = 0f;
        _host.StepFrame();
        Assert.Empty(RunningPasses(camera));

        layer.monoEffect.ratio = 0.5f;
        // Several frames are run so that a pass added per frame, or a second one created on fading
        // in, would break the `Single` checks.
        _host.Run(5);
        Assert.Same(pass, Assert.Single(camera.PostEffects));
        Assert.Same(pass, Assert.Single(RunningPasses(camera)));
    }

    [Fact]
    public void SwitchingTheLayerOffLeavesNoPassRunning()
    {
        var (camera, layer) = CameraWithLayer();
        layer.monoEffect.ratio = 1f;
        _host.StepFrame();
        layer.Enabled = false;
        // The pass is checked only after another frame, since the layer was switched off between
        // frames.
        _host.StepFrame();
        Assert.Empty(RunningPasses(camera));
    }

    [Fact]
    public void ALayerWithoutACameraDoesNothing()
    {
        // The log is shared by the whole process, so the sink must be removed in `finally` even
        // when an assertion fails.
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            var layer = new GameObject("No Camera").AddComponent<PostEffectLayer>();
            layer.monoEffect.ratio = 1f;
            _host.Run(2);
            Assert.Null(layer.GetComponent<Camera>());
            // A missing camera is a normal state, so it must not produce even a warning.
            Assert.DoesNotContain(sink.Entries, e => e.Level >= LogLevel.Warning);

            // A camera that arrives later gets the pass from the next frame on.
            var camera = layer.GameObject.AddComponent<Camera>();
            _host.StepFrame();
            Assert.Single(RunningPasses(camera));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void TheRendererRunsNothingBeforeItIsInitialised()
    {
        var (camera, _) = CameraWithLayer();
        // Drives the renderer without a layer and with ratio 1, so the missing `Init` is the only
        // reason the first `Render` adds nothing; the same call works after it.
        var renderer = new MonoEffectRenderer { settings = new MonoEffectSettings { ratio = 1f } };
        renderer.Render(new PostEffectContext(camera));
        Assert.Empty(camera.PostEffects);
        renderer.Init();
        renderer.Render(new PostEffectContext(camera));
        Assert.Single(RunningPasses(camera));
    }
}
