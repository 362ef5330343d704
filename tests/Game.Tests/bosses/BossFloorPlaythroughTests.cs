using Nightspire.Engine.Scenes;
using Nightspire.Game.Tests.Bots;

namespace Nightspire.Game.Tests.Bosses;

public class BossFloorPlaythroughTests
{
    private const int FrameLimit = 60 * 60 * 6;

    /// <summary>
    /// A boss floor from its arrival, as the executable plays it started on that floor: the floor bot walks into the
    /// boss's room, which wakes the boss; the boss bot whips it down; the floor bot then walks through the opened gate
    /// into the exit, on to the next floor (after the last boss, to the win screen). The committed script is what the
    /// bots play today; when the floor or the boss changes, the message holds the new one.
    /// </summary>
    [Theory]
    [InlineData(15, "floor15-medusa-to-floor16.txt", false)]
    [InlineData(25, "floor25-spider-to-floor26.txt", false)]
    [InlineData(40, "floor40-disciple-to-floor41.txt", true)]
    [InlineData(49, "floor49-boss-to-win.txt", true)]
    public void TheBotsBeatTheBossAndReachTheNextFloorAsTheCommittedScriptSays(int floor, string script, bool god)
    {
        using var run = new FloorRun($"Floor{floor}", god);
        string next = $"Floor{floor + 1}";

        run.Pilot.PlayUntil(() => floor == 49 ? GameWon.On(run.Host) : SceneLoader.ActiveName == next, FrameLimit);

        var fought = Assert.Single(run.Pilot.Fights);
        Assert.Empty(run.Host.Log.Errors);
        CommittedScript.AssertIs($"tests/Smoke.Tests/scripts/{script}", run.Pilot.Script, $" (fight {(fought.End - fought.Start) / 60f:F0} s)");
    }
}
