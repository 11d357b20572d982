/*
 * Assembles a small font byte by byte, so text tests can work from known metrics. The private
 * methods each return one table's big-endian bytes, and Build places them behind a table directory
 * in tag order. The tables depend on one another: the glyph count of 2 appears in Hhea and Maxp
 * and fixes the sizes of Hmtx and loca, and Head's short offset format decides how Glyf writes
 * loca.
 */
using System.Buffers.Binary;

namespace Zq.Engine.Tests.UI;

/// <summary>
/// Builds a minimal TrueType file in memory: 1000 units per em, glyph 1 a 500-unit square on the
/// baseline for 'A' and 'V', a format-12 character map (including one code point above U+FFFF), and
/// a format-0 kerning pair A-V of -100 units.
/// </summary>
internal static class TinyFont
{
    public const int SupplementaryCodePoint = 0x1F600;

    public static byte[] Build(bool withKerning = true)
    {
        // Ordinal sorting gives the ascending tag order a font directory needs. The initializer
        // runs from top to bottom, so the glyf entry must stay above loca: Glyf assigns the loca
        // array that the later entry stores.
        var tables = new SortedDictionary<string, byte[]>(StringComparer.Ordinal)
        {
            ["cmap"] = Cmap(),
            ["glyf"] = Glyf(out var loca),
            ["head"] = Head(),
            ["hhea"] = Hhea(),
            ["hmtx"] = Hmtx(),
            ["loca"] = loca,
            ["maxp"] = Maxp(),
        };
        if (withKerning)
        {
            tables["kern"] = Kern();
        }
        // A 12-byte header plus 16 bytes per table: 140 bytes with kerning, 124 without. Both
        // divide by 4, so padding the body alone also aligns tables within the file.
        var headerSize = 12 + 16 * tables.Count;
        var offset = headerSize;
        var output = new List<byte>();
        var header = new byte[headerSize];
        BinaryPrimitives.WriteUInt32BigEndian(header, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(header.AsSpan(4), (ushort)tables.Count);
        var body = new List<byte>();
        var i = 0;
        foreach (var (tag, data) in tables)
        {
            var record = header.AsSpan(12 + 16 * i);
            for (var c = 0; c < 4; c++)
            {
                record[c] = (byte)tag[c];
            }
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)offset);
            // The recorded length excludes padding; maxp, for example, is listed as 6 bytes though
            // it takes up 8.
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)data.Length);
            body.AddRange(data);
            while (body.Count % 4 != 0)
            {
                body.Add(0);
            }
            // Taken after padding, so it is the next table's true start. With kerning, cmap starts
            // at 140 and is 64 bytes long, which puts glyf at 204.
            offset = headerSize + body.Count;
            i++;
        }
        output.AddRange(header);
        output.AddRange(body);
        return output.ToArray();
    }

    private static byte[] Head()
    {
        var b = new byte[54];
        BinaryPrimitives.WriteUInt32BigEndian(b, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(18), 1000);
        // Zero selects short loca entries, which hold byte offsets divided by two; Glyf writes
        // them that way.
        BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(50), 0);
        return b;
    }

    private static byte[] Hhea()
    {
        var b = new byte[36];
        BinaryPrimitives.WriteUInt32BigEndian(b, 0x00010000);
        // Ascender 800, descender -200 and line gap 0 make a line exactly 1000 units high, which
        // is one em.
        BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(4), 800);
        BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(6), -200);
        BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(8), 0);
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(34), 2);
        return b;
    }

    private static byte[] Maxp()
    {
        var b = new byte[6];
        // Version 0.5 of this table carries nothing but the glyph count, hence its 6 bytes.
        BinaryPrimitives.WriteUInt32BigEndian(b, 0x00005000);
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(4), 2);
        return b;
    }

    private static byte[] Hmtx()
    {
        var b = new byte[8];
        // Two records of advance and left bearing, with both bearings left at 0. Glyph 1 advances
        // 600 units, 100 more than its square is wide.
        BinaryPrimitives.WriteUInt16BigEndian(b, 500);
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(4), 600);
        return b;
    }

    private static byte[] Cmap()
    {
        // Groups: 'A' (65) -> 1, 'V' (86) -> 1, the supplementary code point -> 1.
        (uint Start, uint End, uint Glyph)[] groups = [(65, 65, 1), (86, 86, 1), (SupplementaryCodePoint, SupplementaryCodePoint, 1)];
        // A format-12 subtable has a 16-byte header and 12 bytes per group, here 16 + 36 = 52.
        // Groups must stay in ascending code point order.
        var sub = new byte[16 + groups.Length * 12];
        BinaryPrimitives.WriteUInt16BigEndian(sub, 12);
        BinaryPrimitives.WriteUInt32BigEndian(sub.AsSpan(4), (uint)sub.Length);
        BinaryPrimitives.WriteUInt32BigEndian(sub.AsSpan(12), (uint)groups.Length);
        for (var g = 0; g < groups.Length; g++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(sub.AsSpan(16 + g * 12), groups[g].Start);
            BinaryPrimitives.WriteUInt32BigEndian(sub.AsSpan(20 + g * 12), groups[g].End);
            BinaryPrimitives.WriteUInt32BigEndian(sub.AsSpan(24 + g * 12), groups[g].Glyph);
        }
        var b = new byte[12 + sub.Length];
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(2), 1);
        // Platform 3 with encoding 10 marks a full Unicode map, which code points above U+FFFF
        // need. The subtable follows this single record at byte 12.
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(4), 3);
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(6), 10);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(8), 12);
        sub.CopyTo(b, 12);
        return b;
    }

    private static byte[] Kern()
    {
        var b = new byte[4 + 14 + 6];
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(6), 14 + 6);
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(8), 1);
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(10), 1);
        // Left and right are both glyph 1 because 'A' and 'V' share it, so the pairs A-A and V-V
        // are kerned by -100 as well.
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(18), 1);
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(22), -100);
        return b;
    }

    private static byte[] Glyf(out byte[] loca)
    {
        // Glyph 0 empty; glyph 1 a square (0,0)-(500,500), one contour of four on-curve points.
        var g = new List<byte>();
        void S16(int v)
        {
            // High byte first, and the sign survives the split: -500 becomes FE 0C.
            g.Add((byte)(v >> 8));
            g.Add((byte)v);
        }
        S16(1);
        S16(0);
        S16(0);
        S16(500);
        S16(500);
        S16(3);
        S16(0);
        // Flag 1 means an on-curve point with no short-vector bits, so the deltas that follow are
        // full 16-bit words.
        g.AddRange([1, 1, 1, 1]);
        // Deltas run from the previous point. Together with the y list they trace (0,0), (500,0),
        // (500,500), (0,500).
        foreach (var dx in new[] { 0, 500, 0, -500 })
        {
            S16(dx);
        }
        foreach (var dy in new[] { 0, 0, 500, 0 })
        {
            S16(dy);
        }
        if (g.Count % 2 != 0)
        {
            g.Add(0);
        }
        loca = new byte[6];
        // Equal first and second offsets make glyph 0 empty. Glyph 1 takes 34 bytes, so the last
        // entry is 17.
        BinaryPrimitives.WriteUInt16BigEndian(loca.AsSpan(2), 0);
        BinaryPrimitives.WriteUInt16BigEndian(loca.AsSpan(4), (ushort)(g.Count / 2));
        return g.ToArray();
    }
}
