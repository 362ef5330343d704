/*
 * Builds the bytes of one save message in memory. Write creates an instance for the message, emits
 * the header, the library and the root, which is either a record or a list of RecordData, then
 * drains a queue of nested records and adds the end marker. A nested record leaves only a
 * reference in its parent and joins the queue, while enums and nulls are written in place. The
 * instance holds the message's state: the last id given out, the queue, and the id under which
 * each class was first described. SaveFileReader reads the result back.
 */
using System.Formats.Nrbf;
using System.Text;

namespace Nightspire.Game.Core.Saving;

/// <summary>
/// Writes one save record, or the records list, as one NRBF message with the records, ids and
/// order that the platform's reference formatter uses for the same object graph.
/// </summary>
internal sealed class SaveFileWriter
{
    private const int RootId = 1;
    private const int LibraryId = 2;
    private const int HeaderId = -1;
    private const int MajorVersion = 1;
    private const int MinorVersion = 0;
    private const byte SingleDimensionArray = 0;
    private const string ListItems = "_items";
    private const string ListSize = "_size";
    private const string ListVersion = "_version";
    private const string EnumValue = "value__";
    private static readonly string LibraryName = typeof(SaveFileWriter).Assembly.FullName!;
    /// <summary>
    /// The FullName of a generic type includes its argument's assembly, which is where
    /// SaveFileReader finds the library of the list's elements.
    /// </summary>
    private static readonly string RecordListClassName = typeof(List<RecordData>).FullName!;

    private readonly BinaryWriter output;
    /// <summary>
    /// Class name to the id of its first record in this message. Later records of the class point
    /// to that id instead of repeating names and types.
    /// </summary>
    private readonly Dictionary<string, int> metadataIds = [];
    private readonly Queue<(int Id, object Record, SaveRecordShape Shape)> pending = new();
    /// <summary>
    /// The array, nested records and enums all draw on this counter. The root and the library hold
    /// 1 and 2, so the first id given out is 3.
    /// </summary>
    private int lastId = LibraryId;

    private SaveFileWriter(BinaryWriter output) => this.output = output;

    /// <summary>The message for <paramref name="root"/>; throws <see cref="NotSupportedException"/> for a class no save file holds.</summary>
    public static byte[] Write(object root)
    {
        using var buffer = new MemoryStream();
        using (var output = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
        {
            var writer = new SaveFileWriter(output);
            if (root is List<RecordData> records)
                writer.WriteRecordList(records);
            else
                writer.WriteRootRecord(root);
            // Must come before the end marker: the root so far holds only references to its nested
            // records, and each needs its record in the same message.
            writer.WritePending();
            output.Write((byte)SerializationRecordType.MessageEnd);
        }
        // Copied after the inner using has flushed the writer. When anything above throws, the
        // partial buffer is dropped and the caller gets no bytes.
        return buffer.ToArray();
    }

    private void WriteRootRecord(object root)
    {
        var shape = SaveRecordShapes.ForType(root.GetType())
            ?? throw new NotSupportedException($"{root.GetType().FullName} is no save record");
        WriteHeaderAndLibrary();
        WriteRecord(RootId, root, shape);
    }

    private void WriteRecordList(List<RecordData> records)
    {
        // Done before the first byte is written. Null may stand only in the spare slots past the
        // count; SaveFileReader refuses one below it.
        foreach (var record in records)
        {
            if (record is null)
                throw new NotSupportedException("the records list holds a null record");
        }

        WriteHeaderAndLibrary();
        output.Write((byte)SerializationRecordType.SystemClassWithMembersAndTypes);
        WriteClassInfo(RootId, RecordListClassName, [ListItems, ListSize, ListVersion]);
        // The type codes of all three members come first, then the details in the same order: the
        // array's class and library, then Int32 twice. The list is a system class, so no library
        // id follows.
        output.Write((byte)BinaryTypeCode.Class);
        output.Write((byte)BinaryTypeCode.Primitive);
        output.Write((byte)BinaryTypeCode.Primitive);
        WriteClassTypeInfo(SaveRecordShapes.RecordData.ClassName + "[]");
        output.Write((byte)PrimitiveTypeCode.Int32);
        output.Write((byte)PrimitiveTypeCode.Int32);

        // With 3 records and capacity 4, the array gets id 3, the records get 4, 5 and 6, and one
        // null fills the last slot. WritePending then writes record 4 with its class description,
        // and 5 and 6 with a pointer to 4.
        int itemsId = ++lastId;
        WriteReference(itemsId);
        output.Write(records.Count);
        output.Write(RecordListCounter.Version(records));

        // The array holds the list's whole capacity; slots past the count are null.
        output.Write((byte)SerializationRecordType.BinaryArray);
        output.Write(itemsId);
        output.Write(SingleDimensionArray);
        output.Write(1);
        output.Write(records.Capacity);
        output.Write((byte)BinaryTypeCode.Class);
        WriteClassTypeInfo(SaveRecordShapes.RecordData.ClassName);
        foreach (var record in records)
            WriteDeferred(record, SaveRecordShapes.RecordData);
        WriteNulls(records.Capacity - records.Count);
    }

    /// <summary>
    /// The library must be defined before any record or type detail names it by LibraryId.
    /// </summary>
    private void WriteHeaderAndLibrary()
    {
        output.Write((byte)SerializationRecordType.SerializedStreamHeader);
        output.Write(RootId);
        output.Write(HeaderId);
        output.Write(MajorVersion);
        output.Write(MinorVersion);
        output.Write((byte)SerializationRecordType.BinaryLibrary);
        output.Write(LibraryId);
        output.Write(LibraryName);
    }

    private void WritePending()
    {
        // WriteRecord can queue further records while this runs, so the loop goes on until none
        // are left. Parents therefore come before the records they hold.
        while (pending.TryDequeue(out var next))
            WriteRecord(next.Id, next.Record, next.Shape);
    }

    private void WriteRecord(int id, object record, SaveRecordShape shape)
    {
        var values = shape.GetValues(record);
        // The whole record is checked before any of its own bytes are written. GetValues returns
        // the values in the order of shape.Members, which the loops here rely on.
        for (int i = 0; i < values.Length; i++)
        {
            if (!shape.Members[i].Accepts(values[i]))
                throw new NotSupportedException(shape.Members[i].Refusal(shape, values[i]));
        }
        if (!WriteMetadataReference(id, shape.ClassName))
        {
            output.Write((byte)SerializationRecordType.ClassWithMembersAndTypes);
            WriteClassInfo(id, shape.ClassName, shape.MemberNames);
            // Two loops, because the format wants the type codes of all members together, followed
            // by the details. Merging them would make the message undecodable.
            foreach (var member in shape.Members)
                output.Write((byte)BinaryTypeOf(member.Kind));
            foreach (var member in shape.Members)
                WriteAdditionalTypeInfo(member);
            output.Write(LibraryId);
        }

        for (int i = 0; i < values.Length; i++)
            WriteValue(shape.Members[i], values[i]);
    }

    private void WriteValue(SaveMember member, object? value)
    {
        switch (member.Kind)
        {
            case SaveMemberKind.Single:
                output.Write((float)value!);
                break;
            case SaveMemberKind.Int32:
                output.Write((int)value!);
                break;
            case SaveMemberKind.Boolean:
                output.Write((bool)value!);
                break;
            case SaveMemberKind.Enum:
                WriteEnum(member.EnumType!, (Enum)value!);
                break;
            // Must stay above the general Record case, which would queue the null. A null takes no
            // id.
            case SaveMemberKind.Record when value is null:
                output.Write((byte)SerializationRecordType.ObjectNull);
                break;
            case SaveMemberKind.Record:
                WriteDeferred(value, member.Record!);
                break;
        }
    }

    // An enumeration is a value type: it is written in place, under a negative id that nothing refers to.
    private void WriteEnum(Type enumType, Enum value)
    {
        // The sign changes but the counter is shared: after id 4 an enum gets -5, and the next
        // nested record gets 6.
        int id = -++lastId;
        string className = enumType.FullName!;
        if (!WriteMetadataReference(id, className))
        {
            output.Write((byte)SerializationRecordType.ClassWithMembersAndTypes);
            WriteClassInfo(id, className, [EnumValue]);
            output.Write((byte)BinaryTypeCode.Primitive);
            output.Write((byte)PrimitiveTypeCode.Int32);
            output.Write(LibraryId);
        }
        // Always four bytes, matching the Int32 declared above. SaveFileReader accepts nothing but
        // an int here.
        output.Write(Convert.ToInt32(value));
    }

    /// <summary>
    /// Objects are not tracked: one that is reached twice gets two ids, is written twice and is
    /// read back as two objects.
    /// </summary>
    private void WriteDeferred(object record, SaveRecordShape shape)
    {
        int id = ++lastId;
        WriteReference(id);
        pending.Enqueue((id, record, shape));
    }

    /// <summary>Writes a reference to the metadata of an earlier record of the same class, if there is one.</summary>
    private bool WriteMetadataReference(int id, string className)
    {
        // A false result also registers id as the class's description, so the caller must write
        // the full class info under that id right away. With true, the record's start is complete
        // and only its values are left to write.
        if (!metadataIds.TryGetValue(className, out int metadataId))
        {
            metadataIds.Add(className, id);
            return false;
        }
        output.Write((byte)SerializationRecordType.ClassWithId);
        output.Write(id);
        output.Write(metadataId);
        return true;
    }

    private void WriteClassInfo(int id, string className, string[] memberNames)
    {
        output.Write(id);
        output.Write(className);
        output.Write(memberNames.Length);
        foreach (var name in memberNames)
            output.Write(name);
    }

    /// <summary>
    /// Gives the detail behind each code from BinaryTypeOf: which primitive it is, or which class
    /// from which library. A new member kind needs a case here, in WriteValue and in
    /// SaveFileReader.ReadRecord.
    /// </summary>
    private void WriteAdditionalTypeInfo(SaveMember member)
    {
        switch (member.Kind)
        {
            case SaveMemberKind.Single:
                output.Write((byte)PrimitiveTypeCode.Single);
                break;
            case SaveMemberKind.Int32:
                output.Write((byte)PrimitiveTypeCode.Int32);
                break;
            case SaveMemberKind.Boolean:
                output.Write((byte)PrimitiveTypeCode.Boolean);
                break;
            case SaveMemberKind.Enum:
                WriteClassTypeInfo(member.EnumType!.FullName!);
                break;
            case SaveMemberKind.Record:
                WriteClassTypeInfo(member.Record!.ClassName);
                break;
        }
    }

    private void WriteClassTypeInfo(string className)
    {
        output.Write(className);
        output.Write(LibraryId);
    }

    private void WriteReference(int id)
    {
        output.Write((byte)SerializationRecordType.MemberReference);
        output.Write(id);
    }

    /// <summary>
    /// Picks the shortest form for a run of nulls: 1 takes a single marker, 2 to 255 a marker with
    /// a one-byte count, 256 and more a marker with a four-byte count. Zero, for a list filled to
    /// its capacity, writes nothing.
    /// </summary>
    private void WriteNulls(int count)
    {
        if (count == 1)
        {
            output.Write((byte)SerializationRecordType.ObjectNull);
        }
        else if (count is > 1 and <= byte.MaxValue)
        {
            output.Write((byte)SerializationRecordType.ObjectNullMultiple256);
            output.Write((byte)count);
        }
        else if (count > byte.MaxValue)
        {
            output.Write((byte)SerializationRecordType.ObjectNullMultiple);
            output.Write(count);
        }
    }

    /// <summary>
    /// Every kind not named here counts as primitive, so a new kind that holds an object must be
    /// added.
    /// </summary>
    private static BinaryTypeCode BinaryTypeOf(SaveMemberKind kind) =>
        kind is SaveMemberKind.Enum or SaveMemberKind.Record ? BinaryTypeCode.Class : BinaryTypeCode.Primitive;
}
