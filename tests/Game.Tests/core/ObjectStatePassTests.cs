/*
 * Checks how SaveSystem gathers state from scene objects and hands it back. Setting saveState or
 * loadState is a request that the next host step serves and clears, while the Save and Load
 * methods act when called. An object takes part when it has both a persistent id and a savable
 * component, and its state goes to a file found by that id. Writes can outlast the step, so tests
 * call WaitForWrites before they inspect or delete written files.
 */
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core;
using Nightspire.Tests.Shared;

namespace Nightspire.Game.Tests.Core;

public class ObjectStatePassTests
{
    /// <summary>
    /// The id doubles as object name and save key, so doors in one test need different ids. The
    /// returned component records its calls and what it was given on load.
    /// </summary>
    private static SavableDoor Door(string id, object state)
    {
        var door = new SceneObject(id);
        door.AddComponent<PersistentGameObject>().SetId(id);
        return door.AddComponent<SavableDoor>(savable => savable.state = state);
    }

    [Fact]
    public void SaveRequestWritesEverySavableObjectOnTheNextFrame()
    {
        using var save = new SaveHost();
        Door("door1", new DoorData { isClosed = true });
        Door("door2", new DoorData());
        // This object has an id but nothing savable, and the next has a savable component but no
        // id; neither may produce a file.
        new SceneObject("plain").AddComponent<PersistentGameObject>().SetId("plain");
        new SceneObject("loose").AddComponent<SavableDoor>();

        SaveSystem.instance.saveState = true;
        // Raising the flag alone writes nothing; even the folder is missing until the step.
        Assert.False(Directory.Exists(save.GamePath));
        save.Host.Step();
        SaveSystem.instance.WaitForWrites();

        Assert.False(SaveSystem.instance.saveState);
        Assert.Equal([save.PathOf("door1"), save.PathOf("door2")], Directory.GetFiles(save.GamePath).Order());
        Assert.Empty(save.Errors);
    }

    [Fact]
    public void LoadRequestHandsEachObjectWhatItsFileHolds()
    {
        using var save = new SaveHost();
        var saved = Door("door1", new DoorData { isClosed = true });
        var unsaved = Door("door2", new DoorData());
        SaveSystem.instance.saveState = true;
        save.Host.Step();
        SaveSystem.instance.WaitForWrites();
        // Deleted only after the writes have ended, since a pending one could bring the file back.
        // With no file, door2 gets no load call at all.
        File.Delete(save.PathOf("door2"));

        SaveSystem.instance.loadState = true;
        save.Host.Step();

        Assert.False(SaveSystem.instance.loadState);
        Assert.True(Assert.IsType<DoorData>(saved.loaded).isClosed);
        // The loaded state must be a new object read back from the save, not the live one
        // returned.
        Assert.NotSame(saved.state, saved.loaded);
        Assert.Equal(["SaveState"], unsaved.calls);
    }

    [Fact]
    public void BothRequestsInOneFrameSaveBeforeLoading()
    {
        using var save = new SaveHost();
        var door = Door("door1", new DoorData { isClosed = true });

        SaveSystem.instance.saveState = true;
        SaveSystem.instance.loadState = true;
        // There is no wait for writes: the load has to see what was saved earlier in this same
        // frame.
        save.Host.Step();

        Assert.Equal(["SaveState", "LoadState"], door.calls);
        Assert.True(Assert.IsType<DoorData>(door.loaded).isClosed);
    }

    [Fact]
    public void GameStatePassesUseTheGameStateOfEachObject()
    {
        using var save = new SaveHost();
        var door = Door("door1", new DoorData());
        // Held apart from the door's ordinary state, so loading 40 gold shows which of the two was
        // saved.
        door.gameState = new HeroData { gold = 40 };

        SaveSystem.instance.SaveGameState();
        SaveSystem.instance.LoadGameState();

        Assert.Equal(["OnSaveGame", "OnLoadGame"], door.calls);
        Assert.Equal(40, Assert.IsType<HeroData>(door.loaded).gold);
    }

    [Theory]
    [MemberData(nameof(SampleSaves.Names), MemberType = typeof(SampleSaves))]
    public void EveryRecordMakesAnObjectState(string sample)
    {
        using var save = new SaveHost();
        var door = Door("door1", SampleSaves.ByName[sample]());

        SaveSystem.instance.SaveGameObjectsState();
        SaveSystem.instance.LoadGameObjectsState();

        // The two states are separate objects, so their contents are compared as text.
        Assert.Equal(GraphText.Of(door.state), GraphText.Of(door.loaded));
    }

    [Fact]
    public void StateOfAClassNoFileHoldsIsNotWritten()
    {
        using var save = new SaveHost();
        // A bare string is not one of the supported save records, so it is refused with an error
        // naming the object.
        Door("door1", "closed");

        SaveSystem.instance.SaveGameObjectsState();

        Assert.StartsWith("Error SAVE DATA NOT SUPPORTED -> door1", Assert.Single(save.Errors));
        Assert.False(File.Exists(save.PathOf("door1")));
    }
}
