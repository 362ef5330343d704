using System.Numerics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Platform;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Player;
using Nightspire.Game.Tests.Core.Flow;

namespace Nightspire.Game.Tests.World;

/// <summary>The real hero at the edges of the real Floor1 (71 by 14 tiles, a wall column at each side).</summary>
public class FloorEdgeTests
{
    // The right face of the wall column at the map's left edge.
    private const float LeftWallFace = 1f;

    private sealed class Floor1 : IDisposable
    {
        public readonly FlowHost Flow;

        public Floor1(bool god = false)
        {
            Flow = new FlowHost(launch: new LaunchOptions { God = god }, floorsInCode: false).Start("Floor1", withHero: false);
            Hero = Find.First<PlayerController>()!;
            Host.StepUntil(() => Hero.playerIsOnGround && Hero.isControlable, 300);
        }

        public HeadlessHost Host => Flow.Host;

        public PlayerController Hero { get; }

        public Vector2 Position => new(Hero.Transform.Position.X, Hero.Transform.Position.Y);

        public void Walk(float horizontal) => Host.Input.SetAxis("Horizontal", horizontal);

        public void Tap(string button)
        {
            Host.Input.SetButton(button, true);
            Host.Step();
            Host.Input.SetButton(button, false);
        }

        public void Dispose() => Flow.Dispose();
    }

    // Into the wall or away from it into the air: a hanging hero is held where it hangs either way.
    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void ASwingWhileHangingOnTheLeftWallLeavesTheHeroHangingUntilItJumpsOffInsideTheMap(float walk)
    {
        using var floor = new Floor1();
        float groundLevel = floor.Position.Y;
        floor.Walk(-1f);
        floor.Host.StepSeconds(1f);
        floor.Walk(0f);
        floor.Tap("Jump");
        floor.Host.StepUntil(() => floor.Hero.playerIsGrabOnWall, 120);
        var hang = floor.Position;

        floor.Tap("Attack");
        floor.Host.StepSeconds(PlayerController.AttackRecovery + 0.1f);
        floor.Walk(walk);
        floor.Host.StepSeconds(1f);

        Assert.True(floor.Hero.playerIsGrabOnWall);
        Assert.Equal(hang, floor.Position);

        // Off the wall to the right, back onto the floor it started on.
        floor.Walk(1f);
        floor.Tap("Jump");
        floor.Walk(0f);
        floor.Host.StepUntil(() => floor.Hero.playerIsOnGround && !floor.Hero.playerIsJumping, 180);
        Assert.True(floor.Position.X > LeftWallFace, $"the hero stands at {floor.Position}");
        Assert.InRange(floor.Position.Y, groundLevel - 0.25f, groundLevel + 0.25f);
        Assert.Empty(floor.Flow.Errors);
    }
}
