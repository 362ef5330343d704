/*
 * Supplies the named graphs that drive the save format theories. Tests receive a name from Names
 * and call the matching factory in ByName, so a new entry joins every theory that uses them.
 */
using System.Numerics;
using Nightspire.Game.Core;

namespace Nightspire.Tests.Shared;

/// <summary>One object graph of every shape a save file holds, including the list's edge layouts.</summary>
internal static class SampleSaves
{
    /// <summary>
    /// Factories give each call a fresh graph, so no test sees another's changes. The record counts
    /// straddle list growth: 4 records fill the first capacity of 4, and a fifth doubles it to 8.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<object>> ByName = new Dictionary<string, Func<object>>
    {
        ["scene Floor12"] = () => new SceneData { currentLevel = SceneId.Floor12 },
        ["scene MainScreen"] = () => new SceneData { currentLevel = SceneId.MainScreen },
        ["scene Floor300"] = () => new SceneData { currentLevel = SceneId.Floor300 },
        ["session"] = () => new GameSessionData { timePlaying = 754.25f, deathsNumber = 7 },
        ["new session"] = () => new GameSessionData(),
        ["record"] = () => new RecordData { timePlaying = 80.2f, deathsNumber = int.MaxValue },
        ["hero at a position"] = () => new HeroData
        {
            gold = 120, health = -1, currentPosition = new SerializableVector3(new Vector3(1.5f, -2f, float.MaxValue)),
        },
        ["hero without a position"] = () => new HeroData { gold = 3, health = 20 },
        ["closed door"] = () => new DoorData { isClosed = true },
        ["open door"] = () => new DoorData(),
        ["vector"] = () => new SerializableVector3(new Vector3(0.1f, 0.2f, -0.3f)),
        ["no records"] = () => new List<RecordData>(),
        ["1 record"] = () => Records(1),
        ["2 records"] = () => Records(2),
        ["3 records"] = () => Records(3),
        ["4 records"] = () => Records(4),
        ["5 records"] = () => Records(5),
        ["100 records"] = () => Records(100),
        ["1 record in 600 slots"] = () => new List<RecordData>(600) { new() { timePlaying = 1f } },
        ["records after a removal"] = () =>
        {
            // Leaves 2 items in a capacity of 4 with a version of 4, from three adds and one
            // removal, a state that adding alone cannot reach.
            var records = Records(3);
            records.RemoveAt(0);
            return records;
        },
    };

    public static TheoryData<string> Names => new(ByName.Keys);

    public static List<RecordData> Records(int count)
    {
        var records = new List<RecordData>();
        // Every record differs, so swapped or repeated elements show up: Records(3) holds times
        // 300, 299.5 and 299 with deaths 0, 1 and 2.
        for (int i = 0; i < count; i++)
            records.Add(new RecordData { timePlaying = 300f - i * 0.5f, deathsNumber = i });
        return records;
    }
}
