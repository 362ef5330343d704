using Nightspire.Engine;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Enemies.Framework;
using Nightspire.Game.Player;

namespace Nightspire.Game.Tests.Bosses;

public class BossFloorPlaythroughTests
{
    private const int FrameLimit = 60 * 60 * 4;

    /// <summary>
    /// A boss floor from its arrival, without --god: the floor bot walks into the boss's room, which wakes the boss;
    /// the boss bot whips it down; the floor bot then walks through the opened gate into the exit, on to the next
    /// floor. The boss's body is given as its extent below and above its position.
    /// </summary>
    [Theory]
    [InlineData(15, "floor15-medusa-to-floor16.txt", -1.5f, 1.2f)]
    [InlineData(25, "floor25-spider-to-floor26.txt", -0.9f, 0.9f)]
    public void TheBotsBeatTheBossAndReachTheNextFloorAsTheCommittedScriptSays(int floor, string script, float bossBottom, float bossTop)
    {
        using var run = new BossFloorRun($"Floor{floor}", god: false);
        var fight = new BossBot(run.Host, bossBottom, bossTop);
        fight.Holding("Horizontal", 1f);
        EnemyGameObject? boss = null;
        string next = $"Floor{floor + 1}";

        run.Play(fight, () =>
        {
            boss ??= Find.All<EnemyGameObject>().FirstOrDefault(e => e.Name.Contains("Boss"));
            return boss.IsAlive() && boss!.focusFistTime && !boss.enemyIsDied ? boss.Transform.Position : null;
        }, () => SceneLoader.ActiveName == next, FrameLimit);

        Assert.True(run.FightEnd > 0, $"the boss has {boss?.health} left ({boss?.focusFistTime} {boss?.active} {boss?.currentStateName} at {boss?.Transform.Position}, fight from {run.FightStart}, hero {Find.First<PlayerController>()?.Transform.Position})");
        Assert.True(SceneLoader.ActiveName == next, $"the hero is at {Find.First<PlayerController>()?.Transform.Position} on {SceneLoader.ActiveName}");
        Assert.Empty(run.Host.Log.Errors);
        run.AssertScript(fight, $"tests/Smoke.Tests/scripts/{script}");
    }
}
