using System.Buffers.Binary;

namespace Zq.Engine.UI.Fonts;

/// <summary>Bounds-checked big-endian reads from a font file; a read past the end is a format error.</summary>
internal readonly struct BigEndianReader
{
    private readonly byte[] _data;

    public BigEndianReader(byte[] data) => _data = data;

    public int Length => _data.Length;

    public byte U8(int offset)
    {
        Check(offset, 1);
        return _data[offset];
    }

    public ushort U16(int offset)
    {
        Check(offset, 2);
        return BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(offset, 2));
    }

    public short S16(int offset)
    {
        Check(offset, 2);
        return BinaryPrimitives.ReadInt16BigEndian(_data.AsSpan(offset, 2));
    }

    public uint U32(int offset)
    {
        Check(offset, 4);
        return BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(offset, 4));
    }

    /// <summary>A 32-bit offset or length that must fit the file.</summary>
    public int Offset32(int offset)
    {
        var value = U32(offset);
        if (value > int.MaxValue)
        {
            throw new FontFormatException($"offset {value} at {offset} is out of range");
        }
        return (int)value;
    }

    /// <summary>A signed 2.14 fixed-point number.</summary>
    public float F2Dot14(int offset) => S16(offset) / 16384f;

    public void Check(int offset, int count)
    {
        if (offset < 0 || count < 0 || (long)offset + count > _data.Length)
        {
            throw new FontFormatException($"read of {count} bytes at {offset} runs past the end of the file ({_data.Length} bytes)");
        }
    }
}
