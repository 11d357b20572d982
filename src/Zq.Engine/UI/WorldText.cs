using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.UI.Drawing;
using Zq.Engine.UI.Fonts;

namespace Zq.Engine.UI;

/// <summary>
/// A floating text in the 3D scene (praise words, coin amounts): drawn at the object's position,
/// <see cref="FontSize"/> world units per em, facing the camera unless told otherwise. The
/// alignment places the text block relative to the object: centre / middle centres it on the point.
/// Subclasses that override OnEnable or OnDisable call the base version.
/// </summary>
public class WorldText : Component
{
    private readonly TextLayout _layout = new();
    private string _value = string.Empty;
    private Font? _font;
    private float _fontSize = 0.5f;
    private Color _color = Color.White;
    private TextAlignment _alignment = TextAlignment.Center;
    private TextVerticalAlignment _verticalAlignment = TextVerticalAlignment.Middle;
    private float _lineSpacing = 1f;
    private float _maxWidth;
    private bool _bold;
    private int _rasterPixelSize = 64;

    internal bool Dirty = true;

    public string Value
    {
        get => _value;
        set
        {
            value ??= string.Empty;
            if (!string.Equals(_value, value, StringComparison.Ordinal))
            {
                _value = value;
                Dirty = true;
            }
        }
    }

    public Font? Font
    {
        get => _font ?? Fonts.Font.Default;
        set
        {
            if (!ReferenceEquals(_font, value))
            {
                _font = value;
                Dirty = true;
            }
        }
    }

    /// <summary>World units per em (before the object's scale).</summary>
    public float FontSize
    {
        get => _fontSize;
        set => SetValue(ref _fontSize, MathF.Max(0f, value));
    }

    /// <summary>
    /// The text's colour and alpha, applied as a tint when drawn: changing it (a fade every frame)
    /// does not rebuild the glyph quads, which stay white.
    /// </summary>
    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>The colour the renderer multiplies the white glyph quads by.</summary>
    public Color32 Tint => _color.ToColor32();

    public TextAlignment Alignment
    {
        get => _alignment;
        set => SetValue(ref _alignment, value);
    }

    public TextVerticalAlignment VerticalAlignment
    {
        get => _verticalAlignment;
        set => SetValue(ref _verticalAlignment, value);
    }

    public float LineSpacing
    {
        get => _lineSpacing;
        set => SetValue(ref _lineSpacing, value);
    }

    /// <summary>Wrap width in world units; 0 keeps each line whole.</summary>
    public float MaxWidth
    {
        get => _maxWidth;
        set => SetValue(ref _maxWidth, MathF.Max(0f, value));
    }

    public bool Bold
    {
        get => _bold;
        set => SetValue(ref _bold, value);
    }

    /// <summary>Pixels per em the glyphs are rasterised at.</summary>
    public int RasterPixelSize
    {
        get => _rasterPixelSize;
        set => SetValue(ref _rasterPixelSize, Math.Clamp(value, 8, 256));
    }

    public bool FaceCamera { get; set; } = true;

    /// <summary>White quads in world units around the object's origin, rebuilt when the text or its layout changes.</summary>
    public UiDrawList DrawList { get; } = new();

    public TextLayout Layout => _layout;

    /// <summary>The text's plane in the world, seen with the camera rotation <paramref name="viewRotation"/>.</summary>
    public Matrix4x4 GetWorldMatrix(Quaternion viewRotation) =>
        UiMath.Billboard(Transform.Position, FaceCamera ? viewRotation : Transform.Rotation, Transform.LossyScale);

    /// <summary>Rasterises the glyphs of the current value at the raster size now (at load), so its first showing fills no atlas page.</summary>
    public int WarmGlyphs() => Font?.WarmGlyphs(_value, _rasterPixelSize) ?? 0;

    protected override void OnEnable() => UiSystem.For(GameObject.World).AddWorldText(this);

    protected override void OnDisable() => GameObject.World.GetSystem<UiSystem>()?.RemoveWorldText(this);

    internal void Rebuild(QuadMesh scratch)
    {
        Dirty = false;
        scratch.Clear();
        DrawList.Clear();
        var font = Font;
        if (font == null || _value.Length == 0)
        {
            _layout.Build(default, Fonts.Font.Missing, 0f, 1f, 0f);
            return;
        }
        _layout.Build(_value, font, _fontSize, _lineSpacing, _maxWidth);
        _layout.Align(default, _alignment, _verticalAlignment);
        var rasterScale = _fontSize > 0f ? _rasterPixelSize / _fontSize : 1f;
        TextMeshBuilder.AddGlyphs(scratch, _layout, font, _fontSize, rasterScale, new Color32(255, 255, 255, 255), _bold);
        DrawList.AddMesh(scratch, Matrix3x2.Identity, 1f, false, default, 0f);
    }

    private void SetValue<T>(ref T field, T value) where T : struct
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Dirty = true;
        }
    }
}
