using Nightspire.Engine;
using Nightspire.Engine.Content;
using Nightspire.Engine.Content.Tiled;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Platform;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core;
using Nightspire.Game.Player;
using Nightspire.Game.Tests.World;

namespace Nightspire.Game.Tests.Bosses;

/// <summary>
/// A boss floor as the executable plays it from the floor itself: the floor bot over the approach, the boss bot
/// while the boss fights, then the floor bot again through the opened gate to the exit. The presses of both make the
/// scripted input that the smoke tests replay; <see cref="AssertScript"/> compares them with the committed file.
/// </summary>
internal sealed class BossFloorRun : IDisposable
{
    public BossFloorRun(string floor, bool god)
    {
        var game = typeof(GameManager).Assembly;
        Host = new HeadlessHost(new RuntimeOptions
        {
            ContentRoot = ContentFolder.Require(), ComponentAssemblies = [game], Launch = new LaunchOptions { God = god, Headless = true },
        });
        foreach (var type in game.GetTypes())
            if (typeof(IGameModule).IsAssignableFrom(type) && type is { IsAbstract: false, IsInterface: false })
                ((IGameModule)Activator.CreateInstance(type)!).Register(Host.Runtime);
        Host.Scenes.LoadScene(floor);
        var map = TiledMapReader.Read(Host.Runtime.Assets.ContentRoot!, $"scenes/{floor}.tmj");
        Route = new RouteBot(Host, FloorCells.Of(map.Width, map.Height));
    }

    public HeadlessHost Host { get; }
    public RouteBot Route { get; }
    public int FightStart { get; private set; } = -1;
    public int FightEnd { get; private set; } = -1;

    /// <summary>
    /// Plays until <paramref name="done"/> or the frame limit. While <paramref name="fighting"/> answers a boss body's
    /// position, <paramref name="fight"/> plays; the floor bot plays the rest.
    /// </summary>
    public void Play(BossBot fight, Func<System.Numerics.Vector3?> fighting, Func<bool> done, int frameLimit)
    {
        for (int frame = 0; frame < frameLimit && !done(); frame++)
        {
            var hero = Find.First<PlayerController>()!;
            if (fighting() is { } body)
            {
                if (FightStart < 0) { FightStart = Host.Runtime.Clock.FrameCount; Route.Step(hero); continue; }
                fight.Step(hero, body);
                continue;
            }
            if (FightStart >= 0 && FightEnd < 0)
            {
                FightEnd = Host.Runtime.Clock.FrameCount;
                fight.Release();
            }
            Route.Step(hero);
        }
    }

    /// <summary>The presses of both bots in frame order must be the committed script's lines (its # header aside).</summary>
    public void AssertScript(BossBot fight, string scriptFile)
    {
        var script = Route.Script.Concat(fight.Script)
            .Select(line => (Frame: int.Parse(line.Split(' ')[0]), Line: line)).OrderBy(l => l.Frame).Select(l => l.Line).ToArray();
        string committed = Path.Combine(ContentFolder.Require(), "..", scriptFile);
        var expected = File.Exists(committed) ? File.ReadAllLines(committed).Where(line => !line.StartsWith('#')).ToArray() : [];
        Assert.True(expected.SequenceEqual(script),
            $"{scriptFile} is not what the bots play (fight {(FightEnd - FightStart) / 60f:F0} s); its lines should be:\n{string.Join('\n', script)}");
    }

    public void Dispose() => Host.Dispose();
}
