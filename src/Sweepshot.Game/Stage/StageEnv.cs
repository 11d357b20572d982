using System.Numerics;
using Sweepshot.Core.Easing;
using Sweepshot.Menus.Framework;
using Sweepshot.Rendering;
using Zq.Engine.CameraRig;
using Zq.Engine.Core;
using Zq.Engine.Rendering;

namespace Sweepshot.Stage;

/// <summary>
/// The visual frame around play: holds the main camera, the sun, the play and clear camera shots, the
/// shake source, the background gradient and the post-processing volume of the stage in use, and offers
/// the camera operations the stage flow needs. Every operation does nothing without an instance.
/// </summary>
public sealed class StageEnv : Component
{
    public const float FLASH_FADE_IN_TIME = 0.15f;

    private static StageEnv? m_instance;

    public Camera? m_mainCamera;
    public DirectionalLight? m_light;

    /// <summary>The play shot: follows the play point or the agent at a fixed offset, looking ahead and down.</summary>
    public VirtualCamera? m_virtualMainCamera;

    /// <summary>The clear walk's closer shot of the agent; it takes over while switched on.</summary>
    public VirtualCamera? m_virtualClearCamera;

    /// <summary>The source of the camera's shakes.</summary>
    public CameraImpulseSource? m_cameraImpulse;

    public BackgroundGradient? m_bgGradient;
    public PostProcessVolume? m_postProcessVolume;

    /// <summary>The main camera's lens blur; it follows the depth-of-field settings of the volume in use.</summary>
    private Vector3 m_defaultLightPosition;
    private Vector3 m_defaultLightEulerAngles;
    private int m_flashFrame = -1;

    public static Camera? mainCamera => m_instance?.m_mainCamera;

    public static Transform? mainCameraTransform => m_instance?.m_mainCamera?.Transform;

    public static BackgroundGradient? bgGradient => m_instance?.m_bgGradient;

    public static PostProcessVolume? postProcessVolume
    {
        get => m_instance?.m_postProcessVolume;
        set
        {
            if (m_instance != null)
            {
                m_instance.m_postProcessVolume = value;
                // The main camera's effects follow the volume in use.
                if (m_instance.m_mainCamera?.GetComponent<PostEffectLayer>() is { } layer)
                {
                    layer.volume = value;
                }
            }
        }
    }

    public static void SetLightPosition(Vector3 _pos)
    {
        if (m_instance?.m_light != null)
        {
            m_instance.m_light.Transform.Position = _pos;
        }
    }

    public static void SetLightDefaultPosition()
    {
        if (m_instance != null)
        {
            SetLightPosition(m_instance.m_defaultLightPosition);
        }
    }

    public static void SetLightEulerAngles(Vector3 _angles)
    {
        if (m_instance?.m_light != null)
        {
            m_instance.m_light.Transform.EulerAngles = _angles;
        }
    }

    public static void SetLightDefaultEulerAngles()
    {
        if (m_instance != null)
        {
            SetLightEulerAngles(m_instance.m_defaultLightEulerAngles);
        }
    }

    public static void SetVirtualMainCameraFollowObject(Transform? _transform)
    {
        if (m_instance?.m_virtualMainCamera != null)
        {
            m_instance.m_virtualMainCamera.Follow = _transform;
        }
    }

    public static void SetVirtualClearCameraFollowObject(Transform? _transform)
    {
        if (m_instance?.m_virtualClearCamera != null)
        {
            m_instance.m_virtualClearCamera.Follow = _transform;
            m_instance.m_virtualClearCamera.LookAt = _transform;
        }
    }

    /// <summary>Switches the clear walk's shot on (it takes over the view, with a glide) or off.</summary>
    public static void SetEnableVirtualClearCamera(bool _enable)
    {
        if (m_instance?.m_virtualClearCamera != null)
        {
            m_instance.m_virtualClearCamera.Enabled = _enable;
        }
    }

    /// <summary>One shake of the camera: held for <paramref name="_time"/> seconds, <paramref name="_amount"/> times the source's strength.</summary>
    public static void CameraShake(float _amount, float _time)
    {
        var impulse = m_instance?.m_cameraImpulse;
        if (impulse == null)
        {
            return;
        }
        impulse.SustainTime = _time;
        impulse.AmplitudeGain = _amount;
        impulse.GenerateImpulse();
    }

    /// <summary>A white flash: the screen turns white at <paramref name="_alpha"/> at once, then clears in 0.15 s.</summary>
    public static void CameraFlash(float _alpha)
    {
        if (m_instance == null)
        {
            return;
        }
        ScreenFader.FadeOut(ScreenFader.FadeType.Default, 0f, 0f, new Color(1f, 1f, 1f, _alpha), EaseType.easeInQuart);
        m_instance.m_flashFrame = Time.FrameCount;
    }

    /// <summary>The settings of type <typeparamref name="T"/> in the current volume's profile.</summary>
    public static T? GetPostProcessSettings<T>()
        where T : class =>
        m_instance?.m_postProcessVolume?.profile.GetSetting<T>();

    internal static void ResetInstance() => m_instance = null;

    protected override void Awake()
    {
        if (m_instance != null)
        {
            return;
        }
        m_instance = this;
        if (m_light != null)
        {
            m_defaultLightPosition = m_light.Transform.Position;
            m_defaultLightEulerAngles = m_light.Transform.EulerAngles;
        }
    }

    protected override void OnDestroy()
    {
        if (m_instance == this)
        {
            m_instance = null;
        }
    }

    /// <summary>The camera's monotone pass works on the volume's own settings, so whoever changes those sees it.</summary>
    private void ApplyMonoEffect()
    {
        var settings = m_postProcessVolume?.profile.GetSetting<MonoEffectSettings>();
        var layer = m_mainCamera?.GetComponent<PostEffectLayer>();
        if (settings != null && layer != null && !ReferenceEquals(layer.monoEffect, settings))
        {
            layer.monoEffect = settings;
        }
    }

    protected override void LateUpdate()
    {
        ApplyMonoEffect();
        // The flash's clearing starts the frame after the flash, once the fader has shown the white.
        if (m_flashFrame >= 0 && Time.FrameCount > m_flashFrame)
        {
            m_flashFrame = -1;
            ScreenFader.FadeIn(ScreenFader.FadeType.Default, FLASH_FADE_IN_TIME, 0f, EaseType.linear);
        }
    }
}
