using System.Runtime.CompilerServices;

namespace Nightspire.Game.Core.Saving;

/// <summary>
/// The change counter of a records list, which the file keeps as the list's <c>_version</c>.
/// The list type's field names are part of its serialisation contract, so they are stable.
/// </summary>
internal static class RecordListCounter
{
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_version")]
    public static extern ref int Version(List<RecordData> list);
}
