/*
 * Follows the medusa from her entrance through her cycle of moves, attacks and pauses to her
 * death, with the real hero standing on the ground. Each test builds a MedusaArena, and most then
 * wait for a named state, since about five seconds of presentation come before her first flight.
 * Changes to her state data are made right after the arena is built, before the state concerned
 * begins. Times are taken from the world clock and compared within a few frames.
 */
using System.Numerics;
using Nightspire.Engine.Content;
using Nightspire.Engine;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Bosses.Medusa;
using Nightspire.Game.World;
using static Nightspire.Game.Bosses.Medusa.MedusaBossController;

namespace Nightspire.Game.Tests.Bosses;

public class MedusaBossTests
{
    [Fact]
    public void SheFadesInStaysStillTwoSecondsBlinksThreeAndThenFlies()
    {
        using var arena = new MedusaArena();
        var feedback = arena.Boss.damageFeedbackEffect!;
        // The first frame starts the presentation, so the clock is read only after it.
        arena.Step();
        float start = arena.Now;
        Assert.Equal(MedusaBossState.MedusaPresentationState, arena.Boss.medusaBossState);
        Assert.True(arena.Boss.GetSpriteRenderer()!.Enabled);
        // The waypoint list must stand on its own in the scene; as a child of hers it would move
        // along with her.
        Assert.Null(arena.Path.Transform.Parent);

        // Checking 0.05 s before and after, three frames each way, pins the start of the blinking
        // to within a tenth of a second.
        arena.World.StepTo(start + MedusaPresentationState.BeforeBlink - 0.05f);
        Assert.False(feedback.playBlinkEffect);
        arena.World.StepTo(start + MedusaPresentationState.BeforeBlink + 0.05f);
        Assert.True(feedback.playBlinkEffect);
        Assert.Equal(nameof(MedusaPresentationState), arena.Boss.currentStateName);
        Assert.Equal(new Vector3(0f, 4f, 0f), arena.Boss.Transform.Position);

        // Two seconds of stillness and three of blinking end at 5 s, when the first move must have
        // begun.
        arena.World.StepTo(start + 5f + 0.05f);
        Assert.False(feedback.playBlinkEffect);
        Assert.Equal(MedusaBossState.MedusaMoveState, arena.Boss.medusaBossState);
        Assert.Empty(arena.Errors);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheCycleMovesThenAttacksAndNeverAttacksOrPausesTwiceInARow(int seed)
    {
        using var arena = new MedusaArena(seed);
        var started = new List<string>();
        object? running = null;
        for (int frame = 0; frame < 60 * 45; frame++)
        {
            arena.Step();
            // Frames without a current state are skipped, and the assignment inside Add remembers
            // the new state as it is noted.
            if (arena.Boss.currentEnemyState is { } state && !ReferenceEquals(state, running))
                started.Add((running = state).GetType().Name);
        }
        Assert.Equal([nameof(MedusaPresentationState), nameof(MedusaMoveState), nameof(MedusaAttackState)], started.Take(3));
        // A pause has to turn up within the 45 s of each seed, otherwise the rules on its order
        // below would prove nothing.
        Assert.Contains("IdleEnemyState", started);
        for (int i = 1; i < started.Count; i++)
        {
            Assert.NotEqual(nameof(MedusaPresentationState), started[i]);
            // A move leads to an attack each time. After an attack or a pause the next state only
            // has to be a different one, so the two may follow each other.
            if (started[i - 1] == nameof(MedusaMoveState)) Assert.Equal(nameof(MedusaAttackState), started[i]);
            if (started[i - 1] != nameof(MedusaMoveState)) Assert.NotEqual(started[i - 1], started[i]);
        }
        Assert.Empty(arena.Errors);
    }

    [Fact]
    public void AMoveThatNeverReachesItsPointNeverEnds()
    {
        using var arena = new MedusaArena(points: [new(30f, 4f)]);
        // Set during the presentation, before her first flight. With no speed she cannot reach the
        // point at x = 30, and no time limit may end the move for her.
        arena.Boss.medusaMoveStateData.moveSpeed = 0f;
        // About 5 of these 15 s go to the presentation, which leaves some 10 s of the move.
        arena.StepSeconds(15f);
        Assert.Equal(nameof(MedusaMoveState), arena.Boss.currentStateName);
        Assert.False(arena.Boss.stateFinished);
    }

    [Fact]
    public void EachAttackCastsOneVenomAtTheHeroWithItsSound()
    {
        using var arena = new MedusaArena(heroX: -6f);
        var sounds = arena.World.RecordSounds();
        arena.StepUntil(() => arena.Boss.currentStateName == nameof(MedusaAttackState), 20f);
        // Entering the attack casts nothing yet; the venom comes later, during the animation.
        Assert.Equal(0, MedusaArena.Venoms());
        // The hero stands to her left in this test, so her scale must be flipped to face him.
        Assert.Equal(-1f, arena.Boss.Transform.LocalScale.X);

        arena.StepUntil(() => MedusaArena.Venoms() > 0, 2f);
        Assert.Equal(1, MedusaArena.Venoms());
        var venom = Find.First<Nightspire.Game.Traps.FireBallProjectile>()!;
        arena.Step(3);
        var velocity = venom.GetComponent<Engine.Physics.RigidBody>()!.Velocity;
        var toHero = new Vector2(arena.Hero.Transform.Position.X, arena.Hero.Transform.Position.Y)
            - new Vector2(venom.Transform.Position.X, venom.Transform.Position.Y);
        // A dot product of unit vectors above 0.95 allows about 18 degrees between the flight and
        // the line to the hero.
        Assert.True(Vector2.Dot(Vector2.Normalize(velocity), Vector2.Normalize(toHero)) > 0.95f);
        Assert.NotEmpty(sounds.Of(arena.Boss.attackSfx!));
    }

    [Fact]
    public void AnAttackAnimationWithoutItsEventCastsNothing()
    {
        using var arena = new MedusaArena();
        // The cast is triggered by an event in the attack animation, so with the idle animation in
        // its place the state runs but nothing is thrown.
        arena.Boss.medusaAttackStateData.startAnimation = arena.Boss.idleEnemyStateData.startAnimation;
        arena.StepUntil(() => arena.Boss.currentStateName == nameof(MedusaAttackState), 20f);
        arena.StepSeconds(1.5f);
        Assert.Equal(0, MedusaArena.Venoms());
    }

    [Fact]
    public void SheDiesInFifteenExplosionsOnAFourByFourGridAndIsGoneEightSecondsLaterOpeningHerGate()
    {
        using var arena = new MedusaArena();
        var gate = BossArena.Place<BossGate>("World/BossGate", new Vector2(10f, 0f), g => g.boss = arena.Boss.GameObject);
        arena.StepUntil(() => arena.Boss.currentStateName == nameof(MedusaMoveState), 10f);
        // Holds the owners of all animators present before the death, so that only explosions
        // appearing later are counted, once each.
        var seen = new HashSet<SceneObject>(Find.All<Engine.Animation.Animator>().Select(a => a.GameObject));
        // Taken before the blow, as the explosion offsets are measured from where she died and she
        // is destroyed later.
        var at = arena.Boss.Transform.Position;

        arena.Boss.TakeDamage(arena.Boss.health);
        arena.Step();
        float death = arena.Now;
        Assert.True(arena.Boss.enemyIsDied);
        Assert.False(arena.Boss.active);
        Assert.True(arena.Boss.damageFeedbackEffect!.playBlinkEffect);
        var times = new List<float>();
        var offsets = new List<Vector2>();
        // The limit of 10 s ends the loop even if she is never removed, and the check after it
        // then fails.
        while (arena.Boss.GameObject.IsAlive() && arena.Now < death + 10f)
        {
            arena.Step();
            foreach (var explosion in Find.All<Engine.Animation.Animator>())
                if (explosion.GameObject.Name == "Explosion" && seen.Add(explosion.GameObject))
                {
                    times.Add(arena.Now - death);
                    offsets.Add(new Vector2(explosion.Transform.Position.X - at.X, explosion.Transform.Position.Y - at.Y));
                }
        }
        Assert.False(arena.Boss.GameObject.IsAlive());
        Assert.InRange(arena.Now - death, 7.9f, 8.1f);
        Assert.Equal(1 + DeathExplosions, times.Count);   // the base's own at the death, then the chain
        // Index 0 is the explosion at the death itself, so the chain starts at index 1, after the
        // pause.
        Assert.InRange(times[1], DeathPause - 0.05f, DeathPause + 0.05f);
        // Explosions in the chain come 0.4 s apart, with about one frame of tolerance either way.
        for (int i = 2; i < times.Count; i++) Assert.InRange(times[i] - times[i - 1], 0.38f, 0.42f);
        foreach (var offset in offsets.Skip(1))
        {
            Assert.InRange(offset.X, -2.01f, 1.01f);
            Assert.InRange(offset.Y, -2.01f, 1.01f);
            // Whole offsets from -2 to 1 give four values on each axis, which makes the four by
            // four grid; only x is checked for being whole.
            Assert.Equal(MathF.Round(offset.X), offset.X, 2);
        }
        // The gate opens because her object is gone, so it gets two frames to notice.
        arena.Step(2);
        Assert.True(gate.isOpen);
        Assert.Empty(arena.Errors);
    }
}
