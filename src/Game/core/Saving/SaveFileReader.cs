/*
 * Turns the bytes of one save message back into a record object or a list of RecordData. Read lets
 * NrbfDecoder parse the bytes into generic records, then chooses the mapping by the root's class:
 * ReadRecordList for the list, ReadRecord for a shape in SaveRecordShapes.Roots. ReadRecord
 * gathers values in member order, calls ReadEnum and ReadNested for members that are records
 * themselves, and lets the shape create the object. Class, library and member names are checked
 * before a record's values are used. SaveFileWriter writes the layout expected here, so the two
 * must change together.
 */
using System.Formats.Nrbf;

namespace Nightspire.Game.Core.Saving;

/// <summary>
/// Reads one NRBF message back into a save record or the records list. The decoder builds no
/// types of its own; only classes on the allow-list, with the expected members, are mapped.
/// Anything else throws <see cref="InvalidDataException"/>.
/// </summary>
internal static class SaveFileReader
{
    // Bounds what a forged list can make us allocate; far beyond any history of finished runs.
    private const int MaxListCapacity = 1 << 20;
    private const string EnumValue = "value__";
    private static readonly string? GameLibrary = typeof(SaveFileReader).Assembly.GetName().Name;
    /// <summary>
    /// ReadRecordList picks members by index, so the order here matters: array, count, change
    /// counter.
    /// </summary>
    private static readonly string[] ListMembers = ["_items", "_size", "_version"];

    public static object Read(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        var root = NrbfDecoder.Decode(stream, leaveOpen: true);
        // The message must fill the input exactly: a 200-byte message in a 210-byte file decodes,
        // but is refused for the 10 bytes left over.
        if (stream.Position != stream.Length)
            throw new InvalidDataException($"{stream.Length - stream.Position} bytes follow the message end");
        if (root is ClassRecord record)
        {
            if (IsOurs(record, typeof(List<RecordData>)))
                return ReadRecordList(record);
            foreach (var shape in SaveRecordShapes.Roots)
            {
                if (IsOurs(record, shape.Type))
                    return ReadRecord(record, shape);
            }
        }
        throw new InvalidDataException($"holds {root.TypeName.FullName}, which no save file holds");
    }

    /// <summary>
    /// Values go by position: values[i] belongs to shape.Members[i], and Create receives nothing
    /// but that array. Nested records are read by recursion, so an object is created only after the
    /// ones it holds.
    /// </summary>
    private static object ReadRecord(ClassRecord record, SaveRecordShape shape)
    {
        ExpectMembers(record, shape.ClassName, shape.MemberNames);
        var values = new object?[shape.Members.Count];
        for (int i = 0; i < values.Length; i++)
        {
            var member = shape.Members[i];
            object? raw = record.GetRawValue(member.Name);
            // Null passes only in the last case, the nested record. In the others it matches no
            // type in Expect and throws.
            values[i] = member.Kind switch
            {
                SaveMemberKind.Single => Expect<float>(raw, shape, member),
                SaveMemberKind.Int32 => Expect<int>(raw, shape, member),
                SaveMemberKind.Boolean => Expect<bool>(raw, shape, member),
                SaveMemberKind.Enum => ReadEnum(Expect<ClassRecord>(raw, shape, member), member.EnumType!),
                _ => raw is null ? null : ReadNested(Expect<ClassRecord>(raw, shape, member), member.Record!),
            };
            // SaveFileWriter.WriteRecord asks the same Accepts before writing, so a rule made
            // stricter there also refuses files saved earlier.
            if (!member.Accepts(values[i]))
                throw new InvalidDataException(member.Refusal(shape, values[i]));
        }
        return shape.Create(values);
    }

    private static object ReadNested(ClassRecord record, SaveRecordShape shape) =>
        IsOurs(record, shape.Type)
            ? ReadRecord(record, shape)
            : throw new InvalidDataException($"holds {record.TypeName.FullName} where {shape.ClassName} belongs");

    private static object ReadEnum(ClassRecord record, Type enumType)
    {
        if (!IsOurs(record, enumType))
            throw new InvalidDataException($"holds {record.TypeName.FullName} where {enumType.FullName} belongs");
        ExpectMembers(record, enumType.FullName!, [EnumValue]);
        // Enum.IsDefined accepts only named values, so a flag combination without a name of its
        // own is refused. Given an int, it throws for an enum with another underlying type, so
        // saved enums must be int-based.
        if (record.GetRawValue(EnumValue) is not int value || !Enum.IsDefined(enumType, value))
            throw new InvalidDataException($"{enumType.FullName} holds no valid {EnumValue}");
        return Enum.ToObject(enumType, value);
    }

    private static List<RecordData> ReadRecordList(ClassRecord record)
    {
        ExpectMembers(record, record.TypeName.FullName, ListMembers);
        if (record.GetRawValue(ListMembers[0]) is not SZArrayRecord<SerializationRecord> items
            || record.GetRawValue(ListMembers[1]) is not int size
            || record.GetRawValue(ListMembers[2]) is not int version)
            throw new InvalidDataException("the records list has members of the wrong types");
        // Comes before GetArray, which allocates the slots. Spare slots are normal: 3 of 4 passes,
        // while 5 of 4 or -1 of 4 throws.
        if (items.Length > MaxListCapacity || size < 0 || size > items.Length)
            throw new InvalidDataException($"the records list claims {size} of {items.Length} slots");

        var slots = items.GetArray(allowNulls: true);
        // The array length becomes the capacity, so writing the unchanged list again gives an
        // array of the same length. Slots from size onwards are not looked at.
        var records = new List<RecordData>(items.Length);
        for (int i = 0; i < size; i++)
        {
            if (slots[i] is not ClassRecord slot)
                throw new InvalidDataException($"the records list has no record in slot {i}");
            records.Add((RecordData)ReadNested(slot, SaveRecordShapes.RecordData));
        }
        // Set last, because each Add raises the counter: three records would leave it at 3,
        // whatever the file says.
        RecordListCounter.Version(records) = version;
        return records;
    }

    // The decoder compares class names but not libraries: a save class must come from our own.
    // The records list is the platform's, so there the library of its element class counts.
    private static bool IsOurs(ClassRecord record, Type type)
    {
        if (!record.TypeNameMatches(type))
            return false;
        var owner = type.IsGenericType ? record.TypeName.GetGenericArguments()[0] : record.TypeName;
        // Only the simple name counts, so a file written under another version of the library
        // still matches.
        return owner.AssemblyName?.Name == GameLibrary;
    }

    /// <summary>
    /// Members may come in any order. Once each name is known to be expected, the count shows
    /// whether one is missing.
    /// </summary>
    private static void ExpectMembers(ClassRecord record, string className, string[] names)
    {
        int count = 0;
        foreach (var name in record.MemberNames)
        {
            if (Array.IndexOf(names, name) < 0)
                throw new InvalidDataException($"{className} has an unknown member {name}");
            count++;
        }
        if (count != names.Length)
            throw new InvalidDataException($"{className} lacks members");
    }

    /// <summary>
    /// Nothing is converted: an int where a float belongs throws.
    /// </summary>
    private static T Expect<T>(object? raw, SaveRecordShape shape, SaveMember member) =>
        raw is T value
            ? value
            : throw new InvalidDataException($"{shape.ClassName}.{member.Name} is not a {typeof(T).Name}");
}
