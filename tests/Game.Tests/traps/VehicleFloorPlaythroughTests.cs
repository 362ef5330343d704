using System.Numerics;
using Nightspire.Engine;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Player;
using Nightspire.Game.Tests.Bots;
using Nightspire.Game.Traps;

namespace Nightspire.Game.Tests.Traps;

public class VehicleFloorPlaythroughTests
{
    private const int FrameLimit = 60 * 60;

    /// <summary>
    /// A Bridge floor whose way on only floating vehicles give, from the arrival or from the ground at
    /// <paramref name="from"/> (the door into the vehicles' room): the floor bot walks on and must stand on every
    /// vehicle of the floor (the gap or climb is beyond any jump without them) to reach the ground past the last.
    /// </summary>
    [Theory]
    [InlineData(16, null, 37f)]
    [InlineData(17, null, 37f)]
    [InlineData(18, 39f, 59f)]
    [InlineData(19, 33f, 41f)]
    public void TheFloorBotRidesEveryVehicleToTheGroundBeyond(int floor, float? from, float beyond)
    {
        using var run = new FloorRun($"Floor{floor}", god: true);
        var vehicles = Find.All<FloatingVehicleController>();
        var ridden = new HashSet<FloatingVehicleController>();
        if (from is { } x) Find.First<PlayerController>()!.Transform.Position = new Vector3(x, 3f, 0f);

        run.Pilot.PlayUntil(() =>
        {
            ridden.UnionWith(vehicles.Where(v => v.playerIsOnVehicle));
            return Find.First<PlayerController>() is { playerIsOnGround: true, Transform.Parent: null } hero && hero.Transform.Position.X > beyond;
        }, FrameLimit);

        Assert.NotEmpty(vehicles);
        Assert.True(ridden.Count == vehicles.Count, run.Pilot.Describe($"the hero stood on {string.Join(", ", ridden.Select(v => v.Name))} of {vehicles.Count}"));
        Assert.Empty(run.Host.Log.Errors);
    }

    /// <summary>
    /// A vehicle floor from its arrival, as the executable plays it started on that floor with --god (its foes knock
    /// the hero about; the bots dodge nothing): the autopilot walks, whips and rides every vehicle of the floor to the
    /// exit and on to the next floor. The committed script, which the smoke tests replay, is what it plays today.
    /// </summary>
    [Theory]
    [InlineData(18, "floor18-ferry-to-floor19.txt")]
    [InlineData(19, "floor19-lift-to-floor20.txt")]
    public void TheAutopilotRidesOverTheFloorToTheNextAsTheCommittedScriptSays(int floor, string script)
    {
        using var run = new FloorRun($"Floor{floor}", god: true);
        var vehicles = Find.All<FloatingVehicleController>();
        var ridden = new HashSet<FloatingVehicleController>();

        run.Pilot.PlayUntil(() =>
        {
            ridden.UnionWith(vehicles.Where(v => v.IsAlive() && v.playerIsOnVehicle));
            return SceneLoader.ActiveName == $"Floor{floor + 1}";
        }, FrameLimit * 4);

        Assert.Equal(vehicles.Count, ridden.Count);
        Assert.Empty(run.Host.Log.Errors);
        CommittedScript.AssertIs($"tests/Smoke.Tests/scripts/{script}", run.Pilot.Script);
    }

    // The Bridge is where the vehicles are learnt: between its floors every way of travelling, every fuel and every
    // weight is met at least once.
    [Fact]
    public void TheBridgeShowsEveryTravelTypeFuelLevelAndWeight()
    {
        var met = new List<(FloatingVehicleType Type, FuelLevel Fuel, VehicleWeight Weight)>();
        foreach (int floor in Enumerable.Range(16, 5))
        {
            using var run = new FloorRun($"Floor{floor}", god: true);
            met.AddRange(Find.All<FloatingVehicleController>().Select(v => (v.floatingVehicleType, v.fuelLevel, v.vehicleWeight)));
        }

        Assert.Equal(Enum.GetValues<FloatingVehicleType>(), met.Select(m => m.Type).Distinct().Order());
        Assert.Equal(Enum.GetValues<FuelLevel>(), met.Select(m => m.Fuel).Distinct().Order());
        Assert.Equal(Enum.GetValues<VehicleWeight>(), met.Select(m => m.Weight).Distinct().Order());
    }
}
