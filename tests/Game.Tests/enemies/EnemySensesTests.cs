/*
 * Checks what an enemy perceives and which way it faces: vision and attack range, turning and
 * tilting, and its wall, block, fall and foot probes. Each test places boxes around an enemy in a
 * fresh EnemyArena, steps so that the probes are read again, and compares the results. Which probe
 * is used depends on both the facing and the agent's direction, so the tables pair the two.
 */
using System.Numerics;
using Nightspire.Engine.Physics;
using static Nightspire.Game.Enemies.Framework.EnemyGameObject;

namespace Nightspire.Game.Tests.Enemies;

public class EnemySensesTests
{
    /// <summary>
    /// Beyond the reach of the vision probe, which already misses a hero 8 units ahead; InSight, at
    /// 4 units, is within it but outside attack range.
    /// </summary>
    private static readonly Vector2 Away = new(12f, 0.8f);
    private static readonly Vector2 InSight = new(4f, 0.8f);

    [Fact]
    public void VisionSpotsOnTheFirstFrameHoldsOnTheNextAndIsLostOnlyFromInRange()
    {
        using var arena = new EnemyArena();
        var enemy = arena.Spawn();
        var hero = arena.HeroStandIn(Away);
        arena.Step();
        // One entry per frame. The single true at the sixth place is the case of interest: the
        // hero is lost again after one frame, before the state has moved on from spotted to in
        // range.
        bool[] seen = [true, true, true, false, false, true, false, true, true];
        var states = new List<EnemyVisionState>();

        foreach (bool inSight in seen)
        {
            hero.Transform.Position = new Vector3(inSight ? InSight : Away, 0f);
            arena.Step();
            Assert.Equal(inSight, enemy.playerIsInVisionRange);
            states.Add(enemy.enemyVisionState);
        }

        Assert.Equal([
            EnemyVisionState.PlayerWasSpoted, EnemyVisionState.PlayerIsInVisionRange, EnemyVisionState.PlayerIsInVisionRange,
            EnemyVisionState.PlayerIsOutOfSight, EnemyVisionState.PlayerIsOutOfSight,
            // Lost while only just spotted: nothing changes until the hero is seen again, and then it is in range.
            EnemyVisionState.PlayerWasSpoted, EnemyVisionState.PlayerWasSpoted,
            EnemyVisionState.PlayerIsInVisionRange, EnemyVisionState.PlayerIsInVisionRange,
        ], states);
        // Two spottings but one loss: the one-frame glimpse ends without a "lost", and seeing the
        // hero again then goes straight to in range without a new "spotted".
        Assert.Equal(["spotted", "lost", "spotted"], enemy.Noted().Where(n => n is "spotted" or "lost"));
    }

    /// <summary>
    /// The last two rows mirror the first two. An enemy facing left sees the hero at -4 and can
    /// attack it at -0.9, just as one facing right does at 4 and 0.9.
    /// </summary>
    [Theory]
    [InlineData(false, 0.9f, true, true)]
    [InlineData(false, 4f, true, false)]
    [InlineData(false, 8f, false, false)]
    [InlineData(false, -4f, false, false)]   // behind it
    [InlineData(true, -4f, true, false)]     // the probes turn with the enemy
    [InlineData(true, -0.9f, true, true)]
    public void TheVisionAndAttackProbesLookAheadOfTheEnemy(bool facingLeft, float heroX, bool inVision, bool inAttackRange)
    {
        using var arena = new EnemyArena();
        var enemy = arena.Spawn(facingLeft: facingLeft);
        arena.HeroStandIn(new Vector2(heroX, 0.8f));
        arena.Step(2);

        Assert.Equal(inVision, enemy.playerIsInVisionRange);
        Assert.Equal(inAttackRange, enemy.playerIsInAttackRange);
    }

    /// <summary>
    /// Only exactly (1, 0) and (-1, 0) have an effect. The vector (0.6, 0.8) also has length 1, yet
    /// the enemy facing left stays at a yaw of 180.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0f, 0f)]
    [InlineData(false, -1f, 0f, 180f)]
    [InlineData(true, 1f, 0f, 0f)]
    [InlineData(false, 2f, 0f, 0f)]     // only the unit vectors turn the enemy
    [InlineData(true, 2f, 0f, 180f)]
    [InlineData(true, 0.6f, 0.8f, 180f)]
    public void SetLookAtTurnsAtOnceForTheUnitVectorsOnly(bool facingLeft, float x, float y, float expectedYaw)
    {
        using var arena = new EnemyArena();
        var enemy = arena.Spawn(facingLeft: facingLeft);
        arena.Step();

        enemy.SetLookAt(new Vector2(x, y));

        // Read without stepping a frame, because the turn has to happen inside the call.
        Assert.Equal(expectedYaw, enemy.Transform.EulerAngles.Y);
        Assert.Equal(expectedYaw == 0f, enemy.GetIsLookingRight());
        Assert.Equal(expectedYaw == 0f ? 1f : -1f, enemy.GetLookingDirection());
    }

    [Fact]
    public void TurningRoundAndFollowingALookAtObject()
    {
        using var arena = new EnemyArena();
        var enemy = arena.Spawn();
        arena.Step();

        // Each call flips the facing, so two calls bring the enemy back to the right.
        enemy.HandleLooking();
        Assert.False(enemy.GetIsLookingRight());
        enemy.HandleLooking();
        Assert.True(enemy.GetIsLookingRight());

        var bird = arena.World.Box("Bird", "Untagged", "Default", new Vector2(-3f, 4f), Vector2.One);
        enemy.SetLookAt(bird);
        Assert.True(enemy.HasLookAt());
        // An object to look at is followed frame by frame, so the turn shows only after a step,
        // and again after the bird has moved to the other side.
        arena.Step();
        Assert.False(enemy.GetIsLookingRight());
        bird.Transform.Position = new Vector3(3f, 4f, 0f);
        arena.Step();
        Assert.True(enemy.GetIsLookingRight());
    }

    [Theory]
    [InlineData(true, -1f, 1f, 45f, false)]     // up and to the left: 135 degrees, tilted back to 45
    [InlineData(true, 1f, 1f, 45f, true)]
    [InlineData(true, 1f, -1f, -45f, true)]
    [InlineData(false, -1f, 1f, 0f, false)]     // no tilt without canRotateLookAt, but it still turns
    public void LookingAtAPointFacesItFromTheNextUpdateAndTiltsTowardIt(bool canRotate, float dx, float dy, float tilt, bool facesRight)
    {
        using var arena = new EnemyArena();
        var enemy = arena.Spawn();
        enemy.canRotateLookAt = canRotate;
        arena.Step();

        enemy.SetLookAtPosition(new Vector2(enemy.Transform.Position.X + dx, enemy.Transform.Position.Y + dy));
        Assert.True(enemy.GetIsLookingRight());
        // The target tilt is set at once, while the facing checked above is still the old one and
        // changes on the next update.
        Assert.Equal(canRotate ? new Vector2(tilt, 0f) : Vector2.Zero, enemy.targetRotationLookAt);
        arena.Step();
        Assert.Equal(facesRight, enemy.GetIsLookingRight());
        arena.StepSeconds(2f);

        // Two seconds let the tilt reach its target. Euler angles are read here as 0 to 360, so a
        // tilt of -45 comes back as 315 and 315 - 360 gives -45 again.
        Assert.Equal(tilt, enemy.Transform.EulerAngles.Z > 180f ? enemy.Transform.EulerAngles.Z - 360f : enemy.Transform.EulerAngles.Z, 0);
    }

    // A facing-right enemy has its A probes behind it and its B probes in front; turned round, both turn with it.
    [Theory]
    [InlineData(false, 1f, 0.7f, true)]      // moving the way it faces: B, in front
    [InlineData(false, -1f, -0.7f, true)]    // backing off to the left: A, behind, which is now ahead
    [InlineData(false, -1f, 0.7f, false)]
    [InlineData(false, 0f, 0.7f, true)]      // not moving: B
    [InlineData(true, 1f, 0.7f, false)]      // moving right while facing left still uses B, which points left
    [InlineData(true, 1f, -0.7f, true)]
    [InlineData(true, -1f, -0.7f, true)]
    public void WallBlockAndFallProbesChooseAOnlyWhenMovingLeftWhileFacingRight(bool facingLeft, float moveX, float obstacleX, bool touching)
    {
        using var arena = new EnemyArena();
        var enemy = arena.Spawn(facingLeft: facingLeft);
        arena.Step();
        var agent = enemy.GetEnemyAgent()!;
        // At zero speed the agent keeps its direction, which chooses the probe, but does not carry
        // the enemy away from the obstacles. With moveX 0 no order is given and the direction
        // stays zero.
        agent.SetAgentSpeed(0f);
        if (moveX != 0f) agent.MoveInDirection(new Vector2(moveX, 0f));
        // Two boxes share one spot because the checks look for different things: the wall on the
        // Ground layer, the crate on Breakable.
        arena.World.Box("Wall", "Ground", "Ground", new Vector2(obstacleX, 0.5f), new Vector2(0.2f, 0.6f));
        arena.World.Box("Crate", "Untagged", "Breakable", new Vector2(obstacleX, 0.5f), new Vector2(0.2f, 0.6f));
        arena.Step();

        Assert.Equal(touching, enemy.IsTouchingAWall());
        Assert.Equal(touching, enemy.wayIsBlocked);
        Assert.Equal(new Vector2(moveX, 0f), enemy.agentDirection);
        Assert.Equal(touching, enemy.WayIsBlocked());
    }

    /// <summary>
    /// At 19.7 and -19.7 the enemy stands near an end of the ground slab, so a probe on the outer
    /// side finds nothing. Facing left and moving right at -19.7 still counts as falling, because
    /// the probe in front is used and it points over the edge.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 19.7f, true)]
    [InlineData(false, -1f, 19.7f, false)]
    [InlineData(false, -1f, -19.7f, true)]
    [InlineData(true, -1f, -19.7f, true)]
    [InlineData(true, 1f, -19.7f, true)]
    [InlineData(true, 1f, 19.7f, false)]
    public void TheEnemyIsGoingToFallWhenTheChosenGroundProbeFindsNothing(bool facingLeft, float moveX, float x, bool falls)
    {
        using var arena = new EnemyArena();
        var enemy = arena.Spawn(x, facingLeft);
        arena.Step();
        var agent = enemy.GetEnemyAgent()!;
        agent.SetAgentSpeed(0f);
        agent.MoveInDirection(new Vector2(moveX, 0f));
        arena.Step();

        Assert.Equal(falls, enemy.IsGoingToFall());
    }

    /// <summary>
    /// Both obstacles stay within reach throughout, so a false answer can come only from a pause.
    /// At 0.55 seconds the wall pause of 0.5 has run out while the block pause of 1 has not.
    /// </summary>
    [Fact]
    public void WallAndBlockPausesLastTheirTimeOrUntilAStateStarts()
    {
        using var arena = new EnemyArena();
        var enemy = arena.Spawn();
        arena.World.Box("Wall", "Ground", "Ground", new Vector2(0.7f, 0.5f), new Vector2(0.2f, 0.6f));
        arena.World.Box("Crate", "Untagged", "Breakable", new Vector2(0.7f, 0.5f), new Vector2(0.2f, 0.6f));
        arena.Step();
        float start = arena.Now;

        enemy.PutCheckWallStandBy(0.5f);
        enemy.PutWayBlockedStandBy(1f);
        arena.StepTo(start + 0.45f);
        Assert.False(enemy.IsTouchingAWall());
        Assert.False(enemy.WayIsBlocked());
        arena.StepTo(start + 0.55f);
        Assert.True(enemy.IsTouchingAWall());
        Assert.False(enemy.WayIsBlocked());

        enemy.Request(TestEnemyController.TestEnemyState.StandState);
        // Starting a state ends the block pause early, well before its full second has passed.
        Assert.True(enemy.WayIsBlocked());
    }

    [Fact]
    public void TheFootProbesTellWhetherTheEnemyStandsOnTheGround()
    {
        using var arena = new EnemyArena();
        var enemy = arena.Spawn();
        arena.Step(2);
        Assert.True(enemy.GetEnemyIsOnGround());

        // Lifts the enemy off the slab. One frame is enough for the probes to lose the ground, and
        // the 1.5 seconds below give it time to fall back.
        enemy.Transform.Position = new Vector3(0f, 4f, 0f);
        arena.Step();
        Assert.False(enemy.GetEnemyIsOnGround());
        arena.StepSeconds(1.5f);
        Assert.True(enemy.GetEnemyIsOnGround());
    }
}
