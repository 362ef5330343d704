using Nightspire.Engine.Scenes;
using Nightspire.Game.Enemies.Framework;

namespace Nightspire.Game.Tests.Enemies;

/// <summary>A waypoint list that notes what the enemy asks of it.</summary>
public sealed class WayPointJournal : Component, IWayPointManager
{
    public readonly List<string> calls = [];

    public void PutInStandBy() => calls.Add("stand by");

    public void RestartWayPoints() => calls.Add("restart");
}
