using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Diagnostics;
using Zq.Engine.UI.Drawing;
using Zq.Engine.UI.Fonts;

namespace Zq.Engine.UI;

/// <summary>
/// A text in a UI rectangle: font (the default font when none), size in canvas units per em, colour,
/// horizontal and vertical alignment, line breaks, wrapping at the rectangle's width, line spacing
/// and a faux bold. Glyphs are rasterised at the size they cover on the target at the canvas's scale
/// (the element's own scale, as in a press animation, stretches them rather than re-rasterising), so
/// text stays crisp. Texts take no touches unless <see cref="Graphic.RaycastTarget"/> is set.
/// </summary>
public class Text : Graphic
{
    private static bool _reportedNoFont;

    private readonly TextLayout _layout = new();
    private readonly TextLayout _measure = new();
    private string _value = string.Empty;
    private Font? _font;
    private float _fontSize = 32f;
    private TextAlignment _alignment;
    private TextVerticalAlignment _verticalAlignment;
    private bool _wrap = true;
    private float _lineSpacing = 1f;
    private bool _bold;
    private bool _widthDirty = true;
    private bool _heightDirty = true;
    private float _measuredWidth;
    private float _measuredWrapWidth = -1f;
    private float _measuredHeight;

    public Text() => RaycastTarget = false;

    /// <summary>The text shown; line breaks are "\n".</summary>
    public string Value
    {
        get => _value;
        set
        {
            value ??= string.Empty;
            if (!string.Equals(_value, value, StringComparison.Ordinal))
            {
                _value = value;
                Changed();
            }
        }
    }

    /// <summary>The font; <see cref="Fonts.Font.Default"/> when none is set.</summary>
    public Font? Font
    {
        get => _font ?? Fonts.Font.Default;
        set
        {
            if (!ReferenceEquals(_font, value))
            {
                _font = value;
                Changed();
            }
        }
    }

    /// <summary>Canvas units per em.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => SetValue(ref _fontSize, MathF.Max(0f, value));
    }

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

    /// <summary>Wrap lines at the rectangle's width (otherwise they run on).</summary>
    public bool Wrap
    {
        get => _wrap;
        set => SetValue(ref _wrap, value);
    }

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => SetValue(ref _lineSpacing, value);
    }

    /// <summary>Draws every glyph twice, a fraction of a pixel apart, for titles.</summary>
    public bool Bold
    {
        get => _bold;
        set => SetValue(ref _bold, value);
    }

    /// <summary>Width of the widest line without wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            if (_widthDirty)
            {
                _measure.Build(_value, Font ?? Fonts.Font.Missing, _fontSize, _lineSpacing, 0f);
                _measuredWidth = _measure.Width;
                _widthDirty = false;
            }
            return _measuredWidth;
        }
    }

    /// <summary>Height of the text wrapped at the rectangle's current width.</summary>
    public float PreferredHeight
    {
        get
        {
            var width = _wrap && RectTransform.IsResolved ? RectTransform.Size.X : 0f;
            if (_heightDirty || width != _measuredWrapWidth)
            {
                _measure.Build(_value, Font ?? Fonts.Font.Missing, _fontSize, _lineSpacing, width);
                _measuredHeight = _measure.Height;
                _measuredWrapWidth = width;
                _heightDirty = false;
            }
            return _measuredHeight;
        }
    }

    /// <summary>The layout of the last rebuild (glyph positions in the element's units).</summary>
    public TextLayout Layout => _layout;

    protected override bool NeedsRebuild(Vector2 size, float rasterScale) =>
        base.NeedsRebuild(size, rasterScale) || rasterScale != BuiltRasterScale;

    protected override void Populate(QuadMesh mesh, Rect rect, float rasterScale)
    {
        var font = Font;
        if (font == null)
        {
            if (!_reportedNoFont && _value.Length > 0)
            {
                _reportedNoFont = true;
                Log.Warning($"Text on \"{GameObject.Name}\" has no font and no default font is set; texts are not drawn.");
            }
            _layout.Build(null, Fonts.Font.Missing, 0f, 1f, 0f);
            return;
        }
        _layout.Build(_value, font, _fontSize, _lineSpacing, _wrap ? rect.Width : 0f);
        _layout.Align(rect, _alignment, _verticalAlignment);
        TextMeshBuilder.AddGlyphs(mesh, _layout, font, _fontSize, rasterScale > 0f ? rasterScale : 1f, Color.ToColor32(), _bold);
    }

    private void Changed()
    {
        GeometryDirty = true;
        _widthDirty = true;
        _heightDirty = true;
    }

    private void SetValue<T>(ref T field, T value) where T : struct
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Changed();
        }
    }
}
