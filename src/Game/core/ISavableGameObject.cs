namespace Nightspire.Game.Core;

/// <summary>
/// Implemented by a component beside a <see cref="PersistentGameObject"/>: the state its object
/// saves and loads under the persistent object's id.
/// </summary>
public interface ISavableGameObject
{
    /// <summary>The state for the object-state passes.</summary>
    object SaveState();

    void LoadState(object stateData);

    /// <summary>The state for the game-state passes.</summary>
    object OnSaveGame();

    void OnLoadGame(object stateData);
}
