/*
 * Checks what happens when changeStageColorCollect is raised with a colour-set index. Build makes
 * a camera with a gradient, a StageEnv pointing at it, and a stage object carrying both StageData,
 * which handles sky and effects, and StageModelColorCollect, which handles materials. Change
 * raises the event and lets two frames pass, after which the tests read the gradient, the material
 * and the effects. The last two tests stand apart from the event: one covers the depth of field on
 * a low shader level, the other the gradient's cross-fade.
 */
using Sweepshot.Core;
using Sweepshot.Core.Easing;
using Sweepshot.Game.Tests.Support;
using Sweepshot.Stage;
using Zq.Engine.Core;
using Zq.Engine.Effects;
using Zq.Engine.Rendering;

namespace Sweepshot.Game.Tests.Stage;

/// <summary>How an environment and its models answer the colour-set event.</summary>
public sealed class StageColorTests : GameStateTest
{
    private static readonly Color Sky0 = new(0.2f, 0.4f, 0.8f);
    private static readonly Color Sky1 = new(0.9f, 0.5f, 0.2f);

    private sealed class Fixture
    {
        public required StageData Data { get; init; }
        public required BackgroundGradient Background { get; init; }
        public required ParticleEffect[] Effects { get; init; }
        public required Material Material { get; init; }
    }

    /// <summary>A stage holder with a camera gradient and an environment of two colour sets; effects by colour index.</summary>
    private Fixture Build(params int[] effectIndices)
    {
        var cameraObject = new GameObject("Main Camera");
        cameraObject.AddComponent<Camera>();
        var background = cameraObject.AddComponent<BackgroundGradient>();
        background.gradient = Gradient.Evenly(Color.Black, Color.Black);
        var holder = new GameObject("StageEnv");
        holder.SetActive(false);
        holder.AddComponent<StageEnv>().m_bgGradient = background;
        holder.SetActive(true);

        var root = new GameObject("Stage");
        root.SetActive(false);
        var data = root.AddComponent<StageData>();
        // Both keys of each gradient have the same colour, so the tests need to look at key 0
        // only.
        data.m_colors.Add(new StageData.ColorCollect { gradient = Gradient.Evenly(Sky0, Sky0) });
        data.m_colors.Add(new StageData.ColorCollect { gradient = Gradient.Evenly(Sky1, Sky1) });
        var effects = new ParticleEffect[effectIndices.Length];
        for (var i = 0; i < effects.Length; i++)
        {
            var vfx = new GameObject($"Effect {i}");
            vfx.Transform.SetParent(root.Transform, false);
            var emitter = vfx.AddComponent<ParticleEmitter>();
            // Keeps the emitter silent on activation, so an effect that is alive later was started
            // by a colour change.
            emitter.PlayOnEnable = false;
            emitter.RateOverTime = 20f;
            effects[i] = vfx.AddComponent<ParticleEffect>();
            data.m_effectParticle.Add(new StageData.EnviromentVFX { colorIndex = effectIndices[i], vfx = effects[i] });
        }
        var material = new Material(Material.LitShader, "Model");
        var collect = root.AddComponent<StageModelColorCollect>();
        collect.m_colors.Add(new StageModelColorCollect.ColorCollect { m_materials = [new() { m_material = material, m_color = Sky0 }] });
        // Both sets name the same material, so its colour tells which set was applied last.
        collect.m_colors.Add(new StageModelColorCollect.ColorCollect { m_materials = [new() { m_material = material, m_color = Sky1 }] });
        root.SetActive(true);
        data.OnActivate();
        return new Fixture { Data = data, Background = background, Effects = effects, Material = material };
    }

    private void Change(int index)
    {
        GameEvent.changeStageColorCollect.Invoke(index);
        Host.Run(2);
    }

    [Fact]
    public void AColourSetRecoloursTheSkyTheModelsAndPlaysItsEffect()
    {
        var stage = Build(0, 1);
        Change(1);
        Assert.Equal(Sky1, stage.Background.gradient.colorKeys[0].color);
        Assert.Equal(Sky1, stage.Material.Color);
        Assert.False(stage.Effects[0].IsAlive());
        Assert.True(stage.Effects[1].IsAlive());
        Assert.Same(stage.Data.m_effectParticle[1], stage.Data.enviromentVFX);
    }

    /// <summary>
    /// The two sets have indices 0 and 1, so 2 is the first one past the end, 99 is far past it and
    /// -1 lies below the range.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    [InlineData(99)]
    public void AnIndexBeyondTheColourSetsOnlyStopsThePlayingEffect(int index)
    {
        var stage = Build(0, 1);
        Change(0);
        Assert.True(stage.Effects[0].IsAlive());

        Change(index);
        // A stopped effect may still have living particles, so 60 more frames pass before it is
        // expected to be dead.
        Host.Run(60);
        Assert.Equal(Sky0, stage.Background.gradient.colorKeys[0].color);
        Assert.Equal(Sky0, stage.Material.Color);
        Assert.False(stage.Effects[0].IsAlive(), "the playing effect was not stopped");
        Assert.False(stage.Effects[1].IsAlive());
        // No effect matches the index, so the remembered one is cleared, while sky and material
        // keep the colours of set 0.
        Assert.Null(stage.Data.enviromentVFX);
    }

    [Fact]
    public void TwoEffectsOfOneIndexBothPlayAndTheLaterOneIsStoppedNext()
    {
        var stage = Build(0, 0, 1);
        Change(0);
        Assert.True(stage.Effects[0].IsAlive());
        Assert.True(stage.Effects[1].IsAlive());
        // Both effects of index 0 are started, but enviromentVFX holds a single entry, and the
        // later match is the one that stays in it.
        Assert.Same(stage.Data.m_effectParticle[1], stage.Data.enviromentVFX);

        Change(1);
        Host.Run(60);
        Assert.True(stage.Effects[0].IsAlive(), "only the remembered effect is stopped at the next change");
        Assert.False(stage.Effects[1].IsAlive());
        Assert.True(stage.Effects[2].IsAlive());
    }

    [Fact]
    public void ASwitchedOffEnvironmentKeepsItsStateWhileItsModelsStillRecolour()
    {
        var stage = Build(0, 1);
        Change(0);
        // Both components sit on this one object but differ here: while it is off, StageData
        // ignores the event and StageModelColorCollect still answers it.
        stage.Data.GameObject.SetActive(false);
        Change(1);
        Assert.Equal(Sky0, stage.Background.gradient.colorKeys[0].color);
        Assert.Same(stage.Data.m_effectParticle[0], stage.Data.enviromentVFX);
        Assert.Equal(Sky1, stage.Material.Color);
    }

    [Fact]
    public void ADestroyedEnvironmentNoLongerListens()
    {
        var stage = Build(0, 1);
        Change(0);
        GameObject.Destroy(stage.Data.GameObject);
        // Gives the destruction a frame to take effect before the event is raised again.
        Host.Run(1);
        Change(1);
        // The gradient belongs to the camera and the material is held by the fixture, so both
        // outlive the stage and would show a listener left behind.
        Assert.Equal(Sky0, stage.Background.gradient.colorKeys[0].color);
        Assert.Equal(Sky0, stage.Material.Color);
    }

    [Fact]
    public void ALowShaderLevelSwitchesDepthOfFieldOff()
    {
        // Set before the stage is activated, since the depth of field is expected to be off right
        // after activation, without a frame in between.
        Host.DeviceInfo.GraphicsShaderLevel = 35;
        var root = new GameObject("Stage");
        root.SetActive(false);
        var volume = root.AddComponent<Sweepshot.Rendering.PostProcessVolume>();
        var depthOfField = new Sweepshot.Rendering.DepthOfFieldSettings();
        volume.profile.Add(depthOfField);
        root.AddComponent<StageData>().m_postProcessVolume = volume;
        root.SetActive(true);
        Assert.False(depthOfField.enabled);
    }

    [Fact]
    public void ACrossFadeEasesEveryKeyAndThenStops()
    {
        var cameraObject = new GameObject("Main Camera");
        cameraObject.AddComponent<Camera>();
        var background = cameraObject.AddComponent<BackgroundGradient>();
        background.gradient = Gradient.Evenly(Color.Black, Color.White);
        // The two keys fade in opposite directions, black to white and white to black, so both
        // should stand near 0.5 halfway through.
        background.FadeGradientColor(Gradient.Evenly(Color.White, Color.Black), 1f, EaseType.linear);
        Host.Run(30);
        var middle = background.gradient.colorKeys;
        Assert.InRange(middle[0].color.R, 0.45f, 0.55f);
        Assert.InRange(middle[1].color.R, 0.45f, 0.55f);
        // The fade changes a key's colour but must leave its place on the gradient alone.
        Assert.Equal(1f, middle[1].time);
        Assert.True(background.isFading);
        // Makes 62 frames in all. The fade of one second was halfway at 30, so this is just past
        // its end, where the target colours must be met exactly.
        Host.Run(32);
        Assert.False(background.isFading);
        Assert.Equal(Color.White, background.gradient.colorKeys[0].color);
        Assert.Equal(Color.Black, background.gradient.colorKeys[1].color);
    }
}
