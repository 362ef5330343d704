namespace Nightspire.Game.Core.Saving;

/// <summary>How a record member is laid out in a save file.</summary>
internal enum SaveMemberKind
{
    Single,
    Int32,
    Boolean,
    /// <summary>An enumeration: a nested object of the enumeration's class holding <c>value__</c>.</summary>
    Enum,
    /// <summary>Another save record, by reference; may be null.</summary>
    Record,
}
