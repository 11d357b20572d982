/*
 * Loads the render gallery scene in a headless host and checks what it puts on screen: its circle
 * draws and the monotone ratio on its camera. `LoadGallery` does the common setup, and the last
 * test checks the timing function alone, without a host.
 */
using Sweepshot.Content.Galleries;
using Sweepshot.Content.Scenes;
using Sweepshot.Game.Tests.Core;
using Sweepshot.Rendering;
using Zq.Engine.Core;
using Zq.Engine.Hosting;
using Zq.Engine.Rendering;

namespace Sweepshot.Game.Tests.Rendering;

public sealed class RenderGalleryTests
{
    /// <summary>
    /// Scenes must be registered before one can be loaded by name. `Single` also requires that the
    /// gallery has exactly one camera.
    /// </summary>
    private static Camera LoadGallery(HeadlessHost host)
    {
        SceneTable.RegisterAll();
        var scene = SceneManager.LoadScene(RenderGallery.Name);
        Assert.NotNull(scene);
        host.Run(2);
        return host.World.Rendering.Cameras.Single();
    }

    [Fact]
    public void GalleryDrawsItsCircleShapesEveryFrame()
    {
        var host = new HeadlessHost();
        LoadGallery(host);
        var draws = host.World.Rendering.Immediate;
        Assert.Equal(12, draws.Count);
        Assert.All(draws, d => Assert.Equal(Circle.SHADER_NAME, d.Material.ShaderName));
        Assert.Equal(4, draws.Select(d => d.Material).Distinct().Count());
        host.StepFrame();
        // Still 12 after another step, so draws are replaced each frame and do not pile up.
        Assert.Equal(12, draws.Count);
    }

    [Fact]
    public void RatioFromTheEnvironmentIsHeld()
    {
        var previous = Environment.GetEnvironmentVariable(MonotoneCycle.RatioVariable);
        // The variable belongs to the whole process, so it is set before the scene loads and
        // restored in `finally`; a null previous value removes it again.
        Environment.SetEnvironmentVariable(MonotoneCycle.RatioVariable, "0.25");
        try
        {
            var host = new HeadlessHost();
            var camera = LoadGallery(host);
            // Many frames are run to show that the ratio stays fixed instead of following the
            // cycle.
            host.Run(200);
            Assert.Equal(0.25f, camera.GetComponent<PostEffectLayer>()!.monoEffect.ratio);
            Assert.Equal(0.25f, camera.PostEffects.Single().GetFloat(MonoEffectRenderer.MONOTONE_RATIO_PROPERTY_ID));
        }
        finally
        {
            Environment.SetEnvironmentVariable(MonotoneCycle.RatioVariable, previous);
        }
    }

    /// <summary>
    /// The ratio is 0 at 1.4 s, half way up at 2 s, full at 3 s and half way down at 4.5 s. The row
    /// at 7 s matches the one at 2 s, which shows the cycle repeating.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1.4f, 0f)]
    [InlineData(2f, 0.5f)]
    [InlineData(3f, 1f)]
    [InlineData(4.5f, 0.5f)]
    [InlineData(5.2f, 0f)]
    [InlineData(7f, 0.5f)]
    public void CycleHoldsColourFadesToGreyHoldsAndFadesBack(float seconds, float ratio) =>
        Assert.Equal(ratio, MonotoneCycle.CycleRatio(seconds), 4);
}
