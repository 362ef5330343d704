namespace Nightspire.Game.Core.Saving;

/// <summary>
/// One member of a save record: its name in the file, its layout and, for nested values, their type. A
/// <paramref name="Amount"/> (a time, a count) is read back only as a finite number of 0 or more.
/// </summary>
internal sealed record SaveMember(string Name, SaveMemberKind Kind, Type? EnumType = null, SaveRecordShape? Record = null, bool Amount = false)
{
    /// <summary>Whether <paramref name="value"/> may stand in this member, written or read.</summary>
    public bool Accepts(object? value) => !Amount || value is (float and >= 0f and <= float.MaxValue) or (int and >= 0);

    public string Refusal(SaveRecordShape shape, object? value) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{shape.ClassName}.{Name} holds {value}, not a finite amount of 0 or more");
}
