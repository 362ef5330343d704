namespace Nightspire.Game.Core.Saving;

/// <summary>One member of a save record: its name in the file, its layout and, for nested values, their type.</summary>
internal sealed record SaveMember(string Name, SaveMemberKind Kind, Type? EnumType = null, SaveRecordShape? Record = null);
