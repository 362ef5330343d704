/*
 * Holds the game's save writer and reader against the platform's BinaryFormatter, using every
 * graph in SampleSaves. One test compares the written bytes, one loads our bytes with the
 * reference, and one loads the reference's bytes with our reader. Values are compared as
 * GraphText, which also covers a list's capacity and version.
 */
using Nightspire.Game.Core.Saving;
using Nightspire.Tests.Shared;

namespace Nightspire.Save.Interop.Tests;

public class ReferenceFormatterInteropTests
{
    [Theory]
    [MemberData(nameof(SampleSaves.Names), MemberType = typeof(SampleSaves))]
    public void OurFileIsByteForByteWhatTheReferenceWrites(string sample)
    {
        var graph = SampleSaves.ByName[sample]();

        Assert.Equal(Convert.ToHexString(ReferenceFormatter.Serialize(graph)), Convert.ToHexString(SaveFileWriter.Write(graph)));
    }

    [Theory]
    [MemberData(nameof(SampleSaves.Names), MemberType = typeof(SampleSaves))]
    public void OurFileDeserialisesWithTheReferenceIntoEquivalentClasses(string sample)
    {
        var graph = SampleSaves.ByName[sample]();

        var equivalent = ReferenceFormatter.Deserialize(SaveFileWriter.Write(graph), new EquivalentTypesBinder());

        // Shows that the binder really redirected the classes; without it, a graph of the game's
        // own types would pass the text comparison too.
        Assert.StartsWith(typeof(Equivalents.SceneData).Namespace!, TypeNameOf(equivalent));
        Assert.Equal(GraphText.Of(graph), GraphText.Of(equivalent));
    }

    [Theory]
    [MemberData(nameof(SampleSaves.Names), MemberType = typeof(SampleSaves))]
    public void ReferencePayloadDecodesWithOurReader(string sample)
    {
        var graph = SampleSaves.ByName[sample]();

        var decoded = SaveFileReader.Read(ReferenceFormatter.Serialize(graph));

        // GraphText prints only short type names, so the exact type is checked separately.
        Assert.Equal(graph.GetType(), decoded.GetType());
        Assert.Equal(GraphText.Of(graph), GraphText.Of(decoded));
    }

    // A list names its element type in its generic argument rather than its own name.
    private static string TypeNameOf(object graph) =>
        graph.GetType().IsGenericType ? graph.GetType().GetGenericArguments()[0].FullName! : graph.GetType().FullName!;
}
