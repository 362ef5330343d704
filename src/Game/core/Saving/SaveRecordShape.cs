namespace Nightspire.Game.Core.Saving;

/// <summary>
/// A class that save files may hold: its members in file order and how to take values from an
/// instance or build one. Only classes with a shape are written or read back.
/// </summary>
internal sealed class SaveRecordShape(Type type, IReadOnlyList<SaveMember> members,
    Func<object, object?[]> getValues, Func<object?[], object> create)
{
    public Type Type { get; } = type;
    public string ClassName { get; } = type.FullName!;
    public IReadOnlyList<SaveMember> Members { get; } = members;
    public string[] MemberNames { get; } = members.Select(member => member.Name).ToArray();

    /// <summary>The member values of <paramref name="record"/>, in member order.</summary>
    public object?[] GetValues(object record) => getValues(record);

    /// <summary>A new record from member values in member order, already checked against the members' kinds.</summary>
    public object Create(object?[] values) => create(values);
}
