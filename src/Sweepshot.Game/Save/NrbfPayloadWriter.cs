/*
 * Turns a record graph into the bytes that NrbfPayloadReader reads back. The constructor writes
 * the stream header and the library record and queues the root; WriteGraph then empties the queue,
 * and each record written may queue the objects its members point to, so the graph comes out
 * breadth first. For each record, MemberCollector gathers the fields through VisitFields before
 * WriteClass puts out a byte. Ids from one counter tie references to the records that follow, and
 * class names already seen are shared through m_metadataIds.
 */
using System.Runtime.CompilerServices;
using System.Text;

namespace Sweepshot.Save;

/// <summary>
/// Writes a record graph as an MS-NRBF stream, the record layout of .NET binary serialisation:
/// class records carry their class, member names and member types; enumeration values are nested
/// value records with the single member "value__"; objects and arrays that a member points to follow
/// as records of their own, in the order they were met. Only the shapes our records use are written.
/// </summary>
internal sealed class NrbfPayloadWriter
{
    /// <summary>
    /// These constants are bytes on purpose: BinaryWriter picks its overload by type, so an int
    /// constant would write four bytes instead of one and shift everything after it.
    /// </summary>
    private const byte RecordClassWithId = 1;
    private const byte RecordClassWithMembersAndTypes = 5;
    private const byte RecordBinaryArray = 7;
    private const byte RecordMemberReference = 9;
    private const byte RecordObjectNull = 10;
    private const byte RecordMessageEnd = 11;
    private const byte RecordBinaryLibrary = 12;
    private const byte RecordArraySinglePrimitive = 15;

    private const byte TypePrimitive = 0;
    private const byte TypeClass = 4;
    private const byte TypePrimitiveArray = 7;

    private const byte PrimitiveBoolean = 1;
    private const byte PrimitiveInt32 = 8;
    private const byte PrimitiveDateTime = 13;

    private const byte ArraySingle = 0;
    private const string EnumValueMember = "value__";

    private readonly BinaryWriter m_writer;
    /// <summary>
    /// Objects whose id has already been written in a reference but whose own record is still to
    /// come. elementType is set for record arrays only.
    /// </summary>
    private readonly Queue<(int id, object value, string? elementType)> m_pending = new();
    /// <summary>
    /// Maps a class or enum name to the id of the first record that described it.
    /// </summary>
    private readonly Dictionary<string, int> m_metadataIds = new(StringComparer.Ordinal);
    private readonly int m_libraryId;
    /// <summary>
    /// Shared by the root, the library, objects, arrays and inline enum values, so no two get the
    /// same id. The root takes 1 and the library 2, which leaves 3 for the first enum value or
    /// reference.
    /// </summary>
    private int m_nextId = 1;

    private NrbfPayloadWriter(Stream _stream, ISaveRecord _root)
    {
        m_writer = new BinaryWriter(_stream, new UTF8Encoding(false), leaveOpen: true);
        var rootId = m_nextId++;
        m_libraryId = m_nextId++;

        // Stream header: root object id, header id, format version 1.0.
        m_writer.Write((byte)0);
        m_writer.Write(rootId);
        m_writer.Write(-1);
        m_writer.Write(1);
        m_writer.Write(0);

        m_writer.Write(RecordBinaryLibrary);
        m_writer.Write(m_libraryId);
        m_writer.Write(_root.GetType().Assembly.FullName ?? "Sweepshot.Game");

        m_pending.Enqueue((rootId, _root, null));
    }

    public static byte[] Write(ISaveRecord _root)
    {
        using var stream = new MemoryStream();
        new NrbfPayloadWriter(stream, _root).WriteGraph();
        return stream.ToArray();
    }

    private void WriteGraph()
    {
        // Writing an entry can add further ones, so the loop runs until nothing new turns up. No
        // record of visited objects is kept: an object reached twice is written twice, and the
        // graph must not contain a cycle.
        while (m_pending.Count > 0)
        {
            var (id, value, elementType) = m_pending.Dequeue();
            switch (value)
            {
                case ISaveRecord record:
                    WriteClass(id, record);
                    break;
                case int[] numbers:
                    WritePrimitiveArray(id, numbers);
                    break;
                case ISaveRecord?[] records:
                    WriteRecordArray(id, records, elementType!);
                    break;
            }
        }
        m_writer.Write(RecordMessageEnd);
        m_writer.Flush();
    }

    private void WriteClass(int _id, ISaveRecord _record)
    {
        var members = new MemberCollector();
        _record.VisitFields(members);
        // Names and types are written only for the first record of a class. Later ones carry bare
        // values, so VisitFields must list the same fields in the same order for every instance of
        // that class.
        if (WriteClassHeader(_id, _record.GetType().FullName!))
        {
            m_writer.Write(members.Items.Count);
            foreach (var member in members.Items)
            {
                m_writer.Write(member.Name);
            }
            foreach (var member in members.Items)
            {
                m_writer.Write(member.BinaryType);
            }
            // Extra type information follows in member order: a class member gives its type name
            // and library id, a primitive or primitive array just its one-byte primitive type.
            foreach (var member in members.Items)
            {
                if (member.BinaryType == TypeClass)
                {
                    m_writer.Write(member.TypeName!);
                    m_writer.Write(m_libraryId);
                }
                else
                {
                    m_writer.Write(member.Primitive);
                }
            }
            m_writer.Write(m_libraryId);
        }
        foreach (var member in members.Items)
        {
            WriteValue(member);
        }
    }

    private void WriteValue(Member _member)
    {
        switch (_member.Kind)
        {
            case MemberKind.Int:
                m_writer.Write((int)_member.Value!);
                break;
            case MemberKind.Bool:
                m_writer.Write((bool)_member.Value!);
                break;
            case MemberKind.Time:
                var time = (DateTime)_member.Value!;
                // The tick count stays below bit 62, which leaves the top two bits for the kind:
                // Unspecified (0) adds nothing, Utc (1) sets bit 62 and Local (2) sets bit 63.
                m_writer.Write(time.Ticks | ((long)time.Kind << 62));
                break;
            case MemberKind.Enum:
                WriteEnumValue(_member.TypeName!, (int)_member.Value!);
                break;
            case MemberKind.Reference:
                WriteReference(_member.Value, _member.ElementType);
                break;
        }
    }

    // Enumeration values are value types, so they sit inside their owner's record.
    private void WriteEnumValue(string _typeName, int _value)
    {
        // The value takes an id of its own although nothing refers to it. If the root holds an
        // enum and then an array, the enum gets id 3 and the array id 4.
        if (WriteClassHeader(m_nextId++, _typeName))
        {
            m_writer.Write(1);
            m_writer.Write(EnumValueMember);
            m_writer.Write(TypePrimitive);
            m_writer.Write(PrimitiveInt32);
            m_writer.Write(m_libraryId);
        }
        m_writer.Write(_value);
    }

    // The first record of a class names the class and is followed by its member list; later ones
    // point at that first record instead. True when the member list has to follow.
    private bool WriteClassHeader(int _id, string _className)
    {
        if (m_metadataIds.TryGetValue(_className, out var metadataId))
        {
            m_writer.Write(RecordClassWithId);
            m_writer.Write(_id);
            m_writer.Write(metadataId);
            return false;
        }
        m_metadataIds.Add(_className, _id);
        m_writer.Write(RecordClassWithMembersAndTypes);
        m_writer.Write(_id);
        m_writer.Write(_className);
        return true;
    }

    private void WriteReference(object? _value, string? _elementType)
    {
        if (_value == null)
        {
            m_writer.Write(RecordObjectNull);
            return;
        }
        // The id is fixed now and the object written later under the same id, so the reference
        // points forward in the stream.
        var id = m_nextId++;
        m_writer.Write(RecordMemberReference);
        m_writer.Write(id);
        m_pending.Enqueue((id, _value, _elementType));
    }

    private void WritePrimitiveArray(int _id, int[] _values)
    {
        m_writer.Write(RecordArraySinglePrimitive);
        m_writer.Write(_id);
        m_writer.Write(_values.Length);
        m_writer.Write(PrimitiveInt32);
        foreach (var value in _values)
        {
            m_writer.Write(value);
        }
    }

    private void WriteRecordArray(int _id, ISaveRecord?[] _values, string _elementType)
    {
        m_writer.Write(RecordBinaryArray);
        m_writer.Write(_id);
        m_writer.Write(ArraySingle);
        // The number of dimensions, followed by the length of that single dimension.
        m_writer.Write(1);
        m_writer.Write(_values.Length);
        m_writer.Write(TypeClass);
        m_writer.Write(_elementType);
        m_writer.Write(m_libraryId);
        foreach (var value in _values)
        {
            // Each null entry gets its own null record, which keeps the entry count equal to the
            // length above. NrbfPayloadReader.RecordArray rejects an array with such an entry.
            WriteReference(value, null);
        }
    }

    private enum MemberKind
    {
        Int,
        Bool,
        Time,
        Enum,
        Reference,
    }

    /// <summary>
    /// TypeName is set when BinaryType is TypeClass, and Primitive counts only when it is not.
    /// ElementType is filled for record arrays alone, where WriteRecordArray needs the entry class
    /// as well as the array type.
    /// </summary>
    private readonly record struct Member(string Name, MemberKind Kind, byte BinaryType, byte Primitive, string? TypeName, object? Value, string? ElementType);

    // Gathers a record's members first, because a class record names all of them before any value.
    private sealed class MemberCollector : ISaveFieldVisitor
    {
        public List<Member> Items { get; } = new();

        public void Int(string _name, ref int _value) =>
            Items.Add(new Member(_name, MemberKind.Int, TypePrimitive, PrimitiveInt32, null, _value, null));

        public void Bool(string _name, ref bool _value) =>
            Items.Add(new Member(_name, MemberKind.Bool, TypePrimitive, PrimitiveBoolean, null, _value, null));

        public void Time(string _name, ref DateTime _value) =>
            Items.Add(new Member(_name, MemberKind.Time, TypePrimitive, PrimitiveDateTime, null, _value, null));

        /// <summary>
        /// Boxed as an int, not as T, because WriteValue unboxes it with an int cast. Reading the
        /// storage this way requires an enum backed by int.
        /// </summary>
        public void Enum<T>(string _name, ref T _value) where T : struct, Enum =>
            Items.Add(new Member(_name, MemberKind.Enum, TypeClass, 0, typeof(T).FullName, Unsafe.As<T, int>(ref _value), null));

        public void IntArray(string _name, ref int[]? _value) =>
            Items.Add(new Member(_name, MemberKind.Reference, TypePrimitiveArray, PrimitiveInt32, null, _value, null));

        public void Record<T>(string _name, ref T _value) where T : class, ISaveRecord, new() =>
            Items.Add(new Member(_name, MemberKind.Reference, TypeClass, 0, typeof(T).FullName, _value, null));

        /// <summary>
        /// The member is declared with the array's type name, while the element name travels along
        /// for the array record itself.
        /// </summary>
        public void RecordArray<T>(string _name, ref T[]? _value) where T : class, ISaveRecord, new() =>
            Items.Add(new Member(_name, MemberKind.Reference, TypeClass, 0, typeof(T[]).FullName, _value, typeof(T).FullName));
    }
}
