/*
 * Hands preset state objects to the save system and notes in calls which hooks ran, in order.
 * SaveState and LoadState serve one kind of pass, OnSaveGame and OnLoadGame the other. Both load
 * hooks write to loaded, so it shows just the latest load.
 */
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core;

namespace Nightspire.Game.Tests.Core;

/// <summary>A level object that saves a door state, and notes what each pass handed it.</summary>
public sealed class SavableDoor : Component, ISavableGameObject
{
    public object state = new DoorData { isClosed = true };
    public object gameState = new DoorData();
    public readonly List<string> calls = [];
    public object? loaded;

    public object SaveState()
    {
        calls.Add(nameof(SaveState));
        return state;
    }

    public void LoadState(object stateData)
    {
        calls.Add(nameof(LoadState));
        loaded = stateData;
    }

    public object OnSaveGame()
    {
        calls.Add(nameof(OnSaveGame));
        return gameState;
    }

    public void OnLoadGame(object stateData)
    {
        calls.Add(nameof(OnLoadGame));
        loaded = stateData;
    }
}
