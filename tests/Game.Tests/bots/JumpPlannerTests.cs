using System.Numerics;
using Nightspire.Game.Tests.Player;
using Nightspire.LevelGen;

namespace Nightspire.Game.Tests.Bots;

public class JumpPlannerTests
{
    private const int GroundTop = 5;

    /// <summary>
    /// The planner flies the hero as its physics does: the template hero walking right on flat ground, jumping with and
    /// without a double jump, comes down where and when the planner said. The full run leans on it on every floor.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(10)]
    [InlineData(26)]
    public void APlannedFlightLandsWhereAndWhenTheHeroDoes(int? doubleJumpAt)
    {
        using var floor = new HeroFloor();
        floor.Axis(1f);
        floor.Step(20);
        var cells = new CellGrid(200, 20);
        cells.Fill(0, 0, cells.Width, GroundTop, CellKind.Ground);
        var ground = new FloorObstacles(cells);
        // The same place over the cells' ground, whose top is GroundTop higher than the test floor's.
        var start = floor.Position + new Vector2(0f, GroundTop);
        var planned = new JumpPlanner(floor.Hero).Fly(start, doubleJumpAt, ground)
            ?? throw new InvalidOperationException("the planner found no landing on flat ground");

        var from = floor.Position;
        int frames = Jump(floor, doubleJumpAt);

        // The planner stops at the touch; the hero's fall is over a frame later, a frame's walk further on.
        Assert.InRange(frames, planned.Frames, planned.Frames + 1);
        Assert.Equal(planned.Landing.X - start.X, floor.Position.X - from.X, 0.1f);
    }

    // The frames from the take-off's until the hero's feet are down again.
    private static int Jump(HeroFloor floor, int? doubleJumpAt)
    {
        float ground = floor.Position.Y;
        floor.Tap("Jump");
        int frame = 1;
        while (frame < 300 && !(frame > 5 && floor.Velocity.Y >= -0.01f && floor.Position.Y < ground + 0.05f))
        {
            if (++frame == doubleJumpAt) floor.Tap("Jump");
            else floor.Step();
        }
        return frame;
    }
}
