using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;

namespace Nightspire.Save.Interop.Tests;

/// <summary>The platform's own formatter, which we did not write, as the judge of our files.</summary>
internal static class ReferenceFormatter
{
    public static byte[] Serialize(object graph)
    {
        using var buffer = new MemoryStream();
        new BinaryFormatter().Serialize(buffer, graph);
        return buffer.ToArray();
    }

    public static object Deserialize(byte[] payload, SerializationBinder binder)
    {
        using var buffer = new MemoryStream(payload);
        var graph = new BinaryFormatter { Binder = binder }.Deserialize(buffer);
        Assert.Equal(buffer.Length, buffer.Position);
        return graph;
    }
}
