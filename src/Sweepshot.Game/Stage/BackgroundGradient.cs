/*
 * Supplies a camera with a gradient background material and keeps that material in step with the
 * gradient, the screen size and any running fade. Setters, fades and screen changes only mark the
 * state dirty; Update then does one upload per frame, first the keys, ramp and floats, then the
 * shader keyword. A fade rewrites the working colour keys each frame and copies them into the
 * shown gradient, so the upload path is the same with or without one. Enabling takes over the
 * camera's clear mode and background material, and disabling gives them back.
 */
using System.Numerics;
using Sweepshot.Core.Easing;
using Zq.Engine.Core;
using Zq.Engine.Platform;
using Zq.Engine.Rendering;

namespace Sweepshot.Stage;

/// <summary>
/// Draws a full-screen colour gradient behind the scene of the camera on the same object (as that
/// camera's background pass), and cross-fades it to another gradient on request. The shader reads up
/// to six colour keys.
/// </summary>
public sealed class BackgroundGradient : Component
{
    /// <summary>
    /// The values index both keyword tables, so a new type needs an entry at the same position in
    /// each.
    /// </summary>
    public enum GradientType
    {
        Horizontal = 0,
        Vertical = 1,
        Radial = 2,
        RadialAspectFitWidth = 3,
        RadialAspectFitHeight = 4,
    }

    public const int MAXIMUM_COLORS = 6;
    public const string SHADER_NAME = "zqShader/BackgroundGradient";
    public const string DRAW_LIST_NAME = "Background Gradient";
    public const string GRADIENT_COLORS_PROPERTY = "_GradientColors";
    public const string GRADIENT_TIMES_PROPERTY = "_GradientTimes";
    public const string GRADIENT_COLORS_SIZE_PROPERTY = "_GradientColorsSize";
    public const string SCREEN_RATIO_WIDTH_DIVIDED_BY_HEIGHT_PROPERTY = "_ScreenRatioWidthDividedByHeight";
    public const string SCREEN_RATIO_HEIGHT_DIVIDED_BY_WIDTH_PROPERTY = "_ScreenRatioHeightDividedByWidth";
    public const string GRADIENT_ORIGIN_PROPERTY = "_GradientOrigin";
    public const string INVERT_DIRECTION_PROPERTY = "_InvertDirection";

    /// <summary>Samples in the colour ramp the shader reads its colours from (the material's main texture).</summary>
    public const int RAMP_WIDTH = 128;

    private static readonly string[] s_keywords =
    [
        "HORIZONTAL_GRADIENT", "VERTICAL_GRADIENT", "RADIAL_FIT_GRADIENT", "RADIAL_ASPECT_WIDTH_GRADIENT", "RADIAL_ASPECT_HEIGHT_GRADIENT",
    ];

    private static readonly string[] s_gammaKeywords =
    [
        "HORIZONTAL_GRADIENT_TO_GAMMA", "VERTICAL_GRADIENT_TO_GAMMA", "RADIAL_FIT_GRADIENT_TO_GAMMA",
        "RADIAL_ASPECT_WIDTH_GRADIENT_TO_GAMMA", "RADIAL_ASPECT_HEIGHT_GRADIENT_TO_GAMMA",
    ];

    /// <summary>
    /// Handed to the camera only in OnEnable, so a material assigned while enabled receives uploads
    /// but does not become the camera's background until the component is enabled again.
    /// </summary>
    public Material? m_backgroundGradientMaterial;
    public readonly Gradient m_gradient = new();
    public bool m_convertLinearToGamma;
    public GradientType m_gradientType = GradientType.Vertical;
    public bool m_invertDirection;
    public float m_radialOriginX = 0.5f;
    public float m_radialOriginY = 0.5f;

    private readonly Vector4[] m_colorArray = new Vector4[MAXIMUM_COLORS];
    private readonly float[] m_timeArray = new float[MAXIMUM_COLORS];
    private readonly List<string> m_keywordBuffer = new(4);
    private readonly Texture2D m_ramp = new(RAMP_WIDTH, 1, "Background Gradient Ramp");

    /// <summary>
    /// Fade length in seconds; a negative value means no fade is running, while 0 is a fade that
    /// completes on the next Update.
    /// </summary>
    private float m_fadeTime = -1f;
    private float m_fadeElaspedTime;
    private EaseType m_fadeEaseType = EaseType.linear;
    private GradientColorKey[] m_gradientFromColorKeys = [];
    private GradientColorKey[] m_gradientToColorKeys = [];
    /// <summary>
    /// Working copy that a fade writes into before SetKeys copies it to m_gradient. Its key times
    /// stay put during a fade; only the colours move.
    /// </summary>
    private GradientColorKey[] m_colorKeys = [];
    private GradientAlphaKey[] m_alphaKeys = [];
    private bool m_isDirty;
    private bool m_created;
    private Camera? m_camera;
    /// <summary>
    /// The camera's clear mode from before the last enable, put back on disable.
    /// </summary>
    private CameraClear m_cameraClear;
    private int m_screenWidth;
    private int m_screenHeight;

    /// <summary>The gradient shown now; setting one shows it from the next frame on.</summary>
    public Gradient gradient
    {
        get => m_gradient;
        set
        {
            // The keys are structs, so cloning the arrays detaches them fully: later fades do not
            // write into the caller's gradient.
            m_colorKeys = (GradientColorKey[])value.colorKeys.Clone();
            m_alphaKeys = (GradientAlphaKey[])value.alphaKeys.Clone();
            m_gradient.SetKeys(m_colorKeys, m_alphaKeys);
            m_isDirty = true;
        }
    }

    /// <summary>The values handed to the shader: up to six colours, padded with the last one.</summary>
    public ReadOnlySpan<Vector4> colorArray => m_colorArray;

    /// <summary>The key times handed to the shader, padded with 1.</summary>
    public ReadOnlySpan<float> timeArray => m_timeArray;

    public bool isFading => m_fadeTime >= 0f;

    /// <summary>The six keys blended along 0..1, as the shader shows them.</summary>
    public Texture2D ramp => m_ramp;

    public static string KeywordOf(GradientType _type, bool _toGamma)
    {
        // A cast can produce an enum value outside the declared ones, hence the range check before
        // indexing.
        var index = (int)_type;
        if (index < 0 || index >= s_keywords.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(_type), _type, "Not a background gradient type.");
        }
        return _toGamma ? s_gammaKeywords[index] : s_keywords[index];
    }

    /// <summary>
    /// Call this after changing the public fields, such as the type, the origin or the inversion,
    /// or after editing m_gradient directly; they are read only during an upload.
    /// </summary>
    public void SetDirty() => m_isDirty = true;

    /// <summary>Cross-fades from the current gradient to <paramref name="_to"/>.</summary>
    public void FadeGradientColor(Gradient _to, float _time, EaseType _easeType) => FadeGradientColor(m_gradient, _to, _time, _easeType);

    /// <summary>
    /// Cross-fades key by key from <paramref name="_from"/> to <paramref name="_to"/>; "to" needs at least as
    /// many colour keys as "from". A fade already running is replaced.
    /// </summary>
    public void FadeGradientColor(Gradient _from, Gradient _to, float _time, EaseType _easeType)
    {
        // The copy is essential when fading from m_gradient itself, because SetKeys rewrites that
        // gradient's arrays in place on every tick and would otherwise move the starting colours.
        m_gradientFromColorKeys = (GradientColorKey[])_from.colorKeys.Clone();
        m_gradientToColorKeys = (GradientColorKey[])_to.colorKeys.Clone();
        // The start's times and alphas are adopted only when the key count differs; with equal
        // counts the current ones stay. The end gradient contributes colours only.
        if (m_colorKeys.Length != m_gradientFromColorKeys.Length)
        {
            m_colorKeys = (GradientColorKey[])m_gradientFromColorKeys.Clone();
            m_alphaKeys = (GradientAlphaKey[])_from.alphaKeys.Clone();
        }
        m_fadeTime = Math.Max(0f, _time);
        m_fadeElaspedTime = 0f;
        m_fadeEaseType = _easeType;
    }

    protected override void Awake() => Create();

    protected override void OnEnable()
    {
        Create();
        m_isDirty = true;
        if (m_camera != null)
        {
            // Read at each enable, so a clear mode changed while this was disabled is the one
            // restored later.
            m_cameraClear = m_camera.Clear;
            m_camera.Clear = CameraClear.SolidColor;
            m_camera.BackgroundMaterial = m_backgroundGradientMaterial;
        }
    }

    protected override void OnDisable()
    {
        if (m_camera != null)
        {
            m_camera.BackgroundMaterial = null;
            m_camera.Clear = m_cameraClear;
        }
    }

    protected override void Update()
    {
        // The fade runs before the dirty check so that its new colours are uploaded in the same
        // frame.
        if (m_fadeTime >= 0f)
        {
            TickFade(Time.DeltaTime);
        }
        if (m_screenWidth != Device.ScreenWidth || m_screenHeight != Device.ScreenHeight)
        {
            m_screenWidth = Device.ScreenWidth;
            m_screenHeight = Device.ScreenHeight;
            m_isDirty = true;
        }
        if (m_isDirty)
        {
            UpdateMaterial();
            UpdateKeyword();
            m_isDirty = false;
        }
    }

    /// <summary>
    /// Runs its body once, whichever of Awake and OnEnable comes first, and picks up keys already
    /// placed in m_gradient.
    /// </summary>
    private void Create()
    {
        if (m_created)
        {
            return;
        }
        m_created = true;
        m_camera = GetComponent<Camera>();
        m_screenWidth = Device.ScreenWidth;
        m_screenHeight = Device.ScreenHeight;
        m_colorKeys = (GradientColorKey[])m_gradient.colorKeys.Clone();
        m_alphaKeys = (GradientAlphaKey[])m_gradient.alphaKeys.Clone();
    }

    private void TickFade(float _deltaTime)
    {
        m_fadeElaspedTime += _deltaTime;
        // A zero-length fade jumps straight to 1, which avoids dividing by zero. With a 0.5 s
        // fade, 0.1 s elapsed gives t = 0.2, and a long frame is capped at 1.
        var t = m_fadeTime <= 0f ? 1f : Math.Min(1f, m_fadeElaspedTime / m_fadeTime);
        // Limited to the shortest of the three arrays; working keys past that count keep their
        // colours.
        var count = Math.Min(m_gradientFromColorKeys.Length, Math.Min(m_gradientToColorKeys.Length, m_colorKeys.Length));
        for (var k = 0; k < count; k++)
        {
            m_colorKeys[k].color = EaseUtility.Ease(m_gradientFromColorKeys[k].color, m_gradientToColorKeys[k].color, t, m_fadeEaseType);
        }
        if (t >= 1f)
        {
            m_fadeTime = -1f;
            m_fadeElaspedTime = 0f;
        }
        m_gradient.SetKeys(m_colorKeys, m_alphaKeys);
        m_isDirty = true;
    }

    private void UpdateMaterial()
    {
        // The arrays are filled before the material check, so colorArray and timeArray are current
        // even with no material. Keys after the sixth are dropped.
        var keys = m_gradient.colorKeys;
        var n = Math.Min(MAXIMUM_COLORS, keys.Length);
        for (var i = 0; i < n; i++)
        {
            m_colorArray[i] = keys[i].color.ToVector4();
            m_timeArray[i] = keys[i].time;
        }
        // Padding repeats the last used colour, so the extra slots blend a colour with itself and
        // leave the end flat. Without any keys, all slots become white.
        var last = n > 0 ? m_colorArray[n - 1] : Vector4.One;
        for (var i = n; i < MAXIMUM_COLORS; i++)
        {
            m_colorArray[i] = last;
            m_timeArray[i] = 1f;
        }
        var material = m_backgroundGradientMaterial;
        if (material == null)
        {
            return;
        }
        var aspect = Aspect();
        BakeRamp();
        material.MainTex = m_ramp;
        material.SetVectorArray(GRADIENT_COLORS_PROPERTY, m_colorArray);
        material.SetFloatArray(GRADIENT_TIMES_PROPERTY, m_timeArray);
        // The real key count, not the padded one: two keys send 2 although the arrays hold six
        // entries.
        material.SetFloat(GRADIENT_COLORS_SIZE_PROPERTY, n);
        material.SetFloat(SCREEN_RATIO_WIDTH_DIVIDED_BY_HEIGHT_PROPERTY, aspect);
        material.SetFloat(SCREEN_RATIO_HEIGHT_DIVIDED_BY_WIDTH_PROPERTY, 1f / aspect);
        material.SetVector(GRADIENT_ORIGIN_PROPERTY, new Vector4(m_radialOriginX, m_radialOriginY, 0f, 0f));
        material.SetFloat(INVERT_DIRECTION_PROPERTY, m_invertDirection ? 1f : 0f);
    }

    /// <summary>
    /// Blends the six shader keys along the ramp, key by key, as a piecewise-linear gradient: a pixel then
    /// costs the shader one look-up instead of six blends.
    /// </summary>
    private void BakeRamp()
    {
        for (var x = 0; x < RAMP_WIDTH; x++)
        {
            // Samples at the texel centre, so x = 0 gives about 0.004 and x = 127 about 0.996.
            var t = (x + 0.5f) / RAMP_WIDTH;
            var colour = m_colorArray[0];
            for (var i = 1; i < MAXIMUM_COLORS; i++)
            {
                var from = m_timeArray[i - 1];
                // The minimum span prevents division by zero when two keys share a time, which
                // then act as a hard colour step.
                var span = Math.Max(m_timeArray[i] - from, 1e-5f);
                // Segments already passed clamp to 1 and replace the colour, and those ahead clamp
                // to 0 and leave it. With times 0, 0.5 and 1, t = 0.75 first yields the second
                // colour, then goes halfway to the third. This relies on ascending times.
                colour = Vector4.Lerp(colour, m_colorArray[i], Math.Clamp((t - from) / span, 0f, 1f));
            }
            m_ramp.SetPixel(x, 0, Color.FromVector4(colour).ToColor32());
        }
        m_ramp.Apply();
    }

    private void UpdateKeyword()
    {
        var material = m_backgroundGradientMaterial;
        if (material == null)
        {
            return;
        }
        var keyword = KeywordOf(m_gradientType, m_convertLinearToGamma);
        // Skips the switch when the wanted keyword is already the only one enabled.
        if (material.Keywords.Count == 1 && material.IsKeywordEnabled(keyword))
        {
            return;
        }
        // Iterates over a copy because disabling changes the material's own keyword set. Every
        // enabled keyword is cleared, including ones set elsewhere.
        m_keywordBuffer.Clear();
        m_keywordBuffer.AddRange(material.Keywords);
        for (var i = 0; i < m_keywordBuffer.Count; i++)
        {
            material.DisableKeyword(m_keywordBuffer[i]);
        }
        material.EnableKeyword(keyword);
    }

    private float Aspect()
    {
        var width = m_screenWidth;
        var height = m_screenHeight;
        // Falls back to a 9:16 portrait ratio, 0.5625, while the screen size is not positive, so
        // the reciprocal taken in UpdateMaterial stays finite.
        return width > 0 && height > 0 ? width / (float)height : 9f / 16f;
    }
}
