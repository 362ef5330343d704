/*
 * Feeds SaveSystem damaged, misplaced, forged and blocked files as well as bad object ids, and
 * checks what is logged, returned and left on disk. Each test builds a SaveHost for a fresh
 * folder, usually plants a file or saves something, then calls SaveSystem.instance. Saves are
 * written in the background, so a test must call WaitForWrites before it inspects a file that a
 * save should have produced. Damaged, Renamed and SaveForgery turn valid files into bad ones.
 */
using System.Text;
using Nightspire.Engine.Platform;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core;
using Nightspire.Game.Core.Saving;

namespace Nightspire.Game.Tests.Core;

public class SaveFileFailureTests
{
    /// <summary>
    /// Makes a new array on each call, which matters because Damaged and Renamed edit the array
    /// they are given.
    /// </summary>
    private static byte[] SceneFile() => SaveFileWriter.Write(new SceneData { currentLevel = SceneId.Floor12 });

    /// <summary>
    /// Factories build each file when its case runs. The offsets follow the file's layout: a
    /// 17-byte header, the next record's type at index 17, and at the end a 4-byte scene id
    /// followed by one end byte. Writing 0x2D, 0x01 at Length - 5 thus turns the little-endian 12
    /// into 0x012D, which is 301.
    /// </summary>
    private static readonly Dictionary<string, Func<byte[]>> BadSceneFiles = new()
    {
        ["empty"] = () => [],
        ["truncated after the header"] = () => SceneFile()[..17],
        ["truncated before the message end"] = () => SceneFile()[..^1],
        ["text"] = () => Encoding.UTF8.GetBytes("currentLevel=Floor12\n"),
        ["a damaged record type"] = () => Damaged(SceneFile(), 17, 0x63),
        ["bytes after the message end"] = () => [.. SceneFile(), 0x00, 0x01],
        ["a session"] = () => SaveFileWriter.Write(new GameSessionData { timePlaying = 3f }),
        ["a records list"] = () => SaveFileWriter.Write(new List<RecordData> { new() }),
        ["a class of another name"] = () => Renamed(SceneFile(), "Nightspire.Game.Core.SceneData", "Nightspire.Game.Core.SceneDatX"),
        ["a scene id of another class"] = () => Renamed(SceneFile(), "Nightspire.Game.Core.SceneId", "Nightspire.Game.Core.SceneIx"),
        ["a member of another name"] = () => Renamed(SceneFile(), "currentLevel", "currentLevex"),
        ["a scene id out of range"] = () => Damaged(SceneFile(), SceneFile().Length - 5, 0x2D, 0x01),
    };

    public static TheoryData<string> BadSceneFileNames => new(BadSceneFiles.Keys);

    /// <summary>
    /// The first load gives null, logs one error and moves the file to .corrupt with its bytes
    /// unchanged. The second load then finds no file, which is not an error, so the log still holds
    /// a single line.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadSceneFileNames))]
    public void BadFileReadsAsNoneAndIsKeptAside(string content)
    {
        using var save = new SaveHost();
        string path = save.PathOf("sceneId");
        Directory.CreateDirectory(save.GamePath);
        byte[] bad = BadSceneFiles[content]();
        File.WriteAllBytes(path, bad);

        Assert.Null(SaveSystem.instance.LoadSceneData());

        string error = Assert.Single(save.Errors);
        Assert.StartsWith("Error SAVE FILE UNREADABLE -> " + path, error);
        Assert.False(File.Exists(path));
        Assert.Equal(bad, File.ReadAllBytes(path + ".corrupt"));
        Assert.Null(SaveSystem.instance.LoadSceneData());
        Assert.Single(save.Errors);
    }

    [Fact]
    public void AFileThatCannotBeOpenedForTheMomentIsLeftAsItIs()
    {
        using var save = new SaveHost();
        SaveSystem.instance.SaveSceneData(new SceneData { currentLevel = SceneId.Floor12 });
        // The save must have landed, or opening the file below would find nothing.
        SaveSystem.instance.WaitForWrites();
        string path = save.PathOf("sceneId");

        // FileShare.None makes the load's own open fail while this stream lives. That says nothing
        // about the content, so the file stays in place under a NOT READ error instead of being
        // set aside, and it loads once the stream has closed.
        using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            Assert.Null(SaveSystem.instance.LoadSceneData());
            Assert.StartsWith("Error SAVE FILE NOT READ -> " + path, Assert.Single(save.Errors));
        }

        Assert.Equal([path], Directory.GetFiles(save.GamePath));
        Assert.Equal(SceneId.Floor12, SaveSystem.instance.LoadSceneData()?.currentLevel);
    }

    [Fact]
    public void EveryBadFileSetAsideIsKept()
    {
        using var save = new SaveHost();
        Directory.CreateDirectory(save.GamePath);
        string path = save.PathOf("sceneId");
        // Different contents show which file ended under which name: the first takes .corrupt, the
        // later ones .2.corrupt and .3.corrupt, so none overwrites an earlier one.
        byte[][] bad = [[1], [2, 2], [3, 3, 3]];

        foreach (byte[] content in bad)
        {
            File.WriteAllBytes(path, content);
            Assert.Null(SaveSystem.instance.LoadSceneData());
        }

        Assert.Equal(bad, new[] { ".corrupt", ".2.corrupt", ".3.corrupt" }.Select(kept => File.ReadAllBytes(path + kept)));
        Assert.Equal(3, Directory.GetFiles(save.GamePath).Length);
    }

    [Fact]
    public void OversizedFileIsNotLoadedWhole()
    {
        using var save = new SaveHost();
        Directory.CreateDirectory(save.GamePath);
        using (var file = File.Create(save.PathOf("records")))
        {
            file.Write(SaveFileWriter.Write(new List<RecordData>()));
            // Extends a valid empty list to 17 MiB (17 × 1,048,576 bytes). The check on the
            // message shows that the size, not the padding after the list, was the ground for
            // refusal.
            file.SetLength(17 << 20);
        }

        Assert.Null(SaveSystem.instance.LoadRecords());

        Assert.Contains("too large for a save file", Assert.Single(save.Errors));
    }

    [Fact]
    public void AfterABadFileTheNextSaveWritesAFreshOne()
    {
        using var save = new SaveHost();
        Directory.CreateDirectory(save.GamePath);
        // A well-formed file of the wrong kind: no list can be read from it, so it goes to
        // .corrupt and the new list starts with just the added record.
        File.WriteAllBytes(save.PathOf("records"), SceneFile());

        SaveSystem.instance.AddNewRecord(new RecordData { timePlaying = 60f });

        Assert.Equal(60f, Assert.Single(SaveSystem.instance.LoadRecords()!).timePlaying);
        Assert.True(File.Exists(save.PathOf("records") + ".corrupt"));
    }

    [Fact]
    public void FailedWriteLeavesThePreviousFileIntact()
    {
        using var save = new SaveHost();
        // A data folder so deep that a save's path fits the system's limit but its temporary file's path does not.
        const string Session = "/Game/gameSessionData.dat";
        string deep = Application.PersistentDataPath;
        // Session takes 25 characters, and names are capped at 200 to stay within the usual
        // 255-byte limit for one name. From a 60-character start, 19 steps of 201 leave 156,
        // filled by a slash and 155 letters. The lower bound of 1 keeps the loop moving when a
        // single character is missing, which ends at 4061.
        while (deep.Length + Session.Length < 4060)
            deep += "/" + new string('d', Math.Clamp(4060 - deep.Length - Session.Length - 1, 1, 200));
        Directory.CreateDirectory(deep + "/Game");
        File.WriteAllBytes(deep + Session, SaveFileWriter.Write(new GameSessionData { timePlaying = 30f, deathsNumber = 1 }));
        save.Host.Runtime.Platform.PersistentDataPath = deep;

        SaveSystem.instance.SaveGameSessionData(new GameSessionData { timePlaying = 99f, deathsNumber = 5 });
        SaveSystem.instance.WaitForWrites();

        Assert.StartsWith("Error SAVE FILE NOT WRITTEN -> " + deep + Session, Assert.Single(save.Errors));
        // 30 comes from the file placed beforehand: the failed save of 99 did not replace it.
        Assert.Equal(30f, SaveSystem.instance.LoadGameSessionData()?.timePlaying);
        Assert.Equal([deep + Session], Directory.GetFiles(deep + "/Game"));
    }

    [Fact]
    public void GameFolderThatCannotBeCreatedLogsAnError()
    {
        using var save = new SaveHost();
        Directory.CreateDirectory(Application.PersistentDataPath);
        // The trailing slash has to go, since a file is to take the very name the folder needs.
        File.WriteAllText(save.GamePath.TrimEnd('/'), "not a folder");

        SaveSystem.instance.SaveSceneData(new SceneData { currentLevel = SceneId.Floor2 });
        SaveSystem.instance.WaitForWrites();

        Assert.StartsWith("Error SAVE FILE NOT WRITTEN -> " + save.PathOf("sceneId"), Assert.Single(save.Errors));
        Assert.Null(SaveSystem.instance.LoadSceneData());
    }

    /// <summary>
    /// Ids become file names, so path parts, separators, wildcards, control characters and an empty
    /// id are refused. So are Windows device names, whatever their case, extension or trailing
    /// space, and on whichever platform the test runs.
    /// </summary>
    [Theory]
    [InlineData("../escaped")]
    [InlineData("..")]
    [InlineData("rooms/door1")]
    [InlineData("rooms\\door1")]
    [InlineData("/etc/door1")]
    [InlineData("door:1")]
    [InlineData("door*")]
    [InlineData("door\0")]
    [InlineData("door\n1")]
    [InlineData("")]
    [InlineData("CON")]
    [InlineData("nul")]
    [InlineData("com1.door")]
    [InlineData("LPT9 ")]
    public void UnsafeObjectIdsAreRejected(string id)
    {
        using var save = new SaveHost();
        var door = new SceneObject("Door");
        door.AddComponent<PersistentGameObject>(persistent => persistent.gameObjectId = id);
        door.AddComponent<SavableDoor>();

        SaveSystem.instance.SaveGameObjectsState();
        SaveSystem.instance.LoadGameObjectsState();

        Assert.All(save.Errors, error => Assert.Equal($"Error SAVE ID REJECTED -> \"{id}\"", error));
        Assert.Equal(2, save.Errors.Count());
        string data = Application.PersistentDataPath;
        // The folder may not exist, and enumerating a missing one throws. The search covers the
        // whole data folder because an id like ../escaped would land outside the game folder.
        Assert.False(Directory.Exists(data) && Directory.EnumerateFiles(data, "*", SearchOption.AllDirectories).Any());
        // The save pass asks the object for its state before it turns the id down; the load pass
        // does not get as far as LoadState.
        Assert.Equal(["SaveState"], door.GetComponent<SavableDoor>()!.calls);
    }

    /// <summary>
    /// These ids belong to SaveSystem's own files. SCENEID is refused too: on a file system that
    /// ignores case it would name the same file as sceneId.
    /// </summary>
    [Theory]
    [InlineData("sceneId")]
    [InlineData("gameSessionData")]
    [InlineData("records")]
    [InlineData("SCENEID")]
    public void AnObjectCannotTakeTheIdOfAProgressFile(string id)
    {
        using var save = new SaveHost();
        var system = SaveSystem.instance;
        system.SaveSceneData(new SceneData { currentLevel = SceneId.Floor12 });
        system.SaveGameSessionData(new GameSessionData { timePlaying = 30f, deathsNumber = 2 });
        system.AddNewRecord(new RecordData { timePlaying = 900f });
        var door = new SceneObject("Door");
        door.AddComponent<PersistentGameObject>(persistent => persistent.gameObjectId = id);
        var savable = door.AddComponent<SavableDoor>();

        system.SaveGameObjectsState();
        system.LoadGameObjectsState();
        system.SaveGameState();

        Assert.Equal(SceneId.Floor12, system.LoadSceneData()?.currentLevel);
        Assert.Equal(2, system.LoadGameSessionData()?.deathsNumber);
        Assert.Equal(900f, Assert.Single(system.LoadRecords()!).timePlaying);
        system.WaitForWrites();
        Assert.Equal(3, Directory.GetFiles(save.GamePath).Length);
        // Unlike with a rejected id, even SaveState is not called for a reserved one.
        Assert.Empty(savable.calls);
        Assert.Equal(3, save.Errors.Count(error => error.StartsWith($"Error SAVE ID RESERVED -> \"{id}\"", StringComparison.Ordinal)));
    }

    [Fact]
    public void OfTwoObjectsWithOneIdOnlyTheFirstIsSavedAndLoaded()
    {
        using var save = new SaveHost();
        SavableDoor Door(string id, bool closed)
        {
            var door = new SceneObject(id);
            door.AddComponent<PersistentGameObject>().SetId(id);
            return door.AddComponent<SavableDoor>(savable => savable.state = new DoorData { isClosed = closed });
        }
        var first = Door("door1", closed: true);
        // Differs from door1 in case only and still counts as the same id.
        var second = Door("Door1", closed: false);

        SaveSystem.instance.SaveGameObjectsState();
        SaveSystem.instance.LoadGameObjectsState();

        Assert.True(Assert.IsType<DoorData>(first.loaded).isClosed);
        SaveSystem.instance.WaitForWrites();
        Assert.Equal([save.PathOf("door1")], Directory.GetFiles(save.GamePath));
        Assert.Empty(second.calls);
        Assert.Equal(2, save.Errors.Count(error => error.StartsWith("Error SAVE ID DUPLICATED -> \"Door1\"", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Overwrites bytes in the given array and returns that same array. The values must fit between
    /// at and the end, or CopyTo throws.
    /// </summary>
    private static byte[] Damaged(byte[] bytes, int at, params byte[] values)
    {
        values.CopyTo(bytes, at);
        return bytes;
    }

    // Replaces every use of a name by one of the same length, so the length prefixes still fit.
    private static byte[] Renamed(byte[] bytes, string name, string replacement)
    {
        Assert.Equal(name.Length, replacement.Length);
        byte[] from = Encoding.UTF8.GetBytes(name);
        Assert.True(bytes.AsSpan().IndexOf(from) >= 0, $"{name} is not in the file");
        // Each round replaces the first match left, so the loop ends when none remains. The
        // replacement must differ from the name, or the search would find it again forever.
        for (int at; (at = bytes.AsSpan().IndexOf(from)) >= 0;)
            Damaged(bytes, at, Encoding.UTF8.GetBytes(replacement));
        return bytes;
    }

    public static TheoryData<string, float, int, string> ImpossibleAmounts => new()
    {
        { "gameSessionData", float.NaN, 0, "GameSessionData.timePlaying holds NaN" },
        { "gameSessionData", float.PositiveInfinity, 0, "GameSessionData.timePlaying holds Infinity" },
        { "gameSessionData", float.NegativeInfinity, 3, "GameSessionData.timePlaying holds -Infinity" },
        { "gameSessionData", -0.5f, 0, "GameSessionData.timePlaying holds -0.5" },
        { "gameSessionData", 10f, -1, "GameSessionData.deathsNumber holds -1" },
        { "records", float.NaN, 0, "RecordData.timePlaying holds NaN" },
        { "records", 10f, int.MinValue, "RecordData.deathsNumber holds -2147483648" },
    };

    /// <summary>
    /// The writer refuses such amounts, so the files are forged. In the forged list the bad record
    /// comes second, after a good one with a time of 60: a single bad entry makes the whole list
    /// unreadable.
    /// </summary>
    [Theory]
    [MemberData(nameof(ImpossibleAmounts))]
    public void ATimeOrDeathsNoRunCanHaveMakesTheFileUnreadable(string id, float timePlaying, int deaths, string reason)
    {
        using var save = new SaveHost();
        Directory.CreateDirectory(save.GamePath);
        byte[] forged = id == "records" ? SaveForgery.Records(timePlaying, deaths) : SaveForgery.Session(timePlaying, deaths);
        File.WriteAllBytes(save.PathOf(id), forged);

        object? read = id == "records" ? SaveSystem.instance.LoadRecords() : SaveSystem.instance.LoadGameSessionData();

        Assert.Null(read);
        string error = Assert.Single(save.Errors);
        Assert.StartsWith($"Error SAVE FILE UNREADABLE -> {save.PathOf(id)}: Nightspire.Game.Core.{reason}, not a finite amount of 0 or more", error);
        Assert.Equal(forged, File.ReadAllBytes(save.PathOf(id) + ".corrupt"));
    }

    /// <summary>
    /// Both bad saves are refused with an error each. The session saved first stays as it was, and
    /// no records file appears, since its only record was refused.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0)]
    [InlineData(float.NegativeInfinity, 0)]
    [InlineData(-1f, 0)]
    [InlineData(5f, -2)]
    public void ATimeOrDeathsNoRunCanHaveIsNeverWritten(float timePlaying, int deaths)
    {
        using var save = new SaveHost();
        SaveSystem.instance.SaveGameSessionData(new GameSessionData { timePlaying = 30f, deathsNumber = 1 });

        SaveSystem.instance.SaveGameSessionData(new GameSessionData { timePlaying = timePlaying, deathsNumber = deaths });
        SaveSystem.instance.AddNewRecord(new RecordData { timePlaying = timePlaying, deathsNumber = deaths });

        Assert.Equal(2, save.Errors.Count(e => e.StartsWith("Error SAVE DATA NOT SUPPORTED", StringComparison.Ordinal)));
        Assert.Equal((30f, 1), (SaveSystem.instance.LoadGameSessionData()!.timePlaying, SaveSystem.instance.LoadGameSessionData()!.deathsNumber));
        Assert.False(File.Exists(save.PathOf("records")));
    }

    [Fact]
    public void TemporaryFilesThatAKilledRunLeftAreRemovedAtStart()
    {
        using var save = new SaveHost();
        Directory.CreateDirectory(save.GamePath);
        string[] left = [save.PathOf("sceneId") + ".tmp", save.PathOf("records") + $".{int.MaxValue}-0123abcd.tmp"];
        foreach (string file in left) File.WriteAllText(file, "half");

        // Reading instance creates the service, and its start clears the leftovers; no save or
        // load is needed.
        _ = SaveSystem.instance;

        Assert.All(left, file => Assert.False(File.Exists(file), file));
        Assert.Contains("2 unfinished save files of an interrupted run removed", save.Host.Log.Plain);
    }
}
