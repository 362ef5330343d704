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
        var game = typeof(GameManager).Assembly;
        using var host = new HeadlessHost(new RuntimeOptions
        {
            ContentRoot = ContentFolder.Require(), ComponentAssemblies = [game], Launch = new LaunchOptions { God = true, Headless = true },
        });
        foreach (var type in game.GetTypes())
            if (typeof(IGameModule).IsAssignableFrom(type) && type is { IsAbstract: false, IsInterface: false })
                ((IGameModule)Activator.CreateInstance(type)!).Register(host.Runtime);
        host.Scenes.LoadScene("Floor49");
        var map = TiledMapReader.Read(host.Runtime.Assets.ContentRoot!, "scenes/Floor49.tmj");
        var route = new RouteBot(host, FloorCells.Of(map.Width, map.Height));
        var fight = new BossBot(host);
        fight.Holding("Horizontal", 1f);

        var boss = Find.First<MechaBossController>()!;
        float health = boss.health;
        int fightStart = -1, fightEnd = -1;
        for (int frame = 0; frame < FrameLimit && !Won(host); frame++)
        {
            var hero = Find.First<PlayerController>()!;
            if (boss.IsAlive() && boss.active)
            {
                if (fightStart < 0) { fightStart = host.Runtime.Clock.FrameCount; route.Step(hero); continue; }
                fight.Step(hero, boss);
                continue;
            }
            if (fightStart >= 0 && fightEnd < 0)
            {
                fightEnd = host.Runtime.Clock.FrameCount;
                fight.Release();
            }
            route.Step(hero);
        }

        Assert.True(fightEnd > 0, $"the boss has {boss.health} of {health} left");
        Assert.True(Won(host), $"the hero is at {Find.First<PlayerController>()?.Transform.Position} on {SceneLoader.ActiveName}");
        Assert.Empty(host.Log.Errors);
        var script = route.Script.Concat(fight.Script)
            .Select(line => (Frame: int.Parse(line.Split(' ')[0]), Line: line)).OrderBy(l => l.Frame).Select(l => l.Line).ToArray();
        string committed = Path.Combine(ContentFolder.Require(), "..", ScriptFile);
        var expected = File.Exists(committed) ? File.ReadAllLines(committed).Where(line => !line.StartsWith('#')).ToArray() : [];
        Assert.True(expected.SequenceEqual(script),
            $"{ScriptFile} is not what the bots play (fight {(fightEnd - fightStart) / 60f:F0} s); its lines should be:\n{string.Join('\n', script)}");
    }

    // On the last floor the win screen stores the run as a record.
    private static bool Won(HeadlessHost host) =>
        SceneLoader.ActiveName == "Floor50" && host.Runtime.Clock.FrameCount % 30 == 0 && SaveSystem.instance.LoadRecords() is { Count: > 0 };
}
