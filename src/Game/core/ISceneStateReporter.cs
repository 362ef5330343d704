namespace Nightspire.Game.Core;

/// <summary>Told when a floor load starts and when the new floor has loaded.</summary>
public interface ISceneStateReporter
{
    void OnLoadSceneStart();

    void OnNewSceneLoaded();
}
