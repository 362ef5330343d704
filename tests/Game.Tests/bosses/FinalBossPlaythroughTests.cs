using Nightspire.Engine;
using Nightspire.Engine.Content;
using Nightspire.Engine.Content.Tiled;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Platform;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Bosses.Mecha;
using Nightspire.Game.Core;
using Nightspire.Game.Player;
using Nightspire.Game.Tests.World;

namespace Nightspire.Game.Tests.Bosses;

public class FinalBossPlaythroughTests
{
    private const string ScriptFile = "tests/Smoke.Tests/scripts/floor49-boss-to-win.txt";
    private const int FrameLimit = 60 * 60 * 6;

    /// <summary>
    /// Floor49 as the executable plays it with --god from the floor itself: the approach and the door by the floor bot,
    /// the fight by the boss bot, then through the opened gate into the exit and on to Floor50's win screen. The
    /// committed script is what the bots play today; when the floor or the boss changes, the message holds the new one.
    /// </summary>
    [Fact]
    public void TheBotsBeatTheBossOnFloor49AndReachTheWinScreenAsTheCommittedScriptSays()
    {
        using var run = new BossFloorRun("Floor49", god: true);
        var fight = new BossBot(run.Host);
        fight.Holding("Horizontal", 1f);
        var boss = Find.First<MechaBossController>()!;
        float health = boss.health;

        run.Play(fight, () => boss.IsAlive() && boss.active ? boss.Transform.Position : null, () => Won(run.Host), FrameLimit);

        Assert.True(run.FightEnd > 0, $"the boss has {boss.health} of {health} left");
        Assert.True(Won(run.Host), $"the hero is at {Find.First<PlayerController>()?.Transform.Position} on {SceneLoader.ActiveName}");
        Assert.Empty(run.Host.Log.Errors);
        run.AssertScript(fight, ScriptFile);
    }

    // On the last floor the win screen stores the run as a record.
    private static bool Won(HeadlessHost host) =>
        SceneLoader.ActiveName == "Floor50" && host.Runtime.Clock.FrameCount % 30 == 0 && SaveSystem.instance.LoadRecords() is { Count: > 0 };
}
