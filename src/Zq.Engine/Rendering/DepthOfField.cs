namespace Zq.Engine.Rendering;

/// <summary>
/// A depth-of-field pass for a camera's <see cref="Camera.PostEffects"/>: what lies at
/// <see cref="FocusDistance"/> stays sharp, nearer and farther things blur like a real lens of
/// <see cref="FocalLength"/> millimetres at f/<see cref="Aperture"/> would blur them, up to
/// <see cref="MaxBlur"/>. A focal length of 0 blurs nothing (the pass then costs one copy).
/// </summary>
public sealed class DepthOfField
{
    public const string ShaderName = "Zq/DepthOfField";

    /// <summary>Height of the imaginary film in metres (a 35 mm frame), which scales the blur to the view.</summary>
    public const float FilmHeight = 0.024f;

    private float _focusDistance = 10f;
    private float _aperture = 5.6f;
    private float _focalLength = 50f;
    private float _maxBlur = 0.012f;

    public DepthOfField()
    {
        Material = new Material(ShaderName, "Depth Of Field");
        Refresh();
    }

    /// <summary>The pass to add to a camera's post effects.</summary>
    public Material Material { get; }

    public bool Enabled
    {
        get => Material.GetFloat("_Enabled", 1f) > 0f;
        set => Material.SetFloat("_Enabled", value ? 1f : 0f);
    }

    /// <summary>World units from the camera to the sharp plane.</summary>
    public float FocusDistance
    {
        get => _focusDistance;
        set => Set(ref _focusDistance, Math.Max(0.01f, value));
    }

    /// <summary>The f-number: smaller opens the lens and blurs more.</summary>
    public float Aperture
    {
        get => _aperture;
        set => Set(ref _aperture, Math.Clamp(value, 0.1f, 64f));
    }

    /// <summary>Millimetres; longer lenses blur more. 0 turns the blur off.</summary>
    public float FocalLength
    {
        get => _focalLength;
        set => Set(ref _focalLength, Math.Clamp(value, 0f, 300f));
    }

    /// <summary>The largest blur radius, as a share of the view's height.</summary>
    public float MaxBlur
    {
        get => _maxBlur;
        set => Set(ref _maxBlur, Math.Clamp(value, 0f, 0.05f));
    }

    /// <summary>False when the lens leaves every depth sharp (no focal length, or no blur allowed): the pass would only copy the picture.</summary>
    public bool BlursAnything => _maxBlur > 0f && Lens().Coefficient > 0f;

    /// <summary>
    /// The blur radius, as a share of the view's height, of something <paramref name="depth"/> world
    /// units in front of the camera: negative in front of the sharp plane, positive behind it.
    /// </summary>
    public float CircleOfConfusion(float depth)
    {
        var (focus, coefficient) = Lens();
        return Math.Clamp((depth - focus) * coefficient / Math.Max(depth, 1e-5f), -_maxBlur, _maxBlur);
    }

    /// <summary>Writes the lens values into another pass material of <see cref="ShaderName"/> (a camera's own sheet).</summary>
    public void ApplyTo(MaterialProperties target)
    {
        var (focus, coefficient) = Lens();
        target.SetFloat("_FocusPoint", focus);
        target.SetFloat("_CocCoefficient", coefficient);
        target.SetFloat("_MaxBlur", _maxBlur);
    }

    private (float Focus, float Coefficient) Lens()
    {
        var f = _focalLength / 1000f;
        var focus = Math.Max(f, _focusDistance);
        var span = focus - f;
        var coefficient = f > 0f && span > 1e-6f ? f * f / (_aperture * span * FilmHeight * 2f) : 0f;
        return (focus, coefficient);
    }

    private void Set(ref float field, float value)
    {
        if (!float.IsFinite(value) || field == value)
        {
            return;
        }
        field = value;
        Refresh();
    }

    private void Refresh() => ApplyTo(Material);
}
