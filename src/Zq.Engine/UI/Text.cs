using System.Globalization;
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
/// Counters that change every frame use <c>SetNumber</c> or <see cref="SetText"/>, which copy into
/// a buffer of the text's own and allocate nothing.
/// </summary>
public class Text : Graphic
{
    private static bool _reportedNoFont;

    private readonly TextLayout _layout = new();
    private readonly TextLayout _measure = new();
    private string? _value = string.Empty;
    private char[] _buffer = [];
    private int _length;
    private Font? _font;
    private float _fontSize = 32f;
    private TextAlignment _alignment;
    private TextVerticalAlignment _verticalAlignment;
    private bool _wrap = true;
    private float _lineSpacing = 1f;
    private bool _bold;
    private bool _shrinkToFit;
    private float _drawnFontSize;
    private bool _widthDirty = true;
    private bool _heightDirty = true;
    private float _measuredWidth;
    private float _measuredWrapWidth = -1f;
    private float _measuredHeight;

    public Text() => RaycastTarget = false;

    /// <summary>The text shown; line breaks are "\n". Reading it after <see cref="SetText"/> makes a string once.</summary>
    public string Value
    {
        get => _value ??= new string(_buffer, 0, _length);
        set
        {
            value ??= string.Empty;
            if (!Chars.SequenceEqual(value))
            {
                _value = value;
                Changed();
            }
        }
    }

    /// <summary>The characters shown, without making a string.</summary>
    public ReadOnlySpan<char> Chars => _value != null ? _value.AsSpan() : _buffer.AsSpan(0, _length);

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

    /// <summary>
    /// A text that does not wrap is drawn smaller, in whole canvas units, when at <see cref="FontSize"/>
    /// it would run out of its rectangle's width (a counter in a chip that grows by a digit).
    /// </summary>
    public bool ShrinkToFit
    {
        get => _shrinkToFit;
        set => SetValue(ref _shrinkToFit, value);
    }

    /// <summary>The size the text was last drawn at: <see cref="FontSize"/>, or less when shrunk to fit.</summary>
    public float DrawnFontSize => _drawnFontSize;

    /// <summary>Width of the widest line without wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            if (_widthDirty)
            {
                _measure.Build(Chars, Font ?? Fonts.Font.Missing, _fontSize, _lineSpacing, 0f);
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
                _measure.Build(Chars, Font ?? Fonts.Font.Missing, _fontSize, _lineSpacing, width);
                _measuredHeight = _measure.Height;
                _measuredWrapWidth = width;
                _heightDirty = false;
            }
            return _measuredHeight;
        }
    }

    /// <summary>Shows <paramref name="text"/>, copied into the text's own buffer; the same characters again change nothing.</summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (Chars.SequenceEqual(text))
        {
            return;
        }
        if (_buffer.Length < text.Length)
        {
            _buffer = new char[Math.Max(text.Length, Math.Max(16, _buffer.Length * 2))];
        }
        text.CopyTo(_buffer);
        _length = text.Length;
        _value = null;
        Changed();
    }

    /// <summary>Shows a whole number in the invariant culture (<paramref name="format"/> as for <see cref="long.ToString(string)"/>; "N0" groups thousands) between a prefix and a suffix.</summary>
    public void SetNumber(long value, ReadOnlySpan<char> format = default, ReadOnlySpan<char> prefix = default, ReadOnlySpan<char> suffix = default)
    {
        Span<char> digits = stackalloc char[48];
        if (!value.TryFormat(digits, out var written, format, CultureInfo.InvariantCulture))
        {
            written = 0;
        }
        SetJoined(prefix, digits[..written], suffix);
    }

    /// <summary>Shows a number in the invariant culture (<paramref name="format"/> as for <see cref="double.ToString(string)"/>; "F1" for one decimal) between a prefix and a suffix.</summary>
    public void SetNumber(double value, ReadOnlySpan<char> format, ReadOnlySpan<char> prefix = default, ReadOnlySpan<char> suffix = default)
    {
        Span<char> digits = stackalloc char[64];
        if (!value.TryFormat(digits, out var written, format, CultureInfo.InvariantCulture))
        {
            written = 0;
        }
        SetJoined(prefix, digits[..written], suffix);
    }

    /// <summary>The layout of the last rebuild (glyph positions in the element's units).</summary>
    public TextLayout Layout => _layout;

    /// <summary>
    /// Rasterises the glyphs of the current value now, at its font size on its canvas's present scale, so
    /// that a text kept hidden until play (which is not laid out meanwhile) fills no atlas page when it is
    /// first shown; answers the glyphs added. For loading time: it copies the value.
    /// </summary>
    public int WarmGlyphs()
    {
        var font = Font;
        if (font == null || Chars.IsEmpty)
        {
            return 0;
        }
        Canvas? top = null;
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { } canvas)
            {
                top = canvas;
            }
        }
        if (top == null)
        {
            return 0;
        }
        float rasterScale;
        if (top.RenderMode == CanvasRenderMode.WorldSpace)
        {
            rasterScale = top.WorldTextPixelsPerUnit;
        }
        else
        {
            // As the layout pass scales it, which a canvas shown only later may not have had yet.
            var ui = GameObject.World.GetSystem<UiSystem>();
            var scaler = top.GetComponent<CanvasScaler>();
            var scale = scaler != null && scaler.Enabled
                ? scaler.ComputeScaleFactor(Platform.Device.ScreenWidth, Platform.Device.ScreenHeight, ui?.ScalerMatchSwapped ?? false)
                : 1f;
            rasterScale = scale * (ui?.PixelScale ?? 1f);
        }
        return font.WarmGlyphs(new string(Chars), (int)MathF.Round(_fontSize * rasterScale));
    }

    protected override bool NeedsRebuild(Vector2 size, float rasterScale) =>
        base.NeedsRebuild(size, rasterScale) || rasterScale != BuiltRasterScale;

    protected override void Populate(QuadMesh mesh, Rect rect, float rasterScale)
    {
        var font = Font;
        if (font == null)
        {
            if (!_reportedNoFont && !Chars.IsEmpty)
            {
                _reportedNoFont = true;
                Log.Warning($"Text on \"{GameObject.Name}\" has no font and no default font is set; texts are not drawn.");
            }
            _layout.Build(default, Fonts.Font.Missing, 0f, 1f, 0f);
            return;
        }
        var size = FittedSize(rect.Width);
        _drawnFontSize = size;
        _layout.Build(Chars, font, size, _lineSpacing, _wrap ? rect.Width : 0f);
        _layout.Align(rect, _alignment, _verticalAlignment);
        TextMeshBuilder.AddGlyphs(mesh, _layout, font, size, rasterScale > 0f ? rasterScale : 1f, Color.ToColor32(), _bold);
    }

    // Whole units keep the sizes a shrinking counter rasterises at few.
    private float FittedSize(float width)
    {
        if (!_shrinkToFit || _wrap || width <= 0f)
        {
            return _fontSize;
        }
        var natural = PreferredWidth;
        return natural <= width ? _fontSize : MathF.Max(1f, MathF.Floor(_fontSize * width / natural));
    }

    private void SetJoined(ReadOnlySpan<char> prefix, ReadOnlySpan<char> middle, ReadOnlySpan<char> suffix)
    {
        var length = prefix.Length + middle.Length + suffix.Length;
        if (length > 256)
        {
            SetText(string.Concat(prefix, middle, suffix));
            return;
        }
        Span<char> joined = stackalloc char[length];
        prefix.CopyTo(joined);
        middle.CopyTo(joined[prefix.Length..]);
        suffix.CopyTo(joined[(prefix.Length + middle.Length)..]);
        SetText(joined);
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
