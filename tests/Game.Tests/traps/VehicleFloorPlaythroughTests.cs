using Nightspire.Engine.Scenes;
using Nightspire.Game.Player;
using Nightspire.Game.Tests.Bots;
using Nightspire.Game.Traps;

namespace Nightspire.Game.Tests.Traps;

public class VehicleFloorPlaythroughTests
{
    private const int FrameLimit = 60 * 60;

    /// <summary>
    /// A Bridge floor whose chasm only a floating vehicle crosses, from its arrival: the floor bot walks on and must
    /// ride the deck (the chasm is wider than any jump) to stand on the far bank, past the vehicle's last point.
    /// </summary>
    [Theory]
    [InlineData(16, 37f)]
    public void TheFloorBotRidesTheVehicleOverTheChasmToTheFarBank(int floor, float farBank)
    {
        using var run = new BossFloorRun($"Floor{floor}", god: true);
        var vehicle = Find.First<FloatingVehicleController>()!;
        bool rode = false;

        run.Pilot.PlayUntil(() =>
        {
            rode |= vehicle.playerIsOnVehicle;
            return Find.First<PlayerController>() is { playerIsOnGround: true } hero && hero.Transform.Position.X > farBank;
        }, FrameLimit);

        Assert.True(rode, run.Pilot.Describe("the hero never stood on the vehicle"));
        Assert.Empty(run.Host.Log.Errors);
    }
}
