using Zq.Engine.Core;
using Zq.Engine.Rendering;

namespace Zq.Engine.UI.Drawing;

/// <summary>
/// What of a screen draw list is painted over before anyone sees it. A cover is a solid quad drawn at
/// full alpha (a panel's middle, a plain colour) or a viewport whose camera paints its whole picture
/// opaque; a quad drawn before a cover loses the part the cover paints over. A software rasteriser pays
/// for every pixel blended, so a shadow's middle under its own panel is worth leaving out. Only
/// rectangles cut: a quad of one colour whose corners and texture coordinates line up with the axes
/// loses exactly the covered part (its texture coordinates follow), any other only when wholly covered.
/// </summary>
public static class UiOcclusion
{
    /// <summary>Covers looked for in one list; later ones are left out (their quads are simply drawn).</summary>
    public const int MaxCovers = 64;

    /// <summary>Parts one quad may be cut into; a quad that would need more is drawn whole.</summary>
    public const int MaxParts = 16;

    /// <summary>Notes up to <paramref name="covers"/>' length covers of <paramref name="list"/> in drawing order; answers how many.</summary>
    public static int FindCovers(UiDrawList list, Span<UiCover> covers)
    {
        var vertices = list.Vertices;
        var commands = list.Commands;
        var count = 0;
        for (var c = 0; c < commands.Length && count < covers.Length; c++)
        {
            ref readonly var command = ref commands[c];
            if (command.Viewport != null)
            {
                if (command.Viewport.Camera is { IsActiveAndEnabled: true } camera && command.Alpha >= 0.999f && PaintsOpaque(camera))
                {
                    var area = command.Clipped ? UiMath.Intersect(command.Area, command.Clip) : command.Area;
                    covers[count++] = new UiCover(area.XMin, area.YMin, area.XMax, area.YMax, command.FirstVertex / 4);
                }
                continue;
            }
            var end = command.FirstVertex + command.VertexCount;
            for (var v = command.FirstVertex; v < end && count < covers.Length; v += 4)
            {
                var quad = v / 4;
                if (!list.IsSolid(quad) || !TryRectangle(vertices.Slice(v, 4), out var shape) || shape.Color.A != 255)
                {
                    continue;
                }
                var x0 = shape.X0;
                var y0 = shape.Y0;
                var x1 = shape.X1;
                var y1 = shape.Y1;
                if (command.Clipped)
                {
                    x0 = MathF.Max(x0, command.Clip.XMin);
                    y0 = MathF.Max(y0, command.Clip.YMin);
                    x1 = MathF.Min(x1, command.Clip.XMax);
                    y1 = MathF.Min(y1, command.Clip.YMax);
                    if (x1 <= x0 || y1 <= y0)
                    {
                        continue;
                    }
                }
                covers[count++] = new UiCover(x0, y0, x1, y1, quad);
            }
        }
        return count;
    }

    /// <summary>
    /// The parts of quad <paramref name="quad"/> of <paramref name="list"/> left to draw under
    /// <paramref name="covers"/>: -1 when it is drawn whole (nothing covers it, or it cannot be cut),
    /// 0 when it is wholly covered, else the number of parts written to <paramref name="parts"/>.
    /// </summary>
    public static int VisibleParts(UiDrawList list, int quad, ReadOnlySpan<UiCover> covers, Span<UiPart> parts)
    {
        var corners = list.Vertices.Slice(quad * 4, 4);
        var bounds = Bounds(corners);
        var rectangle = TryRectangle(corners, out var shape);
        // Two halves: the parts so far and those cut from them by the next cover.
        Span<UiPart> buffer = stackalloc UiPart[2 * MaxParts];
        Span<UiPart> pieces = stackalloc UiPart[4];
        var capacity = Math.Min(MaxParts, parts.Length);
        var from = 0;
        buffer[0] = shape;
        var count = 1;
        var cut = false;
        for (var k = 0; k < covers.Length; k++)
        {
            ref readonly var cover = ref covers[k];
            if (cover.Before <= quad || !Overlaps(cover, bounds))
            {
                continue;
            }
            if (Contains(cover, bounds))
            {
                return 0;
            }
            if (!rectangle)
            {
                continue;
            }
            var to = MaxParts - from;
            var written = 0;
            for (var p = 0; p < count; p++)
            {
                var pieceCount = Subtract(buffer[from + p], cover, pieces);
                if (written + pieceCount > capacity)
                {
                    return -1;
                }
                pieces[..pieceCount].CopyTo(buffer[(to + written)..]);
                written += pieceCount;
            }
            if (written == 0)
            {
                return 0;
            }
            from = to;
            count = written;
            cut = true;
        }
        if (!cut)
        {
            return -1;
        }
        buffer.Slice(from, count).CopyTo(parts);
        return count;
    }

    private static bool PaintsOpaque(Camera camera) =>
        camera.Clear == CameraClear.SolidColor && camera.ClearColor.A >= 1f && (camera.ClearColorBottom is not { } bottom || bottom.A >= 1f);

    /// <summary>
    /// Whether the four corners are those of a rectangle of one colour as <see cref="QuadMesh.AddRect"/>
    /// lays them out (bottom-left, bottom-right, top-right, top-left) with texture coordinates along the same axes.
    /// </summary>
    private static bool TryRectangle(ReadOnlySpan<UiVertex> c, out UiPart shape)
    {
        shape = new UiPart(c[0].Position.X, c[0].Position.Y, c[2].Position.X, c[2].Position.Y, c[0].Uv.X, c[0].Uv.Y, c[2].Uv.X, c[2].Uv.Y, c[0].Color);
        return shape.X1 > shape.X0 && shape.Y1 > shape.Y0
            && c[1].Position.X == shape.X1 && c[1].Position.Y == shape.Y0 && c[3].Position.X == shape.X0 && c[3].Position.Y == shape.Y1
            && c[1].Uv.X == shape.U1 && c[1].Uv.Y == shape.V0 && c[3].Uv.X == shape.U0 && c[3].Uv.Y == shape.V1
            && c[1].Color == shape.Color && c[2].Color == shape.Color && c[3].Color == shape.Color;
    }

    private static (float X0, float Y0, float X1, float Y1) Bounds(ReadOnlySpan<UiVertex> corners)
    {
        var min = corners[0].Position;
        var max = min;
        for (var i = 1; i < corners.Length; i++)
        {
            min = System.Numerics.Vector2.Min(min, corners[i].Position);
            max = System.Numerics.Vector2.Max(max, corners[i].Position);
        }
        return (min.X, min.Y, max.X, max.Y);
    }

    private static bool Overlaps(in UiCover cover, (float X0, float Y0, float X1, float Y1) b) =>
        cover.X1 > b.X0 && cover.X0 < b.X1 && cover.Y1 > b.Y0 && cover.Y0 < b.Y1;

    private static bool Contains(in UiCover cover, (float X0, float Y0, float X1, float Y1) b) =>
        b.X0 >= cover.X0 && b.Y0 >= cover.Y0 && b.X1 <= cover.X1 && b.Y1 <= cover.Y1;

    /// <summary>Cuts <paramref name="part"/> round <paramref name="cover"/>: the strips below and above it, then those beside it.</summary>
    private static int Subtract(in UiPart part, in UiCover cover, Span<UiPart> pieces)
    {
        if (cover.X1 <= part.X0 || cover.X0 >= part.X1 || cover.Y1 <= part.Y0 || cover.Y0 >= part.Y1)
        {
            pieces[0] = part;
            return 1;
        }
        var count = 0;
        var y0 = MathF.Max(part.Y0, cover.Y0);
        var y1 = MathF.Min(part.Y1, cover.Y1);
        if (cover.Y0 > part.Y0)
        {
            pieces[count++] = part.Slice(part.X0, part.Y0, part.X1, cover.Y0);
        }
        if (cover.Y1 < part.Y1)
        {
            pieces[count++] = part.Slice(part.X0, cover.Y1, part.X1, part.Y1);
        }
        if (cover.X0 > part.X0)
        {
            pieces[count++] = part.Slice(part.X0, y0, cover.X0, y1);
        }
        if (cover.X1 < part.X1)
        {
            pieces[count++] = part.Slice(cover.X1, y0, part.X1, y1);
        }
        return count;
    }
}

/// <summary>A rectangle (screen pixels, from the bottom-left) that hides the quads drawn before quad <see cref="Before"/> of its list.</summary>
public readonly record struct UiCover(float X0, float Y0, float X1, float Y1, int Before);

/// <summary>A rectangle of one colour with its texture coordinates at its bottom-left (U0, V0) and top-right (U1, V1).</summary>
public readonly record struct UiPart(float X0, float Y0, float X1, float Y1, float U0, float V0, float U1, float V1, Color32 Color)
{
    /// <summary>The part of this rectangle between the given corners, its texture coordinates following.</summary>
    public UiPart Slice(float x0, float y0, float x1, float y1) =>
        new(x0, y0, x1, y1, Along(X0, X1, U0, U1, x0), Along(Y0, Y1, V0, V1, y0), Along(X0, X1, U0, U1, x1), Along(Y0, Y1, V0, V1, y1), Color);

    private static float Along(float from, float to, float a, float b, float at) =>
        at <= from ? a : at >= to ? b : a + (b - a) * ((at - from) / (to - from));
}
