/*
 * Mirrors one saved record, the element type of record lists.
 */
namespace Nightspire.Save.Interop.Tests.Equivalents;

[Serializable]
public sealed class RecordData
{
    public float timePlaying;
    public int deathsNumber;
}
