/*
 * Covers the ordinary life of SaveSystem: how its single instance comes about, what saves, records
 * and deletion do to the game folder, and what a load returns when nothing was saved. Each test
 * works in the fresh folder of its own SaveHost. A load right after a save sees the saved value
 * without waiting, whereas tests that look for the written file call WaitForWrites first, because
 * writing happens in the background.
 */
using System.Formats.Nrbf;
using Nightspire.Engine;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core;

namespace Nightspire.Game.Tests.Core;

public class SaveSystemTests
{
    /// <summary>
    /// With no service in the scene, reading instance creates one. Loading the level again must
    /// neither destroy it nor lead to a second one.
    /// </summary>
    [Fact]
    public void FirstUseCreatesTheServiceFromItsTemplateAndKeepsItAcrossLoads()
    {
        using var save = new SaveHost();

        var system = SaveSystem.instance;
        save.Host.Scenes.LoadScene("Level");
        save.Host.Step();

        Assert.True(system.IsAlive());
        Assert.Equal("SaveSystem", system.GameObject.Name);
        Assert.Same(system, SaveSystem.instance);
        Assert.Single(Find.All<SaveSystem>());
        Assert.Contains("gamePath " + save.GamePath, save.Host.Log.Plain);
    }

    [Fact]
    public void ServiceInTheSceneIsTakenAndALaterOneDestroysItself()
    {
        using var save = new SaveHost();
        // An instance placed by hand is adopted, so reading instance does not create another. Step
        // lets a frame run before the second one is expected to be gone.
        var placed = new SceneObject("Placed").AddComponent<SaveSystem>();

        var second = new SceneObject("Second").AddComponent<SaveSystem>();
        save.Host.Step();

        Assert.Same(placed, SaveSystem.instance);
        Assert.False(second.IsAlive());
        Assert.Single(Find.All<SaveSystem>());
    }

    [Fact]
    public void FirstSaveCreatesTheGameFolderAndLogsThePath()
    {
        using var save = new SaveHost();
        // Neither the host nor its level creates the folder; it appears with the first save.
        Assert.False(Directory.Exists(save.GamePath));

        SaveSystem.instance.SaveSceneData(new SceneData { currentLevel = SceneId.Floor3 });
        SaveSystem.instance.WaitForWrites();

        Assert.True(File.Exists(save.PathOf("sceneId")));
        Assert.Contains(save.PathOf("sceneId"), save.Host.Log.Plain);
        Assert.Empty(save.Errors);
    }

    [Theory]
    [InlineData(SceneId.MainScreen)]
    [InlineData(SceneId.Floor1)]
    [InlineData(SceneId.Floor50)]
    [InlineData(SceneId.Floor300)]
    public void SavedSceneReadsBack(SceneId scene)
    {
        using var save = new SaveHost();

        // No WaitForWrites follows: the load must give this value even if the write is still
        // queued.
        SaveSystem.instance.SaveSceneData(new SceneData { currentLevel = scene });

        Assert.Equal(scene, SaveSystem.instance.LoadSceneData()?.currentLevel);
    }

    [Fact]
    public void SavedSessionReadsBackAndEachSaveReplacesTheLast()
    {
        using var save = new SaveHost();

        SaveSystem.instance.SaveGameSessionData(new GameSessionData { timePlaying = 12.5f, deathsNumber = 2 });
        SaveSystem.instance.SaveGameSessionData(new GameSessionData { timePlaying = 97.25f, deathsNumber = 4 });
        var session = SaveSystem.instance.LoadGameSessionData();

        Assert.Equal((97.25f, 4), (session!.timePlaying, session.deathsNumber));
        SaveSystem.instance.WaitForWrites();
        // Two saves leave one file, with no temporary file beside it.
        Assert.Equal([save.PathOf("gameSessionData")], Directory.GetFiles(save.GamePath));
    }

    [Fact]
    public void MissingFilesReadAsNoneWithoutErrors()
    {
        using var save = new SaveHost();

        Assert.Null(SaveSystem.instance.LoadSceneData());
        Assert.Null(SaveSystem.instance.LoadGameSessionData());
        Assert.Null(SaveSystem.instance.LoadRecords());
        Assert.Null(SaveSystem.instance.LoadBestRecord());
        // A missing file is noted in the plain log with its path and not as an error, since it is
        // the normal state before a first save.
        Assert.Contains(save.PathOf("records"), save.Host.Log.Plain);
        Assert.Empty(save.Errors);
    }

    [Fact]
    public void FileOfAFloorHoldsItsSceneIdAsANestedObject()
    {
        using var save = new SaveHost();

        SaveSystem.instance.SaveSceneData(new SceneData { currentLevel = SceneId.Floor12 });
        SaveSystem.instance.WaitForWrites();

        // NrbfDecoder reads the file without the game's own reader, so the stored layout is
        // checked and not just the round trip.
        using var file = File.OpenRead(save.PathOf("sceneId"));
        var level = NrbfDecoder.DecodeClassRecord(file).GetClassRecord("currentLevel")!;
        Assert.Equal("Nightspire.Game.Core.SceneId", level.TypeName.FullName);
        Assert.Equal(12, level.GetInt32("value__"));
    }

    [Fact]
    public void AddingARecordWithNoFileWritesAListOfOne()
    {
        using var save = new SaveHost();

        SaveSystem.instance.AddNewRecord(new RecordData { timePlaying = 412.5f, deathsNumber = 9 });

        var records = SaveSystem.instance.LoadRecords()!;
        Assert.Equal((412.5f, 9), (Assert.Single(records).timePlaying, records[0].deathsNumber));
    }

    [Fact]
    public void RecordsOnlyGrowAndSurviveANewGame()
    {
        using var save = new SaveHost();
        SaveSystem.instance.AddNewRecord(new RecordData { timePlaying = 300f, deathsNumber = 1 });
        SaveSystem.instance.AddNewRecord(new RecordData { timePlaying = 200f, deathsNumber = 2 });

        // What a new run writes once its first floor has loaded.
        SaveSystem.instance.SaveSceneData(new SceneData { currentLevel = SceneId.Floor1 });
        SaveSystem.instance.SaveGameSessionData(new GameSessionData());

        Assert.Equal([1, 2], SaveSystem.instance.LoadRecords()!.Select(record => record.deathsNumber));
    }

    /// <summary>
    /// deathsNumber carries the index of each time, so best names the winning record. A tie goes to
    /// the earliest: of 95.5, 80.2 and 80.2 the winner is index 1. NaN, infinite and negative times
    /// do not win, so in the fifth case 80 beats -5, and with no usable time the result is null.
    /// </summary>
    [Theory]
    [InlineData(new[] { 95.5f, 80.2f, 80.2f }, 1)]
    [InlineData(new[] { 10f }, 0)]
    [InlineData(new[] { 5f, 5f, 5f }, 0)]
    [InlineData(new[] { 9f, 8f, 7f, 7.5f }, 2)]
    [InlineData(new[] { float.NaN, 80f, -5f, 95f }, 1)]
    [InlineData(new[] { float.NaN, float.PositiveInfinity }, null)]
    public void BestRecordIsTheFirstOfTheFastestRunThatCanBe(float[] times, int? best)
    {
        using var save = new SaveHost();
        for (int i = 0; i < times.Length; i++)
            SaveSystem.instance.AddNewRecord(new RecordData { timePlaying = times[i], deathsNumber = i });

        Assert.Equal(best, SaveSystem.instance.LoadBestRecord()?.deathsNumber);
    }

    [Fact]
    public void DeleteSaveGameWithNoFolderDoesNothing()
    {
        using var save = new SaveHost();

        SaveSystem.instance.DeleteSaveGame();

        Assert.False(Directory.Exists(save.GamePath));
        Assert.Empty(save.Errors);
    }

    [Fact]
    public void DeleteSaveGameEmptiesTheFolderAndKeepsIt()
    {
        using var save = new SaveHost();
        SaveSystem.instance.SaveSceneData(new SceneData { currentLevel = SceneId.Floor7 });
        SaveSystem.instance.AddNewRecord(new RecordData());
        Directory.CreateDirectory(save.GamePath + "kept");

        // The two saves above may still be queued at this point, yet their files must not turn up
        // after the folder was emptied.
        SaveSystem.instance.DeleteSaveGame();

        // Files go, the records among them, but the folder and its subfolder stay.
        Assert.Empty(Directory.GetFiles(save.GamePath));
        Assert.True(Directory.Exists(save.GamePath + "kept"));
        Assert.Null(SaveSystem.instance.LoadSceneData());
    }
}
