using Nightspire.Engine;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Bosses.Medusa;
using Nightspire.Game.Core;
using Nightspire.Game.Player;

namespace Nightspire.Game.Tests.Bosses;

public class MedusaPlaythroughTests
{
    private const string ScriptFile = "tests/Smoke.Tests/scripts/floor15-medusa-to-floor16.txt";
    private const int FrameLimit = 60 * 60 * 4;

    /// <summary>
    /// Floor15 from its arrival, without --god: the floor bot walks into the hall, which wakes the medusa; the boss bot whips
    /// her down; the floor bot then walks through the opened gate into the exit, on to Floor16.
    /// </summary>
    [Fact]
    public void TheBotsBeatTheMedusaOnFloor15AndReachFloor16AsTheCommittedScriptSays()
    {
        using var run = new BossFloorRun("Floor15", god: false);
        var fight = new BossBot(run.Host, bossBottom: -1.5f, bossTop: 1.2f);
        fight.Holding("Horizontal", 1f);
        MedusaBossController? boss = null;

        run.Play(fight, () =>
        {
            boss ??= Find.First<MedusaBossController>();
            return boss.IsAlive() && !boss!.enemyIsDied ? boss.Transform.Position : null;
        }, () => SceneLoader.ActiveName == "Floor16", FrameLimit);

        Assert.True(run.FightEnd > 0, $"the medusa has {boss?.health} left");
        Assert.True(SceneLoader.ActiveName == "Floor16", $"the hero is at {Find.First<PlayerController>()?.Transform.Position} on {SceneLoader.ActiveName}");
        Assert.Empty(run.Host.Log.Errors);
        run.AssertScript(fight, ScriptFile);
    }
}
