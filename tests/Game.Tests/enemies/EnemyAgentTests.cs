/*
 * Checks the agent that moves enemies: walking, steering to a point or a target, flying with a
 * wave, climbing, impulses and jumps. Stage sets up an arena with one enemy and its agent at a
 * given speed; a test then gives the agent a goal, steps frames and reads the body's velocity and
 * position. Ground enemies are steered sideways and leave the vertical to gravity, while flyers
 * have no gravity and are steered on both axes. The caller of Stage owns the arena and has to
 * dispose it.
 */
using System.Numerics;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Enemies.Framework;

namespace Nightspire.Game.Tests.Enemies;

public class EnemyAgentTests
{
    private const float Slack = 1e-3f;

    /// <summary>A test enemy standing at x 0 with its agent at the given speed and no goal yet.</summary>
    private static (EnemyArena Arena, TestEnemyController Enemy, EnemyAgentPlatformer2D Agent) Stage(float speed, bool flying = false, float y = 0f)
    {
        var arena = new EnemyArena();
        var enemy = arena.Spawn();
        // One frame has to pass before the agent is fetched and configured.
        arena.Step();
        var agent = enemy.GetEnemyAgent()!;
        Assert.Same(enemy, agent.enemyGameObject);
        agent.SetAgentSpeed(speed);
        if (flying)
        {
            enemy.enemyType = EnemyType.Flying;
            agent.PutZeroGravity();
        }
        // Lifted only after the first step, with the velocity cleared, so that nothing gathered in
        // that frame carries over into the test.
        if (y != 0f)
        {
            enemy.Transform.Position = new Vector3(0f, y, 0f);
            enemy.GetRigidbody2D()!.Velocity = Vector2.Zero;
        }
        return (arena, enemy, agent);
    }

    private static Vector2 Position(Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);

    [Fact]
    public void AGroundEnemyGivenADirectionKeepsItsSpeedWithGravityActingUntilStopped()
    {
        var (arena, enemy, agent) = Stage(3f, y: 3f);
        // Stage cannot dispose the arena it returns, so the test takes ownership here. The other
        // tests do the same.
        using var _ = arena;
        agent.MoveInDirection(new Vector2(1f, 0f));
        var falls = new List<float>();

        for (int frame = 0; frame < 20; frame++)
        {
            arena.Step();
            // The agent sets the sideways speed on every frame but must not touch the vertical
            // one, or the fall would not speed up.
            Assert.Equal(3f, agent.GetVelocity().X, Slack);
            falls.Add(agent.GetVelocity().Y);
        }
        // Pairs each fall speed with the next one: every value has to be strictly lower than the
        // one before.
        Assert.True(falls.Zip(falls.Skip(1)).All(p => p.Second < p.First), "the fall speeds up frame by frame");

        agent.StopAgent();
        arena.Step(5);
        Assert.Equal(0f, agent.GetVelocity().X, Slack);
        Assert.Equal(Vector2.Zero, agent.GetMoveDirection());
    }

    [Fact]
    public void MovingToAPositionSteersTowardItEachFrameAndHaltsWithinATenth()
    {
        var (arena, enemy, agent) = Stage(3f);
        using var _ = arena;
        agent.MoveToPosition(new Vector2(5f, 0f));

        arena.Step();
        Assert.False(agent.stopped);
        Assert.Equal(3f, agent.GetVelocity().X, Slack);
        // The velocity becomes exactly 0 once the agent is within 0.1 of its goal, so the test can
        // wait for equality, for at most 200 frames.
        arena.StepUntil(() => agent.GetVelocity().X == 0f, 200);

        Assert.InRange(enemy.Transform.Position.X, 4.9f, 5.1f);
        // Ten more frames show that the enemy stays put instead of swinging back and forth around
        // the goal.
        arena.Step(10);
        Assert.Equal(0f, agent.GetVelocity().X);
        Assert.InRange(enemy.Transform.Position.X, 4.9f, 5.1f);
        // Arriving halts the body; the stopped flag is checked only after this explicit call.
        agent.StopAgent();
        arena.Step();
        Assert.True(agent.stopped);
    }

    [Fact]
    public void WithBothAPositionAndATargetTheDistanceIsZeroAndTheAgentHaltsEveryFrame()
    {
        var (arena, enemy, agent) = Stage(3f);
        using var _ = arena;
        var hero = arena.HeroStandIn(new Vector2(8f, 0.8f));
        agent.MoveInDirection(new Vector2(1f, 0f));
        agent.MoveToPosition(new Vector2(5f, 0f));
        // The cast gives the null a type, so that the overload taking a movement configuration is
        // chosen. The position set above is not cleared by this call, which leaves the agent with
        // two goals.
        agent.MoveInDirection(hero, (MovementConfigurationData?)null);

        arena.Step(30);

        // With two goals the distance counts as 0, which looks like having arrived, so the agent
        // halts at x 0 although both goals lie ahead.
        Assert.Equal(0f, agent.GetDistanceToTargetPosition());
        Assert.Equal(0f, agent.GetVelocity().X);
        Assert.Equal(0f, enemy.Transform.Position.X, 2);
    }

    [Fact]
    public void AGroundChaserWithAnOffsetHaltsThatFarBeforeTheTargetOnItsOwnSide()
    {
        var (arena, enemy, agent) = Stage(3f);
        using var _ = arena;
        var hero = arena.HeroStandIn(new Vector2(6f, 0.8f));
        agent.MoveInDirection(hero, (MovementConfigurationData?)null);
        // The offset is given as a plain distance and turned to the enemy's side of the target.
        // The enemy comes from the left, so 1.5 becomes -1.5 and it halts around 6 - 1.5 = 4.5.
        agent.SetTargetOffset(new Vector2(1.5f, 0f));

        arena.StepSeconds(3f);

        Assert.InRange(enemy.Transform.Position.X, 4.4f, 4.6f);
        Assert.Equal(0f, agent.GetVelocity().X);
        Assert.Equal(new Vector3(-1.5f, 0f, 0f), agent.realOffset);
        // Halting at the offset does not drop the target, so the agent can go on when the target
        // moves.
        Assert.True(agent.HasTargetToMove());
    }

    [Fact]
    public void AFlyingChaserAimsAboveAndBeforeTheTargetAndSwitchesSidesASecondAfterTurning()
    {
        var (arena, enemy, agent) = Stage(2f, flying: true, y: 3f);
        using var _ = arena;
        var hero = arena.HeroStandIn(new Vector2(8f, 3f));
        agent.MoveInDirection(new Vector2(1f, 0f));
        agent.MoveInDirection(hero, (MovementConfigurationData?)null);
        agent.SetTargetOffset(new Vector2(2f, 1f));
        arena.Step(3);
        Assert.Equal(new Vector3(-2f, 1f, 0f), agent.realOffset);
        // The aim is (8 - 2, 3 + 1) = (6, 4). The direction is taken before the step, from the
        // position the agent steers from, and scaled to the speed of 2.
        var towardAim = Vector2.Normalize(new Vector2(6f, 4f) - Position(enemy)) * 2f;
        arena.Step();
        Assert.Equal(towardAim.X, agent.GetVelocity().X, 1);

        hero.Transform.Position = new Vector3(-10f, 3f, 0f);
        // Half a second after the hero changed sides the old offset still holds, because the
        // switch takes a second.
        arena.Step(30);
        Assert.Equal(-2f, agent.realOffset.X);
        arena.StepSeconds(2f);
        // The side has now changed from -2 to +2, so the aim lies to the right of the hero, while
        // the height of 1 stays the same.
        Assert.Equal(new Vector3(2f, 1f, 0f), agent.realOffset);
        Assert.True(agent.GetVelocity().X < 0f);
    }

    [Theory]
    [InlineData(false, 2f, 2f)]
    [InlineData(true, 2f, 1f)]    // the fly simulation's own wave
    public void ASineEffectBobsAFlyerWhileItMovesOn(bool flySimulation, float period, float amplitude)
    {
        var (arena, enemy, agent) = Stage(2f, flying: true, y: 3f);
        using var _ = arena;
        if (flySimulation)
        {
            // The fly simulation only adds the wave, so the direction has to be given separately.
            agent.MoveInDirection(new Vector2(1f, 0f));
            agent.EnableFlySimulation();
            Assert.True(agent.flySimulation);
        }
        else
        {
            agent.MoveInDirection(new Vector2(1f, 0f), MovementEffect.Sin, new MovementEffectData { period = period, amplitude = amplitude });
        }

        for (int frame = 0; frame < 40; frame++)
        {
            arena.Step();
            // The wave is added to the vertical velocity, not to the position. The period
            // multiplies the time, so a value of 2 gives a full wave every 2π / 2 = 3.14 s.
            Assert.Equal(new Vector2(2f, amplitude * MathF.Sin(arena.Now * period)), agent.GetVelocity(), new VectorNear(Slack));
        }

        // The same call ends both kinds of wave, whichever way it was started, and the forward
        // movement goes on.
        agent.DisableFlySimulation();
        Assert.Null(agent.movementEffect);
        arena.Step();
        Assert.Equal(new Vector2(2f, 0f), agent.GetVelocity(), new VectorNear(Slack));
    }

    [Fact]
    public void ACosineEffectLeavesTheVelocityAlone()
    {
        var (arena, enemy, agent) = Stage(2f, flying: true, y: 3f);
        using var _ = arena;
        // An odd starting velocity, unlike what a speed of 2 to the right would give, so that any
        // steering would show.
        enemy.GetRigidbody2D()!.Velocity = new Vector2(0.5f, 0.25f);
        agent.MoveInDirection(new Vector2(1f, 0f), MovementEffect.Cos, null);

        arena.Step(10);

        Assert.Equal(new Vector2(0.5f, 0.25f), agent.GetVelocity(), new VectorNear(Slack));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]      // freezeX wins
    [InlineData(false, true)]
    public void AFlyerWithAFrozenAxisIsSteeredAndMeasuredOnTheOtherOnly(bool freezeX, bool freezeY)
    {
        var (arena, enemy, agent) = Stage(2f, flying: true, y: 2f);
        using var _ = arena;
        var body = enemy.GetRigidbody2D()!;
        // Marks both axes with 0.5: the frozen one must still have it after the step, while the
        // other gets its share of the speed.
        body.Velocity = new Vector2(0.5f, 0.5f);
        var goal = new Vector2(3f, 4f);
        agent.MoveToPosition(goal, new MovementConfigurationData { freezeX = freezeX, freezeY = freezeY });

        arena.Step();
        // Computed after the step, from a slightly newer position than the agent used, hence the
        // wider tolerance of 0.05.
        var direction = Vector2.Normalize(goal - Position(enemy));
        if (freezeX) Assert.Equal(new Vector2(0.5f, direction.Y * 2f), agent.GetVelocity(), new VectorNear(0.05f));
        else Assert.Equal(new Vector2(direction.X * 2f, 0.5f), agent.GetVelocity(), new VectorNear(0.05f));
        // Arrival is measured on the free axis alone, and then both components become zero, the
        // frozen one included.
        arena.StepUntil(() => agent.GetVelocity() == Vector2.Zero, 300);

        if (freezeX)
        {
            Assert.InRange(enemy.Transform.Position.Y, 3.9f, 4.1f);
            // The enemy only drifts sideways at 0.5, so it is still far from the goal's x of 3
            // when it halts.
            Assert.True(enemy.Transform.Position.X < 2.5f, "arrives on the vertical axis alone");
        }
        else
        {
            Assert.InRange(enemy.Transform.Position.X, 2.9f, 3.1f);
        }
    }

    [Theory]
    [InlineData(0.6f, 0f, 1f, 0f)]
    [InlineData(-0.3f, 0.4f, -1f, 1f)]
    [InlineData(0f, -2f, 0f, -1f)]
    public void TheDirectionSignKeepsZeroComponents(float x, float y, float signX, float signY)
    {
        var (arena, _, agent) = Stage(0f);
        using var _ = arena;
        // Without a direction the sign is zero on both axes.
        Assert.Equal(Vector2.Zero, agent.GetMoveDirectionSign());

        agent.MoveInDirection(new Vector2(x, y));

        // A zero component has to stay 0 and not become 1. The direction itself is stored with
        // length 1: (-0.3, 0.4) becomes (-0.6, 0.8), with the signs (-1, 1).
        Assert.Equal(new Vector2(signX, signY), agent.GetMoveDirectionSign());
        Assert.Equal(1f, agent.GetMoveDirection().Length(), Slack);
    }

    [Fact]
    public void ClimbingMakesTheBodyKinematicUntilTheAgentIsStopped()
    {
        var (arena, enemy, agent) = Stage(1.5f);
        using var _ = arena;
        var body = enemy.GetRigidbody2D()!;

        // Only the direction of this vector matters: its length of 2 is dropped and the agent's
        // speed gives 1.5, so one second lifts the enemy by about 1.5.
        agent.Climb(new Vector2(0f, 2f));
        arena.StepSeconds(1f);
        Assert.True(body.IsKinematic);
        Assert.Equal(new Vector2(0f, 1.5f), agent.GetVelocity(), new VectorNear(Slack));
        Assert.InRange(enemy.Transform.Position.Y, 1.4f, 1.6f);

        // Stopping makes the body dynamic again at once, without a frame in between; otherwise the
        // enemy would hang in the air.
        agent.StopAgent();
        Assert.False(agent.climb);
        Assert.Equal(RigidBodyType.Dynamic, body.BodyType);
        arena.Step(10);
        Assert.True(agent.GetVelocity().Y < 0f, "falls again");
    }

    [Fact]
    public void AnImpulseAfterAStopRunsItsCourseAndAJumpRises()
    {
        var (arena, enemy, agent) = Stage(3f);
        using var _ = arena;
        agent.MoveInDirection(new Vector2(1f, 0f));
        arena.Step();
        // Stopping comes first because a moving agent sets its sideways speed every frame and
        // would overwrite the impulse.
        agent.StopAgent();

        agent.ApplyForce(new Vector2(4f, 0f));
        arena.Step(10);
        // Ten frames later the speed is still 4, so a stopped agent does not keep forcing the
        // velocity to zero.
        Assert.Equal(4f, agent.GetVelocity().X, 2);

        agent.Jump(5f);
        arena.Step();
        // Slightly less than 5 is allowed, as gravity has already acted for one frame.
        Assert.InRange(agent.GetVelocity().Y, 4.7f, 5f);
        arena.Step(10);
        Assert.True(enemy.Transform.Position.Y > 0.5f);
    }

    /// <summary>
    /// Lets Assert.Equal compare two vectors component by component within a tolerance, for values
    /// that pass through the physics step.
    /// </summary>
    private sealed class VectorNear(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance;

        /// <summary>
        /// Two vectors that count as equal may differ slightly, so a hash made from their values
        /// could break the rule that equals share a hash. A constant keeps it.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
