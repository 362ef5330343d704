/*
 * Mirrors the saved vector, whose private field names are part of the format.
 */
namespace Nightspire.Save.Interop.Tests.Equivalents;

[Serializable]
public sealed class SerializableVector3
{
#pragma warning disable CS0169 // set and read only through reflection
    private float x;
    private float y;
    private float z;
#pragma warning restore CS0169
}
