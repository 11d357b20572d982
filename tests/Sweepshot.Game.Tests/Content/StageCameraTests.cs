/*
 * Drives the static camera and light operations of StageEnv and checks the result on a running
 * headless host. Each case builds a fresh stage environment around an agent, changes something
 * through StageEnv or the agent's transform, runs frames, and then reads the camera, its
 * CameraBrain or the light. The frames in between matter, because the camera glides, blends and
 * shakes over time: short runs catch it on its way, long runs catch it settled. StageEnv's members
 * are static, so Build has to run before any of them is used.
 */
using System.Numerics;
using Sweepshot.Content.Stages;
using Sweepshot.Game.Tests.Support;
using Sweepshot.Rendering;
using Sweepshot.Stage;
using Zq.Engine.CameraRig;
using Zq.Engine.Core;
using Zq.Engine.Rendering;

namespace Sweepshot.Game.Tests.Content;

/// <summary>The stage holder's camera operations on the camera rig.</summary>
public sealed class StageCameraTests : GameStateTest
{
    /// <summary>
    /// Places the agent at x 0 on the player's line and hands its transform to the environment, so
    /// moving the returned transform later is what the camera reacts to. The two frames let the rig
    /// start before a case measures anything.
    /// </summary>
    private (StageEnv Env, Transform Agent) Build()
    {
        var agent = new GameObject("Agent");
        agent.Transform.Position = new Vector3(0f, 0f, StageGrid.PlayerLineZ);
        var env = StageEnvBuilder.Build(agent.Transform.Position, agent.Transform);
        Host.Run(2);
        return (env, agent.Transform);
    }

    [Fact]
    public void ThePlayShotGlidesAfterTheAgentAtItsFixedOffset()
    {
        var (_, agent) = Build();
        agent.Position = new Vector3(-20f, 0f, StageGrid.PlayerLineZ);
        // Six frames are few enough to catch the camera on its way from x 0 towards -20.
        Host.Run(6);
        var camera = StageEnv.mainCameraTransform!;
        var target = agent.Position + StageCameraFraming.Offset;
        // A camera that never moved stays above -1 and one that snapped to the agent is below -19,
        // so only a glide passes.
        Assert.True(camera.Position.X < -1f && camera.Position.X > -19f, $"the camera jumped or stood still: {camera.Position}");
        Host.Run(240);
        Assert.True(Vector3.Distance(target, camera.Position) < 0.05f, $"the camera settled at {camera.Position}, not {target}");
    }

    [Fact]
    public void TheClearShotTakesOverWhileSwitchedOnAndGivesTheViewBack()
    {
        var (env, agent) = Build();
        // Both shots get the agent to follow first, so the clear shot already has its target when
        // it is switched on.
        StageEnv.SetVirtualMainCameraFollowObject(agent);
        StageEnv.SetVirtualClearCameraFollowObject(agent);
        StageEnv.SetEnableVirtualClearCamera(true);
        Host.Run(3);
        var brain = StageEnv.mainCamera!.GetComponent<CameraBrain>()!;
        Assert.Same(env.m_virtualClearCamera, brain.ActiveShot);
        // Three frames after the switch the clear shot is already the active one while the view is
        // still blending, so ActiveShot alone doesn't say that the camera has arrived.
        Assert.True(brain.IsBlending, "the clear shot should glide in, not cut");
        Host.Run(180);
        var camera = StageEnv.mainCameraTransform!;
        Assert.True(Vector3.Distance(agent.Position + StageCameraFraming.ClearOffset, camera.Position) < 0.05f);
        var toAgent = Vector3.Normalize(agent.Position + StageCameraFraming.ClearLookOffset - camera.Position);
        // A dot product of 0.999 between unit vectors allows about 2.6 degrees between the view
        // direction and the look point.
        Assert.True(Vector3.Dot(toAgent, camera.Forward) > 0.999f, "the clear shot looks at the agent");

        StageEnv.SetEnableVirtualClearCamera(false);
        Host.Run(180);
        Assert.Same(env.m_virtualMainCamera, brain.ActiveShot);
        Assert.True(Vector3.Distance(agent.Position + StageCameraFraming.Offset, camera.Position) < 0.05f);
    }

    [Fact]
    public void AShakeSwingsTheCameraForItsTimeByItsAmountAndThenStops()
    {
        Build();
        var brain = StageEnv.mainCamera!.GetComponent<CameraBrain>()!;
        StageEnv.CameraShake(1.5f, 0.2f);
        // The offset swings, so one frame could catch it near zero; the largest of twelve frames
        // is compared instead.
        var largest = 0f;
        for (var i = 0; i < 12; i++)
        {
            Host.Run(1);
            largest = MathF.Max(largest, brain.ShakeOffset.Length());
        }
        // The upper bound grows with the 1.5 passed to CameraShake, while the lower one only
        // proves that a visible shake took place.
        Assert.InRange(largest, StageEnvBuilder.ShakeAmplitude * 0.3f, StageEnvBuilder.ShakeAmplitude * 1.5f * 1.8f);
        Host.Run(90);
        Assert.Equal(0f, brain.ShakeOffset.Length(), 4);
    }

    [Fact]
    public void TheSunGoesBackToWhereItWasAtCreation()
    {
        var (env, _) = Build();
        var start = env.m_light!.Transform.EulerAngles;
        StageEnv.SetLightEulerAngles(new Vector3(10f, 20f, 0f));
        StageEnv.SetLightPosition(new Vector3(1f, 2f, 3f));
        // Without this check the comparison below would also pass if setting the angles had done
        // nothing.
        Assert.NotEqual(start, env.m_light.Transform.EulerAngles);
        StageEnv.SetLightDefaultEulerAngles();
        StageEnv.SetLightDefaultPosition();
        Assert.True(Vector3.Distance(start, env.m_light.Transform.EulerAngles) < 0.01f);
        Assert.Equal(Vector3.Zero, env.m_light.Transform.Position);
    }

    [Fact]
    public void TheVolumesLensSettingsDriveTheCamerasBlurWhichIsOffWithoutAFocalLength()
    {
        var (env, _) = Build();
        var volume = new GameObject("Volume").AddComponent<PostProcessVolume>();
        var settings = new DepthOfFieldSettings { focusDistance = 14f, focalLength = 30f, aperture = 4f };
        var mono = new MonoEffectSettings();
        volume.profile.Add(settings).Add(mono);
        StageEnv.postProcessVolume = volume;
        Host.Run(1);
        var camera = env.m_mainCamera!;
        // Single also fails when the camera carries the lens effect twice or not at all.
        var pass = camera.PostEffects.Single(effect => effect.ShaderName == DepthOfField.ShaderName);
        Assert.Equal(1f, pass.GetFloat("_Enabled"));
        Assert.Equal(14f, pass.GetFloat("_FocusPoint"), 3);
        Assert.Same(mono, camera.GetComponent<PostEffectLayer>()!.monoEffect);
        Assert.Same(settings, StageEnv.GetPostProcessSettings<DepthOfFieldSettings>());

        // The clear walk is sharp: the clear state zeroes the focal length, and the lens pass does not run.
        settings.focalLength = 0f;
        Host.Run(1);
        Assert.Equal(0f, pass.GetFloat("_Enabled"));
        // The focal length comes back first, so the disabled flag alone can explain the second
        // zero.
        settings.focalLength = 30f;
        settings.enabled = false;
        Host.Run(1);
        Assert.Equal(0f, pass.GetFloat("_Enabled"));
    }
}
