/*
 * Checks the byte format of save files from two sides. Each sample graph goes through
 * SaveFileWriter and SaveFileReader and must come back equal, while NrbfDecoder, a reader
 * independent of the game's own, inspects stored details that a round trip alone could not pin
 * down. The last test lists object graphs the writer must refuse.
 */
using System.Formats.Nrbf;
using Nightspire.Game.Core;
using Nightspire.Game.Core.Saving;
using Nightspire.Tests.Shared;

namespace Nightspire.Game.Tests.Core;

public class SaveFileCodecTests
{
    [Theory]
    [MemberData(nameof(SampleSaves.Names), MemberType = typeof(SampleSaves))]
    public void EveryRecordReadsBackAsWritten(string sample)
    {
        var graph = SampleSaves.ByName[sample]();

        var read = SaveFileReader.Read(SaveFileWriter.Write(graph));

        Assert.Equal(graph.GetType(), read.GetType());
        Assert.Equal(GraphText.Of(graph), GraphText.Of(read));
    }

    [Fact]
    public void SceneDataHoldsTheSceneIdAsANestedObjectWithItsValue()
    {
        var bytes = SaveFileWriter.Write(new SceneData { currentLevel = SceneId.Floor12 });

        var root = NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes));
        var level = root.GetClassRecord("currentLevel")!;

        Assert.Equal("Nightspire.Game.Core.SceneData", root.TypeName.FullName);
        Assert.Equal("Nightspire.Game", root.TypeName.AssemblyName!.Name);
        Assert.Equal("Nightspire.Game.Core.SceneId", level.TypeName.FullName);
        // The enum is stored as a class with the one member value__, so Floor12 appears as the
        // number 12 inside it.
        Assert.Equal(["value__"], level.MemberNames);
        Assert.Equal(12, level.GetInt32("value__"));
    }

    [Fact]
    public void RecordListKeepsItsCapacitySizeAndChangeCounter()
    {
        // List capacity doubles from 4, so five records leave 8 slots. Removing one leaves 4 in
        // use, and five adds plus one removal make a change counter of 6.
        var records = SampleSaves.Records(5);
        records.RemoveAt(4);

        var root = NrbfDecoder.DecodeClassRecord(new MemoryStream(SaveFileWriter.Write(records)));
        var items = (SZArrayRecord<SerializationRecord>)root.GetArrayRecord("_items")!;

        Assert.Equal(["_items", "_size", "_version"], root.MemberNames);
        Assert.Equal(8, items.Length);
        Assert.Equal(4, items.GetArray(allowNulls: true).Count(slot => slot is not null));
        Assert.Equal(4, root.GetInt32("_size"));
        Assert.Equal(6, root.GetInt32("_version"));
    }

    /// <summary>
    /// Keyed by a readable name: the theory passes just the string, and the test looks the graph
    /// up.
    /// </summary>
    private static readonly Dictionary<string, object> Unsupported = new()
    {
        ["a string"] = "Floor12",
        ["a dictionary"] = new Dictionary<string, int> { ["Floor12"] = 12 },
        ["a list of sessions"] = new List<GameSessionData> { new() },
        ["a records list holding null"] = new List<RecordData> { new(), null! },
    };

    public static TheoryData<string> UnsupportedNames => new(Unsupported.Keys);

    [Theory]
    [MemberData(nameof(UnsupportedNames))]
    public void GraphsThatNoSaveFileHoldsAreNotWritten(string graph)
    {
        Assert.Throws<NotSupportedException>(() => SaveFileWriter.Write(Unsupported[graph]));
    }
}
