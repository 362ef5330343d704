using Nightspire.Game.Enemies.Framework;

namespace Nightspire.Game.Tests.Enemies;

/// <summary>The settings of the test enemy's states: the shared ones and a walking speed.</summary>
public sealed class TestStateData : EnemyStateData
{
    public float speed = 2f;
}
