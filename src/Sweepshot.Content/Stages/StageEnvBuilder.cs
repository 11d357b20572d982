using System.Numerics;
using Sweepshot.Core;
using Sweepshot.Menus.Framework;
using Sweepshot.Rendering;
using Sweepshot.Stage;
using Zq.Engine.CameraRig;
using Zq.Engine.Core;
using Zq.Engine.Rendering;

namespace Sweepshot.Content.Stages;

/// <summary>
/// Builds the frame around play: the main camera driven by the camera rig (the play shot, the clear
/// walk's shot and the shake source), its background gradient and screen-shape fitting, the sun, and
/// the <see cref="StageEnv"/> that holds them.
/// </summary>
public static class StageEnvBuilder
{
    /// <summary>How far, in metres, a shake of strength 1 swings the camera.</summary>
    public const float ShakeAmplitude = 0.08f;

    /// <summary>
    /// Seconds the play shot takes to close two thirds of the way to the agent. Short: a portrait picture is
    /// narrow, and a longer lag lets the running agent leave it on the way to the next area.
    /// </summary>
    public const float FollowDamping = 0.1f;

    public const float ClearFieldOfView = 42f;

    public const float ClearBlendTime = 1f;

    public static readonly Vector3 SunAngles = new(52f, 160f, 0f);

    public const float SunIntensity = 0.9f;

    public static readonly Color SunColor = new(1f, 0.96f, 0.88f);

    public static readonly Color Ambient = new(0.5f, 0.53f, 0.6f);

    /// <summary>The light on level ground under the play sun, as the lit shader works it out for an upward face.</summary>
    public static Color LightOnGround()
    {
        var toSun = -Vector3.Transform(Vector3.UnitZ, EulerMath.FromEuler(SunAngles));
        var diffuse = MathF.Max(0f, toSun.Y) * SunIntensity;
        const float skyFacing = 1.15f;
        return new Color(Ambient.R * skyFacing + SunColor.R * diffuse, Ambient.G * skyFacing + SunColor.G * diffuse, Ambient.B * skyFacing + SunColor.B * diffuse);
    }

    /// <summary>The whole frame, with the play shot following <paramref name="follow"/> (none: it stands at <paramref name="start"/>).</summary>
    public static StageEnv Build(Vector3 start, Transform? follow = null)
    {
        var holder = new GameObject("StageEnv");
        holder.SetActive(false);

        var cameraObject = new GameObject("Main Camera");
        cameraObject.Transform.SetParent(holder.Transform, false);
        cameraObject.Transform.Position = start + StageCameraFraming.Offset;
        cameraObject.Transform.LookAt(start + StageCameraFraming.LookOffset);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = StageCameraFraming.FieldOfView;
        camera.FarClip = 400f;
        camera.CullingMask = ~(uint)GameLayer.UIMask;
        cameraObject.AddComponent<CameraBrain>();
        var background = cameraObject.AddComponent<BackgroundGradient>();
        background.m_backgroundGradientMaterial = new Material(BackgroundGradient.SHADER_NAME, BackgroundGradient.DRAW_LIST_NAME);
        background.m_gradientType = BackgroundGradient.GradientType.Vertical;
        // Colour sets fade key by key, so the camera starts with the key layout every environment's sky uses.
        background.gradient = Gradient.Evenly(StageContainer.Palettes[0].Sky);
        cameraObject.AddComponent<DynamicAspectFOV>().m_useVirtualCamera = true;
        cameraObject.AddComponent<PostEffectLayer>();

        var playShot = new GameObject("Virtual Main Camera");
        playShot.Transform.SetParent(holder.Transform, false);
        playShot.Transform.Position = cameraObject.Transform.Position;
        playShot.Transform.Rotation = cameraObject.Transform.Rotation;
        var main = playShot.AddComponent<VirtualCamera>();
        main.Priority = 10;
        main.Follow = follow;
        main.FollowOffset = StageCameraFraming.Offset;
        main.FollowDamping = FollowDamping;
        main.FieldOfView = StageCameraFraming.FieldOfView;

        var clearShot = new GameObject("Virtual Clear Camera");
        clearShot.Transform.SetParent(holder.Transform, false);
        var clear = clearShot.AddComponent<VirtualCamera>();
        clear.Priority = 20;
        clear.FollowOffset = StageCameraFraming.ClearOffset;
        clear.LookAtOffset = StageCameraFraming.ClearLookOffset;
        clear.FieldOfView = ClearFieldOfView;
        clear.BlendInTime = ClearBlendTime;
        clear.Enabled = false;

        var sun = new GameObject("Sun");
        sun.Transform.SetParent(holder.Transform, false);
        var light = sun.AddComponent<DirectionalLight>();
        light.Intensity = SunIntensity;
        light.Color = SunColor;
        light.Ambient = Ambient;
        sun.Transform.EulerAngles = SunAngles;

        var impulse = holder.AddComponent<CameraImpulseSource>();
        impulse.Amplitude = ShakeAmplitude;

        var env = holder.AddComponent<StageEnv>();
        env.m_mainCamera = camera;
        env.m_light = light;
        env.m_bgGradient = background;
        env.m_virtualMainCamera = main;
        env.m_virtualClearCamera = clear;
        env.m_cameraImpulse = impulse;
        holder.SetActive(true);
        return env;
    }

    /// <summary>A screen fader with its full-screen colour cover, for fades and flashes.</summary>
    public static ScreenFader BuildFader()
    {
        var cover = Zq.Engine.UI.Building.Ui.Image("Default Fader").Stretch().Color(Color.Black).RaycastTarget(false);
        Zq.Engine.UI.Building.Ui.Canvas("Fader Canvas", 100).Children(cover);
        var fader = new GameObject("Screen Fader");
        fader.SetActive(false);
        var component = fader.AddComponent<ScreenFader>();
        component.m_imgDefaultFader = cover.Image;
        fader.SetActive(true);
        return component;
    }
}
