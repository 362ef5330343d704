using Nightspire.Engine.Scenes;
using Nightspire.Game.Core;

namespace Nightspire.Game.Tests.Core.Flow;

/// <summary>Notes every scene and restart notification it receives under its label.</summary>
public sealed class FlowListener : Component, ISceneStateReporter, IGameStateReporter
{
    public string label = "listener";

    public void OnLoadSceneStart() => FlowJournal.Note(label + " start");

    public void OnNewSceneLoaded() => FlowJournal.Note(label + " loaded");

    public void GameRestarted() => FlowJournal.Note(label + " restarted");
}
