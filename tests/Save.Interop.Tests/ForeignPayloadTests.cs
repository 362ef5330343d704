/*
 * Checks that SaveFileReader refuses well-formed formatter payloads that do not hold a save graph
 * it accepts. Some cases are ordinary objects written under their own names; the others pass
 * through Forged, which uses NameOverrideBinder to write look-alike classes under the game's
 * names. Unqualified class names here mean the game's types, and the Equivalents prefix marks the
 * look-alikes.
 */
using Nightspire.Game.Core;
using System.Runtime.Serialization.Formatters.Binary;
using Nightspire.Game.Core.Saving;

namespace Nightspire.Save.Interop.Tests;

public class ForeignPayloadTests
{
    private static readonly string GameLibrary = typeof(DoorData).Assembly.FullName!;

    /// <summary>
    /// The theory passes only the names, and each test run looks its payload up again by that name.
    /// </summary>
    public static readonly TheoryData<string> Names = new(Payloads.Keys);

    /// <summary>
    /// Each value is a factory, so bytes are built only for the case being run. The scene id case
    /// uses 301, one past the look-alike's Floor300.
    /// </summary>
    private static IReadOnlyDictionary<string, Func<byte[]>> Payloads => new Dictionary<string, Func<byte[]>>
    {
        ["a string"] = () => ReferenceFormatter.Serialize("Floor12"),
        ["a dictionary"] = () => ReferenceFormatter.Serialize(new Dictionary<string, int> { ["Floor12"] = 12 }),
        ["an array of records"] = () => ReferenceFormatter.Serialize(new[] { new RecordData() }),
        ["a look-alike class of another library"] = () => ReferenceFormatter.Serialize(new Equivalents.DoorData()),
        ["our class name in another library"] = () => Forged(new Equivalents.DoorData(), "Other.Library", typeof(DoorData).FullName!),
        ["our class with a member of another type"] = () => Forged(new Equivalents.ForgedDoorData(), GameLibrary, typeof(DoorData).FullName!),
        ["our class with an extra member"] = () => Forged(new Equivalents.DoorDataWithExtraMember(), GameLibrary, typeof(DoorData).FullName!),
        ["a scene id out of range"] = () => Forged(new Equivalents.SceneData { currentLevel = (Equivalents.SceneId)301 },
            GameLibrary, new Dictionary<Type, string>
            {
                [typeof(Equivalents.SceneData)] = typeof(SceneData).FullName!,
                [typeof(Equivalents.SceneId)] = typeof(SceneId).FullName!,
            }),
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void ForeignPayloadIsRefused(string payload)
    {
        var bytes = Payloads[payload]();

        // The exception type is part of the contract: Throws accepts exactly InvalidDataException,
        // not a derived or different one.
        Assert.Throws<InvalidDataException>(() => SaveFileReader.Read(bytes));
    }

    /// <summary>
    /// Renames only the root object's class, which is enough when its fields are primitives or
    /// strings.
    /// </summary>
    private static byte[] Forged(object graph, string assemblyName, string typeName) =>
        Forged(graph, assemblyName, new Dictionary<Type, string> { [graph.GetType()] = typeName });

    private static byte[] Forged(object graph, string assemblyName, IReadOnlyDictionary<Type, string> typeNames)
    {
        using var buffer = new MemoryStream();
        new BinaryFormatter { Binder = new NameOverrideBinder(assemblyName, typeNames) }.Serialize(buffer, graph);
        return buffer.ToArray();
    }
}
