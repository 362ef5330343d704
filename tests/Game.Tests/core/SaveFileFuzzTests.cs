/*
 * Loads randomly damaged save files and checks one rule: a load gives either data and no error
 * line, or null and exactly one. Mutate edits a copy of a valid sample file, the result is written
 * under one of four ids, and the matching load runs. The file and the load are drawn separately,
 * so files under the wrong id are tried too. One host serves all rounds of a seed.
 */
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core;
using Nightspire.Game.Core.Saving;
using Nightspire.Tests.Shared;

namespace Nightspire.Game.Tests.Core;

public class SaveFileFuzzTests
{
    private const int Mutations = 3000;

    private static readonly byte[][] ValidFiles =
        SampleSaves.ByName.Values.Select(sample => SaveFileWriter.Write(sample())).ToArray();

    private static readonly int[] Extremes = [0, 1, -1, 255, 256, int.MaxValue, int.MinValue, 1 << 20];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void MutatedFilesReadAsARecordOrAsNoneWithOneErrorLine(int seed)
    {
        using var save = new SaveHost();
        var random = new Random(seed);
        var door = new SceneObject("door");
        door.AddComponent<PersistentGameObject>().SetId("fuzz");
        var savable = door.AddComponent<SavableDoor>();
        Directory.CreateDirectory(save.GamePath);
        // Runs parallel to ids: entry n must load the file named by ids[n].
        Func<object?>[] loads =
        [
            () => SaveSystem.instance.LoadSceneData(),
            () => SaveSystem.instance.LoadGameSessionData(),
            () => SaveSystem.instance.LoadRecords(),
            () =>
            {
                // The object pass returns nothing, so without this reset a value left from an
                // earlier round would look like a successful load.
                savable.loaded = null;
                SaveSystem.instance.LoadGameObjectsState();
                return savable.loaded;
            },
        ];
        string[] ids = ["sceneId", "gameSessionData", "records", "fuzz"];

        for (int i = 0; i < Mutations / 3; i++)
        {
            int load = random.Next(loads.Length);
            byte[] file = Mutate(ValidFiles[random.Next(ValidFiles.Length)], random);
            File.WriteAllBytes(save.PathOf(ids[load]), file);
            // The log gathers errors over all rounds; the difference isolates this one.
            int errorsBefore = save.Host.Log.ErrorCount;

            object? read = loads[load]();

            int newErrors = save.Host.Log.ErrorCount - errorsBefore;
            Assert.True(read is null ? newErrors == 1 : newErrors == 0,
                $"seed {seed}, mutation {i}: read {read?.GetType().Name ?? "none"} with {newErrors} error lines from {Convert.ToHexString(file)}");
        }
    }

    private static byte[] Mutate(byte[] valid, Random random)
    {
        var bytes = new List<byte>(valid);
        int edits = random.Next(1, 5);
        // A cut at index 0 empties the list, after which there is no byte left to edit.
        for (int e = 0; e < edits && bytes.Count > 0; e++)
        {
            int at = random.Next(bytes.Count);
            switch (random.Next(6))
            {
                case 0:
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 1:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 2:
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                case 3:
                    bytes.InsertRange(at, Enumerable.Range(0, random.Next(1, 9)).Select(_ => (byte)random.Next(256)));
                    break;
                case 4:
                    // Removes 1 to 8 bytes but stops at the end: at index 10 of 12, a draw of 8
                    // removes 2.
                    bytes.RemoveRange(at, Math.Min(bytes.Count - at, random.Next(1, 9)));
                    break;
                default:
                    // Lengths, counts and ids are 32-bit: push one to an edge.
                    var value = BitConverter.GetBytes(Extremes[random.Next(Extremes.Length)]);
                    // The position can be any byte, so a value may straddle two fields, and near
                    // the end just its first bytes are written.
                    for (int b = 0; b < value.Length && at + b < bytes.Count; b++)
                        bytes[at + b] = value[b];
                    break;
            }
        }
        return [.. bytes];
    }
}
