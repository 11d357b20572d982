/*
 * Answers glyph, metric, kerning and outline queries straight from a font file's bytes. Parse runs
 * the constructor, which walks the table directory, rejects unsupported or incomplete files and
 * stores absolute offsets that the later queries rely on. GlyphIndex maps a code point to the
 * glyph index that AdvanceWidth, Kerning and ReadOutline take. ReadOutline goes through
 * AppendGlyph, which handles simple glyphs directly and calls itself through AppendComposite for
 * glyphs built from others. Outline points stay in font units, and the fields do not change after
 * construction.
 */
namespace Zq.Engine.UI.Fonts;

/// <summary>
/// Reads what text layout and rasterising need from a TrueType file: the character map ('cmap',
/// formats 4 and 12), horizontal metrics ('hhea', 'hmtx'), units per em ('head'), the optional
/// pair kerning ('kern' format 0) and glyph outlines ('loca', 'glyf'). Everything is read on demand
/// from the file's bytes, so only the glyphs a game shows are ever decoded.
/// </summary>
internal sealed class TrueTypeFile
{
    /// <summary>
    /// Bounds the recursion between AppendGlyph and AppendComposite, which a glyph that includes
    /// itself would otherwise never leave.
    /// </summary>
    private const int MaxCompositeDepth = 8;

    private readonly BigEndianReader _r;
    /// <summary>
    /// Start of the one subtable chosen by PickCharacterMap, not of the whole 'cmap' table.
    /// </summary>
    private readonly int _cmapTable;
    private readonly int _cmapFormat;
    private readonly int _hmtx;
    /// <summary>
    /// This and _glyf stay -1 when the table is absent, which HasOutlines tests.
    /// </summary>
    private readonly int _loca;
    private readonly int _glyf;
    private readonly int _glyfLength;
    private readonly bool _longLoca;
    /// <summary>
    /// Offset of the first 6-byte pair record; meaningful only while _kernPairCount is above 0.
    /// </summary>
    private readonly int _kernPairs;
    private readonly int _kernPairCount;

    private TrueTypeFile(byte[] data)
    {
        _r = new BigEndianReader(data);
        var fontStart = 0;
        var tag = _r.U32(0);
        if (tag == Tag("ttcf"))
        {
            // A collection: use its first font.
            fontStart = _r.Offset32(12);
            tag = _r.U32(fontStart);
        }
        if (tag == Tag("OTTO"))
        {
            throw new FontFormatException("PostScript-outline (CFF) fonts are not supported");
        }
        if (tag != 0x00010000 && tag != Tag("true"))
        {
            throw new FontFormatException($"not a TrueType file (tag 0x{tag:X8})");
        }
        // The directory has a 12-byte header, then 16-byte records holding tag, checksum, offset
        // and length. Table offsets count from the start of the file, even in a collection, so
        // fontStart is added only to find the records.
        var tableCount = _r.U16(fontStart + 4);
        int head = -1, hhea = -1, maxp = -1, cmap = -1, kern = -1, glyfLength = 0;
        _hmtx = _loca = _glyf = -1;
        for (var i = 0; i < tableCount; i++)
        {
            var record = fontStart + 12 + 16 * i;
            var name = _r.U32(record);
            var offset = _r.Offset32(record + 8);
            var length = _r.Offset32(record + 12);
            _r.Check(offset, length);
            if (name == Tag("head")) head = offset;
            else if (name == Tag("hhea")) hhea = offset;
            else if (name == Tag("maxp")) maxp = offset;
            else if (name == Tag("cmap")) cmap = offset;
            else if (name == Tag("hmtx")) _hmtx = offset;
            else if (name == Tag("loca")) _loca = offset;
            else if (name == Tag("kern")) kern = offset;
            else if (name == Tag("glyf"))
            {
                _glyf = offset;
                glyfLength = length;
            }
        }
        // 'loca' and 'glyf' are not demanded: a font without them still yields metrics, and
        // ReadOutline leaves its outline empty.
        if (head < 0 || hhea < 0 || maxp < 0 || cmap < 0 || _hmtx < 0)
        {
            throw new FontFormatException("a required table (head, hhea, maxp, cmap, hmtx) is missing");
        }
        _glyfLength = glyfLength;
        UnitsPerEm = _r.U16(head + 18);
        if (UnitsPerEm is < 16 or > 16384)
        {
            throw new FontFormatException($"units per em {UnitsPerEm} is out of range");
        }
        // Selects the entry size of 'loca': 1 means 32-bit offsets, anything else is read as
        // 16-bit halved offsets.
        _longLoca = _r.S16(head + 50) == 1;
        Ascender = _r.S16(hhea + 4);
        Descender = _r.S16(hhea + 6);
        LineGap = _r.S16(hhea + 8);
        HorizontalMetricCount = _r.U16(hhea + 34);
        GlyphCount = _r.U16(maxp + 4);
        // With no metrics AdvanceWidth would clamp to index -1 and read in front of 'hmtx'.
        if (HorizontalMetricCount == 0 || GlyphCount == 0)
        {
            throw new FontFormatException("the font has no glyphs or no horizontal metrics");
        }
        // Each full metric record takes 4 bytes: the advance, then a side bearing that is not read
        // here.
        _r.Check(_hmtx, HorizontalMetricCount * 4);
        (_cmapTable, _cmapFormat) = PickCharacterMap(cmap);
        if (kern >= 0)
        {
            (_kernPairs, _kernPairCount) = ReadKernTable(kern);
        }
    }

    public int UnitsPerEm { get; }

    public int Ascender { get; }

    /// <summary>Negative: how far below the baseline the font reaches.</summary>
    public int Descender { get; }

    public int LineGap { get; }

    public int GlyphCount { get; }

    public int HorizontalMetricCount { get; }

    public bool HasOutlines => _glyf >= 0 && _loca >= 0;

    public bool HasKerning => _kernPairCount > 0;

    public static TrueTypeFile Parse(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return new TrueTypeFile(data);
    }

    /// <summary>Glyph index of a Unicode code point; 0 (the missing glyph) when the font lacks it.</summary>
    public int GlyphIndex(int codePoint)
    {
        if (codePoint < 0)
        {
            return 0;
        }
        // Format 4 reaches only U+FFFF, while format 12 covers all of Unicode.
        var glyph = _cmapFormat == 12 ? LookupFormat12(codePoint) : LookupFormat4(codePoint);
        // A map can name a glyph the font does not have; that too becomes the missing glyph.
        return glyph < GlyphCount ? glyph : 0;
    }

    /// <summary>Advance width in font units.</summary>
    public int AdvanceWidth(int glyph)
    {
        // Glyphs past the last full record share its advance, which lets monospaced fonts store it
        // once. With 3 records, glyph 7 uses record 2.
        var index = Math.Min(Math.Max(glyph, 0), HorizontalMetricCount - 1);
        return _r.U16(_hmtx + index * 4);
    }

    /// <summary>Pair kerning in font units (0 when the font has none for this pair).</summary>
    public int Kerning(int left, int right)
    {
        if (_kernPairCount == 0)
        {
            return 0;
        }
        // The pair as the file stores it, left glyph in the high half: 36 and 57 give 0x00240039.
        // Both indexes must fit in 16 bits. The binary search relies on the records being sorted
        // by this key.
        var key = ((uint)left << 16) | (uint)right;
        int lo = 0, hi = _kernPairCount - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            var at = _kernPairs + mid * 6;
            var pair = _r.U32(at);
            if (pair == key)
            {
                return _r.S16(at + 4);
            }
            if (pair < key)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return 0;
    }

    /// <summary>Decodes the outline of a glyph into <paramref name="outline"/> (cleared first).</summary>
    public void ReadOutline(int glyph, GlyphOutline outline)
    {
        outline.Clear();
        if (!HasOutlines)
        {
            return;
        }
        AppendGlyph(glyph, outline, System.Numerics.Matrix3x2.Identity, 0);
    }

    /// <summary>
    /// Packs four characters in file byte order so that they compare equal to a U32 read: "head"
    /// gives 0x68656164.
    /// </summary>
    private static uint Tag(string s) => (uint)(s[0] << 24 | s[1] << 16 | s[2] << 8 | s[3]);

    /// <summary>
    /// Scores each subtable and keeps the best, the first one winning a tie. Full-range format 12
    /// maps beat format 4 maps, and within a format the Windows platform (3) beats the Unicode
    /// platform (0). Others score -1 and can never be chosen.
    /// </summary>
    private (int Table, int Format) PickCharacterMap(int cmap)
    {
        var count = _r.U16(cmap + 2);
        int best = -1, bestFormat = 0, bestScore = -1;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + i * 8;
            var platform = _r.U16(record);
            var encoding = _r.U16(record + 2);
            var table = cmap + _r.Offset32(record + 4);
            var format = _r.U16(table);
            var score = (platform, encoding, format) switch
            {
                (3, 10, 12) => 4,
                (0, _, 12) => 3,
                (3, 1, 4) => 2,
                (0, _, 4) => 1,
                _ => -1,
            };
            if (score > bestScore)
            {
                best = table;
                bestFormat = format;
                bestScore = score;
            }
        }
        if (best < 0)
        {
            throw new FontFormatException("no Unicode character map (format 4 or 12)");
        }
        if (bestFormat == 4)
        {
            // Four arrays of segX2 bytes plus 2 bytes of padding follow the 14-byte header: 3
            // segments give 6 * 4 + 2 = 26.
            var segX2 = _r.U16(best + 6);
            _r.Check(best + 14, segX2 * 4 + 2);
        }
        else
        {
            // Capping the group count before multiplying by 12 keeps a huge count from overflowing
            // int.
            _r.Check(best + 16, (int)Math.Min(_r.U32(best + 12), int.MaxValue / 12) * 12);
        }
        return (best, bestFormat);
    }

    private int LookupFormat4(int codePoint)
    {
        if (codePoint > 0xFFFF)
        {
            return 0;
        }
        var t = _cmapTable;
        var segCount = _r.U16(t + 6) / 2;
        // Four parallel arrays with one 16-bit entry per segment; the extra 2 skips the padding
        // after the end codes.
        var endCodes = t + 14;
        var startCodes = endCodes + segCount * 2 + 2;
        var deltas = startCodes + segCount * 2;
        var rangeOffsets = deltas + segCount * 2;
        // Finds the first segment whose end code is not below the code point, which needs the end
        // codes in ascending order.
        int lo = 0, hi = segCount - 1;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (_r.U16(endCodes + mid * 2) < codePoint)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }
        // With no segments there is no entry to read, so the count is tested first. The second
        // test catches a code point beyond the last segment.
        if (segCount == 0 || _r.U16(endCodes + lo * 2) < codePoint)
        {
            return 0;
        }
        var start = _r.U16(startCodes + lo * 2);
        // The code point falls in the gap before this segment.
        if (codePoint < start)
        {
            return 0;
        }
        var delta = _r.S16(deltas + lo * 2);
        var rangeOffset = _r.U16(rangeOffsets + lo * 2);
        if (rangeOffset == 0)
        {
            // The sum wraps at 16 bits: code point 65 with delta -29 gives glyph 36.
            return (codePoint + delta) & 0xFFFF;
        }
        // The range offset counts from the position of its own entry, hence lo * 2 is part of the
        // address. With lo = 2, a range offset of 8 and the third character after start, the glyph
        // lies at rangeOffsets + 4 + 8 + 6.
        var glyphAt = rangeOffsets + lo * 2 + rangeOffset + (codePoint - start) * 2;
        var glyph = _r.U16(glyphAt);
        // A stored 0 means the glyph is missing, so the delta must not turn it into another glyph.
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    private int LookupFormat12(int codePoint)
    {
        var t = _cmapTable;
        var groups = (int)Math.Min(_r.U32(t + 12), int.MaxValue / 12);
        int lo = 0, hi = groups - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            // Groups are 12 bytes: first code point, last code point, glyph of the first. The
            // search needs them in ascending order without overlap.
            var at = t + 16 + mid * 12;
            var start = _r.U32(at);
            var end = _r.U32(at + 4);
            if ((uint)codePoint < start)
            {
                hi = mid - 1;
            }
            else if ((uint)codePoint > end)
            {
                lo = mid + 1;
            }
            else
            {
                // Glyphs run on through a group: if 0x1F600 maps to 500, 0x1F602 maps to 502. A
                // result above int.MaxValue would turn negative in the cast and slip past the
                // upper limit test in GlyphIndex, so it becomes 0.
                var glyph = _r.U32(at + 8) + ((uint)codePoint - start);
                return glyph > int.MaxValue ? 0 : (int)glyph;
            }
        }
        return 0;
    }

    private (int Pairs, int Count) ReadKernTable(int kern)
    {
        // Only the classic (version 0) table with a horizontal format-0 subtable is read; anything else is ignored.
        if (_r.U16(kern) != 0)
        {
            return (0, 0);
        }
        var subtables = _r.U16(kern + 2);
        var at = kern + 4;
        for (var i = 0; i < subtables; i++)
        {
            var length = _r.U16(at + 2);
            var coverage = _r.U16(at + 4);
            // The high byte of coverage is the format and the low bits are flags: 0x0001 is plain
            // horizontal kerning and is accepted, 0x0003 holds minimum values and is passed over.
            var format = coverage >> 8;
            var horizontal = (coverage & 1) != 0;
            var minimum = (coverage & 2) != 0;
            var cross = (coverage & 4) != 0;
            if (format == 0 && horizontal && !minimum && !cross)
            {
                var count = _r.U16(at + 6);
                // The pairs start after a 6-byte subtable header and 8 bytes of count and search
                // fields.
                _r.Check(at + 14, count * 6);
                return (at + 14, count);
            }
            // A zero length would not move on to another subtable.
            if (length == 0)
            {
                break;
            }
            at += length;
        }
        return (0, 0);
    }

    private (int Offset, int Length) GlyphRange(int glyph)
    {
        // The unsigned comparison rejects negative indexes as well as those past the end.
        if ((uint)glyph >= (uint)GlyphCount)
        {
            return (0, 0);
        }
        int start, end;
        if (_longLoca)
        {
            start = _r.Offset32(_loca + glyph * 4);
            // A glyph ends where the next one starts, so even the last glyph needs an entry after
            // it.
            end = _r.Offset32(_loca + glyph * 4 + 4);
        }
        else
        {
            // Short entries hold half the byte offset: 150 stands for 300.
            start = _r.U16(_loca + glyph * 2) * 2;
            end = _r.U16(_loca + glyph * 2 + 2) * 2;
        }
        // Equal offsets mark a glyph without an outline, such as a space.
        if (end <= start)
        {
            return (0, 0);
        }
        if (end > _glyfLength)
        {
            throw new FontFormatException($"glyph {glyph} lies outside the glyph table");
        }
        return (_glyf + start, end - start);
    }

    private void AppendGlyph(int glyph, GlyphOutline outline, System.Numerics.Matrix3x2 transform, int depth)
    {
        var (offset, length) = GlyphRange(glyph);
        // The glyph header alone takes 10 bytes, the contour count and the bounding box, so
        // anything shorter has nothing to draw.
        if (length < 10)
        {
            return;
        }
        // A negative count marks a composite glyph.
        var contours = _r.S16(offset);
        if (contours >= 0)
        {
            AppendSimple(offset, contours, outline, transform);
        }
        else if (depth < MaxCompositeDepth)
        {
            AppendComposite(offset, outline, transform, depth);
        }
        else
        {
            throw new FontFormatException($"glyph {glyph} nests composite glyphs too deeply");
        }
    }

    private void AppendSimple(int offset, int contourCount, GlyphOutline outline, System.Numerics.Matrix3x2 transform)
    {
        // The point count comes from the last contour's end point, which does not exist here.
        if (contourCount == 0)
        {
            return;
        }
        var endPoints = offset + 10;
        // End points are inclusive indexes, so ends of 3 and 7 mean 8 points.
        var pointCount = _r.U16(endPoints + (contourCount - 1) * 2) + 1;
        var instructionLength = _r.U16(endPoints + contourCount * 2);
        var at = endPoints + contourCount * 2 + 2 + instructionLength;
        // Components of a composite share one outline, so this glyph's points go after those
        // already there.
        var basePoint = outline.PointCount;
        outline.EnsureCapacity(basePoint + pointCount);

        // Flags, with repeats.
        var flagsStart = basePoint;
        for (var i = 0; i < pointCount;)
        {
            var flag = _r.U8(at++);
            var repeat = 0;
            if ((flag & 8) != 0)
            {
                repeat = _r.U8(at++);
            }
            // A flag with repeat count 3 covers 4 points. The bound on i stops a repeat from
            // running past the glyph's points.
            for (var k = 0; k <= repeat && i < pointCount; k++, i++)
            {
                outline.Flags[flagsStart + i] = flag;
            }
        }
        // X then Y coordinates, deltas.
        var value = 0;
        for (var i = 0; i < pointCount; i++)
        {
            var flag = outline.Flags[flagsStart + i];
            // Bit 2 means a one-byte delta whose sign is given by bit 16. Without bit 2, a set bit
            // 16 means the same x as the previous point and takes no bytes, while a clear one
            // means a signed 16-bit delta.
            if ((flag & 2) != 0)
            {
                var dx = _r.U8(at++);
                value += (flag & 16) != 0 ? dx : -dx;
            }
            else if ((flag & 16) == 0)
            {
                value += _r.S16(at);
                at += 2;
            }
            outline.X[basePoint + i] = value;
        }
        // Y values are a separate run of deltas that starts again from 0, using bits 4 and 32 in
        // the same way.
        value = 0;
        for (var i = 0; i < pointCount; i++)
        {
            var flag = outline.Flags[flagsStart + i];
            if ((flag & 4) != 0)
            {
                var dy = _r.U8(at++);
                value += (flag & 32) != 0 ? dy : -dy;
            }
            else if ((flag & 32) == 0)
            {
                value += _r.S16(at);
                at += 2;
            }
            outline.Y[basePoint + i] = value;
        }
        // The transform waits until both runs are decoded, because the deltas add up in the
        // glyph's own untransformed units.
        for (var i = 0; i < pointCount; i++)
        {
            var p = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(outline.X[basePoint + i], outline.Y[basePoint + i]), transform);
            outline.X[basePoint + i] = p.X;
            outline.Y[basePoint + i] = p.Y;
            // Only the on-curve bit is kept; the encoding bits were needed until both coordinates
            // had been read.
            outline.Flags[basePoint + i] &= 1;
        }
        var previousEnd = -1;
        for (var c = 0; c < contourCount; c++)
        {
            var end = _r.U16(endPoints + c * 2);
            if (end <= previousEnd || end >= pointCount)
            {
                throw new FontFormatException("contour end points are not increasing");
            }
            // Stored as an index into the whole outline, not into this glyph.
            outline.AddContourEnd(basePoint + end);
            previousEnd = end;
        }
        // Raising the count last makes the points part of the outline, and the next component
        // starts from here.
        outline.PointCount = basePoint + pointCount;
    }

    private void AppendComposite(int offset, GlyphOutline outline, System.Numerics.Matrix3x2 transform, int depth)
    {
        var at = offset + 10;
        while (true)
        {
            var flags = _r.U16(at);
            var component = _r.U16(at + 2);
            at += 4;
            float dx, dy;
            // Bit 1 selects 16-bit arguments; otherwise they are two signed bytes.
            if ((flags & 1) != 0)
            {
                dx = _r.S16(at);
                dy = _r.S16(at + 2);
                at += 4;
            }
            else
            {
                dx = (sbyte)_r.U8(at);
                dy = (sbyte)_r.U8(at + 1);
                at += 2;
            }
            // The component keeps its size unless one of three flags supplies a single scale,
            // separate x and y scales or a full 2x2 matrix.
            float a = 1, b = 0, c = 0, d = 1;
            if ((flags & 8) != 0)
            {
                a = d = _r.F2Dot14(at);
                at += 2;
            }
            else if ((flags & 0x40) != 0)
            {
                a = _r.F2Dot14(at);
                d = _r.F2Dot14(at + 2);
                at += 4;
            }
            else if ((flags & 0x80) != 0)
            {
                a = _r.F2Dot14(at);
                b = _r.F2Dot14(at + 2);
                c = _r.F2Dot14(at + 4);
                d = _r.F2Dot14(at + 6);
                at += 8;
            }
            // Point-matching placement (args are point numbers) is rare; such components are placed unshifted.
            if ((flags & 2) == 0)
            {
                dx = dy = 0;
            }
            // A point is scaled first and then moved: with a = d = 0.5 and dx = 100, x = 40 lands
            // at 120.
            var local = new System.Numerics.Matrix3x2(a, b, c, d, dx, dy);
            // The component's own matrix comes first and the parent's second, so nested offsets
            // are scaled by the enclosing glyph.
            AppendGlyph(component, outline, local * transform, depth + 1);
            // Bit 0x20 says that another component record follows.
            if ((flags & 0x20) == 0)
            {
                break;
            }
        }
    }
}
