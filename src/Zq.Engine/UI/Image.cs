using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Rendering;
using Zq.Engine.UI.Drawing;

namespace Zq.Engine.UI;

/// <summary>
/// Draws a sprite (or plain colour without one) tinted by <see cref="Graphic.Color"/>: stretched,
/// nine-sliced, or filled horizontally, vertically or radially by <see cref="FillAmount"/>. A
/// horizontal or vertical fill of a sprite with borders cuts the nine-sliced shape, so a rounded
/// gauge keeps its rounded start. An optional shadow is drawn underneath, offset and spread.
/// </summary>
public class Image : Graphic
{
    private Sprite? _sprite;
    private ImageType _type;
    private bool _fillCenter = true;
    private FillMethod _fillMethod;
    private FillOrigin _fillOrigin;
    private float _fillAmount = 1f;
    private bool _fillClockwise = true;
    private bool _preserveAspect;
    private float _pixelsPerUnitMultiplier = 1f;
    private Sprite? _shadowSprite;
    private Color _shadowColor = Color.Clear;
    private Vector2 _shadowOffset = new(0f, -6f);
    private float _shadowSpread;

    public Sprite? Sprite
    {
        get => _sprite;
        set => Set(ref _sprite, value);
    }

    public ImageType Type
    {
        get => _type;
        set => SetValue(ref _type, value);
    }

    /// <summary>Sliced images: draw the middle (off for frames).</summary>
    public bool FillCenter
    {
        get => _fillCenter;
        set => SetValue(ref _fillCenter, value);
    }

    public FillMethod FillMethod
    {
        get => _fillMethod;
        set => SetValue(ref _fillMethod, value);
    }

    public FillOrigin FillOrigin
    {
        get => _fillOrigin;
        set => SetValue(ref _fillOrigin, value);
    }

    /// <summary>0 to 1; not a number counts as 0.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => SetValue(ref _fillAmount, float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Radial fills sweep clockwise (as seen on screen) when set.</summary>
    public bool FillClockwise
    {
        get => _fillClockwise;
        set => SetValue(ref _fillClockwise, value);
    }

    /// <summary>Simple and filled images keep the sprite's proportions inside the rectangle.</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set => SetValue(ref _preserveAspect, value);
    }

    /// <summary>Scales the nine-slice borders (2 halves them).</summary>
    public float PixelsPerUnitMultiplier
    {
        get => _pixelsPerUnitMultiplier;
        set => SetValue(ref _pixelsPerUnitMultiplier, MathF.Max(0.01f, value));
    }

    /// <summary>Nine-sliced shadow drawn under the image; the image's own sprite when none.</summary>
    public Sprite? ShadowSprite
    {
        get => _shadowSprite;
        set => Set(ref _shadowSprite, value);
    }

    /// <summary>No shadow while its alpha is 0.</summary>
    public Color ShadowColor
    {
        get => _shadowColor;
        set => SetValue(ref _shadowColor, value);
    }

    public Vector2 ShadowOffset
    {
        get => _shadowOffset;
        set => SetValue(ref _shadowOffset, value);
    }

    /// <summary>How much larger than the image the shadow is on every side.</summary>
    public float ShadowSpread
    {
        get => _shadowSpread;
        set => SetValue(ref _shadowSpread, value);
    }

    /// <summary>Sizes the rectangle to the sprite's native size.</summary>
    public void SetNativeSize()
    {
        if (_sprite != null)
        {
            RectTransform.SizeDelta = _sprite.NativeSize;
        }
    }

    protected override void Populate(QuadMesh mesh, Rect rect, float rasterScale)
    {
        if (_shadowColor.A > 0f)
        {
            var shadowSprite = _shadowSprite ?? _sprite;
            var s = rect;
            var shadowRect = new Rect(s.X + _shadowOffset.X - _shadowSpread, s.Y + _shadowOffset.Y - _shadowSpread,
                s.Width + 2f * _shadowSpread, s.Height + 2f * _shadowSpread);
            AddSliced(mesh, shadowSprite, shadowRect, _shadowColor.ToColor32(), true);
        }
        var color = Color.ToColor32();
        switch (_type)
        {
            case ImageType.Sliced when _sprite is { HasBorder: true }:
                AddSliced(mesh, _sprite, rect, color, _fillCenter);
                break;
            case ImageType.Filled:
                AddFilled(mesh, Fit(rect), color);
                break;
            default:
                // Plain colour, or a sprite known to be solid all over.
                mesh.AddRect(Fit(rect), UvRect, color, _sprite?.Texture, solid: _sprite == null || _sprite.SolidInset == 0f);
                break;
        }
    }

    private Rect UvRect => _sprite?.UvRect ?? new Rect(0, 0, 1, 1);

    private Rect Fit(Rect rect)
    {
        if (!_preserveAspect || _sprite == null || _sprite.Region.Height <= 0f || rect.Height <= 0f)
        {
            return rect;
        }
        var aspect = _sprite.Region.Width / _sprite.Region.Height;
        if (rect.Width / rect.Height > aspect)
        {
            var w = rect.Height * aspect;
            return new Rect(rect.Center.X - w * 0.5f, rect.Y, w, rect.Height);
        }
        var h = rect.Width / aspect;
        return new Rect(rect.X, rect.Center.Y - h * 0.5f, rect.Width, h);
    }

    private void AddSliced(QuadMesh mesh, Sprite? sprite, Rect rect, Color32 color, bool fillCenter, Rect? cut = null)
    {
        if (sprite == null || !sprite.HasBorder)
        {
            mesh.AddRect(rect, sprite?.UvRect ?? new Rect(0, 0, 1, 1), color, sprite?.Texture);
            return;
        }
        var border = sprite.Border / (sprite.PixelsPerUnit * _pixelsPerUnitMultiplier);
        // Borders that do not fit shrink in proportion.
        var sx = border.X + border.Z > rect.Width && border.X + border.Z > 0f ? rect.Width / (border.X + border.Z) : 1f;
        var sy = border.Y + border.W > rect.Height && border.Y + border.W > 0f ? rect.Height / (border.Y + border.W) : 1f;
        Span<float> xs = [rect.XMin, rect.XMin + border.X * sx, rect.XMax - border.Z * sx, rect.XMax];
        Span<float> ys = [rect.YMin, rect.YMin + border.Y * sy, rect.YMax - border.W * sy, rect.YMax];
        var tex = sprite.Texture;
        var region = sprite.Region;
        Span<float> us =
        [
            region.XMin / tex.Width, (region.XMin + sprite.Border.X) / tex.Width,
            (region.XMax - sprite.Border.Z) / tex.Width, region.XMax / tex.Width,
        ];
        Span<float> vs =
        [
            region.YMin / tex.Height, (region.YMin + sprite.Border.Y) / tex.Height,
            (region.YMax - sprite.Border.W) / tex.Height, region.YMax / tex.Height,
        ];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                if (!fillCenter && row == 1 && col == 1)
                {
                    continue;
                }
                var piece = Rect.FromMinMax(new Vector2(xs[col], ys[row]), new Vector2(xs[col + 1], ys[row + 1]));
                var uv = Rect.FromMinMax(new Vector2(us[col], vs[row]), new Vector2(us[col + 1], vs[row + 1]));
                if (cut.HasValue && !Cut(ref piece, ref uv, cut.Value))
                {
                    continue;
                }
                if (fillCenter && !cut.HasValue && sprite.SolidInset is { } inset && (row == 1 || col == 1))
                {
                    AddSolidPiece(mesh, piece, uv, color, tex, row, col, new Vector4(inset) / sprite.Border);
                    continue;
                }
                mesh.AddRect(piece, uv, color, tex);
            }
        }
    }

    /// <summary>
    /// The middle of a sprite with a solid inside, or one of its edge pieces split into the clear rim
    /// along the outer edge and the solid rest. <paramref name="inset"/> is the rim's share of each border (left, bottom, right, top).
    /// </summary>
    private static void AddSolidPiece(QuadMesh mesh, Rect piece, Rect uv, Color32 color, Texture2D texture, int row, int col, Vector4 inset)
    {
        if (row == 1 && col == 1)
        {
            mesh.AddRect(piece, uv, color, texture, solid: true);
            return;
        }
        // The share of the piece (along the axis across its outer edge) that is rim, and whether that edge is at its start.
        var (share, across, atStart) = (row, col) switch
        {
            (1, 0) => (inset.X, 0, true),
            (1, _) => (inset.Z, 0, false),
            (0, _) => (inset.Y, 1, true),
            _ => (inset.W, 1, false),
        };
        share = Math.Clamp(float.IsFinite(share) ? share : 1f, 0f, 1f);
        var split = atStart ? share : 1f - share;
        var first = Part(piece, across, 0f, split);
        var second = Part(piece, across, split, 1f);
        var firstUv = Part(uv, across, 0f, split);
        var secondUv = Part(uv, across, split, 1f);
        mesh.AddRect(first, firstUv, color, texture, solid: !atStart);
        mesh.AddRect(second, secondUv, color, texture, solid: atStart);
    }

    /// <summary>The stretch of <paramref name="rect"/> from <paramref name="from"/> to <paramref name="to"/> (shares of its width, or of its height when <paramref name="axis"/> is 1).</summary>
    private static Rect Part(Rect rect, int axis, float from, float to) =>
        axis == 0
            ? Rect.FromMinMax(new Vector2(rect.XMin + rect.Width * from, rect.YMin), new Vector2(rect.XMin + rect.Width * to, rect.YMax))
            : Rect.FromMinMax(new Vector2(rect.XMin, rect.YMin + rect.Height * from), new Vector2(rect.XMax, rect.YMin + rect.Height * to));

    private void AddFilled(QuadMesh mesh, Rect rect, Color32 color)
    {
        if (_fillAmount <= 0f)
        {
            return;
        }
        var uv = UvRect;
        var texture = _sprite?.Texture;
        var f = _fillAmount;
        if (_fillMethod != FillMethod.Radial360 && _sprite is { HasBorder: true })
        {
            var cut = _fillMethod == FillMethod.Horizontal
                ? _fillOrigin == FillOrigin.Right
                    ? new Rect(rect.XMax - rect.Width * f, rect.Y, rect.Width * f, rect.Height)
                    : new Rect(rect.X, rect.Y, rect.Width * f, rect.Height)
                : _fillOrigin == FillOrigin.Top
                    ? new Rect(rect.X, rect.YMax - rect.Height * f, rect.Width, rect.Height * f)
                    : new Rect(rect.X, rect.Y, rect.Width, rect.Height * f);
            AddSliced(mesh, _sprite, rect, color, _fillCenter, cut);
            return;
        }
        switch (_fillMethod)
        {
            case FillMethod.Horizontal:
                if (_fillOrigin == FillOrigin.Right)
                {
                    mesh.AddRect(
                        new Rect(rect.XMax - rect.Width * f, rect.Y, rect.Width * f, rect.Height),
                        new Rect(uv.XMax - uv.Width * f, uv.Y, uv.Width * f, uv.Height), color, texture);
                }
                else
                {
                    mesh.AddRect(new Rect(rect.X, rect.Y, rect.Width * f, rect.Height), new Rect(uv.X, uv.Y, uv.Width * f, uv.Height), color, texture);
                }
                break;
            case FillMethod.Vertical:
                if (_fillOrigin == FillOrigin.Top)
                {
                    mesh.AddRect(
                        new Rect(rect.X, rect.YMax - rect.Height * f, rect.Width, rect.Height * f),
                        new Rect(uv.X, uv.YMax - uv.Height * f, uv.Width, uv.Height * f), color, texture);
                }
                else
                {
                    mesh.AddRect(new Rect(rect.X, rect.Y, rect.Width, rect.Height * f), new Rect(uv.X, uv.Y, uv.Width, uv.Height * f), color, texture);
                }
                break;
            default:
                AddRadial(mesh, rect, uv, color, texture);
                break;
        }
    }

    private void AddRadial(QuadMesh mesh, Rect rect, Rect uv, Color32 color, Texture2D? texture)
    {
        if (_fillAmount >= 1f)
        {
            mesh.AddRect(rect, uv, color, texture);
            return;
        }
        var start = _fillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        var direction = _fillClockwise ? -1f : 1f;
        var sweep = 360f * _fillAmount;
        // Boundary points of the sweep in the unit square: its start, the corners it passes, its end.
        Span<float> angles = stackalloc float[6];
        var count = 0;
        angles[count++] = 0f;
        for (var corner = 45f; corner < 360f; corner += 90f)
        {
            var delta = ((corner - start) * direction % 360f + 360f) % 360f;
            if (delta > 0f && delta < sweep)
            {
                angles[count++] = delta;
            }
        }
        angles[count++] = sweep;
        angles[..count].Sort();
        var centre = Corner(rect, uv, Vector2.Zero, color);
        var previous = Corner(rect, uv, SquarePoint(start), color);
        for (var i = 1; i < count; i++)
        {
            var next = Corner(rect, uv, SquarePoint(start + direction * angles[i]), color);
            mesh.AddTriangle(centre, previous, next, texture);
            previous = next;
        }
    }

    /// <summary>Trims a rectangle and its texture rectangle to <paramref name="cut"/>; false when nothing is left.</summary>
    private static bool Cut(ref Rect piece, ref Rect uv, Rect cut)
    {
        var min = Vector2.Max(piece.Min, cut.Min);
        var max = Vector2.Min(piece.Max, cut.Max);
        if (max.X <= min.X || max.Y <= min.Y)
        {
            return false;
        }
        var t0 = (min - piece.Min) / piece.Size;
        var t1 = (max - piece.Min) / piece.Size;
        uv = Rect.FromMinMax(uv.Min + uv.Size * t0, uv.Min + uv.Size * t1);
        piece = Rect.FromMinMax(min, max);
        return true;
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> leaves the square [-1, 1]².</summary>
    private static Vector2 SquarePoint(float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        return d / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
    }

    private static UiVertex Corner(Rect rect, Rect uv, Vector2 unit, Color32 color)
    {
        var t = (unit + Vector2.One) * 0.5f;
        return new UiVertex(rect.Min + rect.Size * t, uv.Min + uv.Size * t, color);
    }

    private void Set(ref Sprite? field, Sprite? value)
    {
        if (!ReferenceEquals(field, value))
        {
            field = value;
            GeometryDirty = true;
        }
    }

    private void SetValue<T>(ref T field, T value) where T : struct
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            GeometryDirty = true;
        }
    }
}
