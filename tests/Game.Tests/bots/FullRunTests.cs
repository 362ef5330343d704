using System.Diagnostics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core;
using Nightspire.Game.Player;
using Xunit.Abstractions;

namespace Nightspire.Game.Tests.Bots;

/// <summary>
/// The whole game played by the autopilot on the real hero and physics, from the title's new game, with no warp.
/// Each run writes its wall clock, its frames and every floor's frames to the test output.
/// </summary>
public class FullRunTests
{
    private const int FramesPerFloor = 60 * 60 * 5;
    private readonly ITestOutputHelper output;

    public FullRunTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// In god mode, so that the bot is not asked to dodge; every boss must still be beaten to open its gate, and
    /// every floor be left by its exit portal, one after another, to Floor50's win screen.
    /// </summary>
    [Fact]
    public void ANewGameIsPlayedFromTheTitleThroughAllFiftyFloorsToTheWinScreen()
    {
        var clock = Stopwatch.StartNew();
        using var host = GameHost.Start(god: true);
        TitleMenu.StartANewGame(host);
        var pilot = new Autopilot(host);

        pilot.PlayUntil(() => GameWon.On(host), FramesPerFloor * 50);

        Report("the full run", pilot, clock);
        Assert.Equal(Enumerable.Range(1, 49).Select(n => $"Floor{n}"), pilot.Floors.Select(f => f.Floor));
        Assert.Equal(["MedusaBoss", "SpiderBoss", "Wizard Disciple Boss", "Boss"], pilot.Fights.Select(f => f.Boss));
        Assert.Empty(host.Log.Errors);
    }

    /// <summary>
    /// Chapter one without god mode, as a careful player plays it: the floor bot whips every enemy that comes within
    /// its reach before it walks on, takes off only on flights it has worked out to come down on firm ground clear of
    /// spikes and traps, and waits at a gap until it has one. It comes out on Floor6 with no death (no game over, no
    /// restart) and with health left.
    /// </summary>
    [Fact]
    public void ACarefulPlayerClearsTheFirstChapterWithoutDying()
    {
        var clock = Stopwatch.StartNew();
        using var host = GameHost.Start(god: false);
        TitleMenu.StartANewGame(host);
        var pilot = new Autopilot(host);

        pilot.PlayUntil(() => SceneLoader.ActiveName == nameof(SceneId.Floor6) && GameManager.instance.gameState == GameState.InGame, FramesPerFloor * 5);

        var hero = Find.First<PlayerController>()!;
        Report($"chapter one (health left {hero.health} of {PlayerController.MaxHealth})", pilot, clock);
        Assert.Equal(0f, GameManager.instance.GetDeathsNumber());
        Assert.All(pilot.Floors, floor => Assert.Equal(0, floor.Restarts));
        Assert.True(hero.health > 0f);
        Assert.Empty(host.Log.Errors);
    }

    private void Report(string run, Autopilot pilot, Stopwatch clock)
    {
        int frames = pilot.Floors.Sum(f => f.Frames);
        output.WriteLine($"{run}: {clock.Elapsed.TotalSeconds:F1} s of wall clock, {pilot.Frame} frames in all, {frames} on the floors " +
            $"({frames / 60f / 60f:F1} minutes of play)");
        foreach (var floor in pilot.Floors) output.WriteLine($"  {floor}");
        foreach (var (boss, start, end) in pilot.Fights) output.WriteLine($"  {boss} fought for {(end - start) / 60f:F0} s");
    }
}
