using System.Numerics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Platform;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Player;
using Nightspire.Game.Tests.Core.Flow;

namespace Nightspire.Game.Tests.World;

/// <summary>The real hero at the edges of the real Floor1 (71 by 14 tiles, a wall column at each side) and beyond them.</summary>
public class FloorEdgeTests
{
    private const float MapWidth = 71f, MapHeight = 14f;

    // The right face of the wall column at the map's left edge.
    private const float LeftWallFace = 1f;

    // How far from a wall's face the hero's centre is when it leans on the wall.
    private const float Lean = 0.305f;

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

    // Hanging high on an edge wall and jumping off it towards the wall again and again climbs it; past its top the
    // hero would walk over the map's edge.
    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void ClimbingAnEdgeWallByWallJumpsNeverTakesTheHeroOverIt(float side)
    {
        using var floor = new Floor1();
        float face = side < 0f ? LeftWallFace : MapWidth - 1f;
        // Facing the wall, which the hand probe looks for on the facing side.
        floor.Walk(side);
        floor.Host.Step();
        floor.Hero.UpdatePosition(new Vector2(face - side * Lean, MapHeight - 2f));
        floor.Host.StepUntil(() => floor.Hero.playerIsGrabOnWall, 120);
        for (int jump = 0; jump < 4; jump++)
        {
            floor.Tap("Jump");
            floor.Host.StepSeconds(0.6f);
            Assert.InRange(floor.Position.X, 0f, MapWidth);
            Assert.InRange(floor.Position.Y, 0f, MapHeight);
        }
        Assert.Empty(floor.Flow.Errors);
    }

    // Floor1's ground has no hole: with its ground gone, the hero falls from where it stands as through one.
    [Theory]
    [InlineData(false, 2f, false)]
    [InlineData(true, 0f, false)]
    [InlineData(false, 2f, true)]
    public void AHeroFallingBelowTheMapIsHurtAndPutBackOnTheLastGroundItStoodOnAsBySpikes(bool god, float lost, bool held)
    {
        using var floor = new Floor1(god);
        var stood = floor.Hero.lastPositionOnGround;
        float health = floor.Hero.health;
        if (held) floor.Hero.SetIsControlable(false);
        foreach (var ground in Find.AllWithTag(PlayerController.GroundTag)) SceneObject.Destroy(ground);

        floor.Host.StepUntil(() => floor.Position.Y < 0f, 120);
        floor.Host.StepUntil(() => floor.Position.Y >= 0f, 60);

        // Put back before the frame's physics step, which has it fall for one frame from there.
        Assert.Equal(stood.X, floor.Position.X, 3);
        Assert.InRange(floor.Position.Y, stood.Y - 0.05f, stood.Y);
        Assert.Equal(health - lost, floor.Hero.health);
        Assert.Empty(floor.Flow.Errors);
    }
}
