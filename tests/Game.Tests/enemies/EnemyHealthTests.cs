/*
 * Checks how a test enemy answers hits, death, activation and deactivation, by acting on it
 * directly and then reading its fields and its journal of states and events. Each test builds its
 * own EnemyArena, spawns an enemy and steps a frame so that it starts up before anything is
 * measured; nothing is carried from one test to the next. Times are taken from the arena's clock
 * at the moment of the hit, because a stun lasts 0.2 seconds. Many of the expected run counts rest
 * on one sum: start-up counts 2 runs, the first activation 2 more and each later activation 1.
 */
using System.Numerics;
using Nightspire.Engine.Animation;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Combat;
using Nightspire.Game.Effects;
using static Nightspire.Game.Tests.Enemies.TestEnemyController;

namespace Nightspire.Game.Tests.Enemies;

public class EnemyHealthTests
{
    /// <summary>
    /// The route a hit takes: TakeDamage on the enemy itself, through the DamageDelegator on its
    /// "Tail" child, or through the WeakPointController on its "WeakSpot" child.
    /// </summary>
    public enum Hit { Direct, Delegated, WeakPoint }

    /// <summary>
    /// The enemy starts with 3 health and each hit is worth 1, so 2 left means the hit landed and 3
    /// means it was refused. Defence stops only the direct route, while invulnerability stops the
    /// delegated one as well.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, Hit.Direct, 2f)]
    [InlineData(false, false, false, Hit.Delegated, 2f)]
    [InlineData(false, false, false, Hit.WeakPoint, 2f)]
    [InlineData(true, false, false, Hit.Direct, 3f)]       // defending: the hit is parried
    [InlineData(true, false, false, Hit.Delegated, 2f)]
    [InlineData(true, false, false, Hit.WeakPoint, 2f)]
    [InlineData(false, true, false, Hit.Direct, 3f)]       // invulnerable, except through a weak point
    [InlineData(false, true, false, Hit.Delegated, 3f)]
    [InlineData(false, true, false, Hit.WeakPoint, 2f)]
    [InlineData(false, false, true, Hit.Direct, 3f)]       // health kept by its parts
    [InlineData(false, false, true, Hit.Delegated, 2f)]
    public void DefenceInvulnerabilityAndDelegatedHealthGuardAgainstSomeHitsOnly(
        bool defending, bool god, bool delegateHealth, Hit hit, float healthLeft)
    {
        using var arena = new EnemyArena();
        var sounds = arena.World.RecordSounds();
        var enemy = arena.Spawn();
        enemy.delegateHealth = delegateHealth;
        enemy.God(god);
        if (defending) enemy.EnemyStartDeffense();
        arena.Step();

        switch (hit)
        {
            case Hit.Direct: enemy.TakeDamage(1f); break;
            case Hit.Delegated: enemy.Transform.Find("Tail")!.GameObject.GetComponent<DamageDelegator>()!.TakeDamage(1f); break;
            case Hit.WeakPoint: enemy.Transform.Find("WeakSpot")!.GameObject.GetComponent<WeakPointController>()!.TakeDamage(1f); break;
        }

        Assert.Equal(healthLeft, enemy.health);
        // Only a direct hit on a defending enemy counts as parried, and only that plays "hurt" and
        // flashes cyan. A hit refused for another reason, or one that lands, must leave the
        // recorded sounds empty.
        bool parried = defending && hit == Hit.Direct;
        Assert.Equal(parried ? ["hurt"] : [], sounds.Sounds.Select(s => s.Clip.Name));
        var flash = enemy.spriteRenderer!.Material;
        if (parried) Assert.Equal(Engine.Math.Color.Cyan, flash.GetColor(Material.FlashColor));
        // Holds in every row, so it reports that a hit arrived and not that health was lost: a
        // parried enemy still has 3 health here.
        Assert.True(enemy.DamageWasTaken());
    }

    [Fact]
    public void AHitThatDoesNotKillStunsTheEnemyAndARequestMeanwhileStartsWhenTheStunEnds()
    {
        using var arena = new EnemyArena();
        // destroyOutOfScene starts true so that the stun can be seen switching it off and back on,
        // and patrolling first gives the enemy a speed to lose.
        var enemy = arena.Spawn(""" "TestEnemyController.destroyOutOfScene": true, "TestEnemyController.firstState": "PatrolState" """);
        var animator = enemy.gameCharacterAnimator!.GetComponent<Animator>()!;
        arena.Step();
        // As an activator does; a stun's end would otherwise be the enemy's first activation, which starts it up anew.
        enemy.ActivateEnemy();
        var wayPoints = WayPointPath.Of(new Vector2(1f, 0f), new Vector2(2f, 0f), new Vector2(3f, 0f));
        enemy.wayPointManager = wayPoints;
        // Two points are taken so that the path is under way when the hit comes. Index 1 is
        // expected both during the stun and after it.
        wayPoints.GetNextPoint();
        wayPoints.GetNextPoint();
        arena.StepSeconds(0.3f);
        Assert.Equal(2f, enemy.GetEnemyAgent()!.GetVelocity().X, 3);
        // The hero's weapon: a damaging collider aimed at enemies.
        var whip = arena.World.Box("Whip", "Untagged", "PlayerWeapon", new Vector2(enemy.Transform.Position.X, 0.5f), new Vector2(0.5f, 0.5f),
            RigidBodyType.Kinematic, trigger: true);
        whip.AddComponent<DamageController>(d => { d.damagePoints = 1f; d.targetTags = ["Enemy"]; });
        arena.Step();
        // The whip gets one frame to touch the enemy and is then removed, so that only one hit of
        // 1 lands: 3 - 1 = 2.
        Component.Destroy(whip);
        float hit = arena.Now;
        Assert.Equal(2f, enemy.health);
        Assert.True(enemy.enemyIsTakingDamage);
        Assert.False(enemy.active);
        Assert.False(enemy.destroyOutOfScene);
        Assert.Equal(0f, animator.Speed);
        // Held: the second point is handed out again next.
        Assert.True(wayPoints.inStandBy);
        Assert.Equal(1, wayPoints.GetCurrentIndex());

        arena.Step();
        Assert.Null(enemy.currentEnemyState);
        // The running state is left on the frame after the hit, not within it. It is run 4: two
        // from start-up and two from the first activation. Updates are filtered out because only
        // the exit matters.
        Assert.Equal(["exit PatrolState#4"], enemy.journal.Where(j => j.Time >= hit && !j.What.StartsWith("update")).Select(j => j.What));
        Assert.Equal(0f, enemy.GetEnemyAgent()!.GetVelocity().X);
        // A request made during the stun is kept but not run: the count stays 0 and no state is
        // current until the enemy wakes.
        enemy.Request(TestEnemyState.StandState);
        Assert.Equal(0, enemy.TimesExecuted(TestEnemyState.StandState));
        Assert.Null(enemy.currentEnemyState);

        arena.StepTo(hit + 0.2f);
        Assert.True(enemy.active);
        Assert.True(enemy.Runs<StandState>());
        // The kept request runs in place of the interrupted patrol, and just once, since the enemy
        // had already had its first activation.
        Assert.Equal(1, enemy.TimesExecuted(TestEnemyState.StandState));
        Assert.Equal(1f, animator.Speed);
        Assert.True(enemy.destroyOutOfScene);
        // The restart at the stun's end is refused while the list is held, and nothing lifts the hold.
        Assert.True(wayPoints.inStandBy);
        Assert.Equal(1, wayPoints.GetCurrentIndex());
        Assert.Empty(arena.Errors);
    }

    [Fact]
    public void ASecondHitDuringAStunStunsAfreshAFrameLaterAndLeavesTheEnemyKeptInScene()
    {
        using var arena = new EnemyArena();
        // With 5 health both hits leave the enemy alive, so each can stun it.
        var enemy = arena.Spawn(""" "TestEnemyController.destroyOutOfScene": true, "TestEnemyController.health": 5 """);
        arena.Step();
        float first = arena.Now;
        enemy.TakeDamage(1f);
        arena.StepTo(first + 0.1f);
        enemy.TakeDamage(1f);
        arena.Step();
        Assert.True(enemy.enemyIsTakingDamage);

        // The first stun's end activates the enemy in between (its first activation, so a start-up too, 2 counts);
        // the second's end reruns the state once more.
        arena.StepTo(first + 0.2f);
        Assert.True(enemy.active);
        // Two runs from start-up and two from the first activation, which here is the end of the
        // first stun.
        Assert.Equal(4, enemy.TimesExecuted(TestEnemyState.StandState));
        arena.StepTo(first + 0.3f);
        Assert.Equal(4, enemy.TimesExecuted(TestEnemyState.StandState));
        // The second stun starts one frame after its hit, so it ends at about 0.1 + 0.017 + 0.2 =
        // 0.317 seconds. That is why the count is still 4 at 0.3.
        arena.StepTo(first + 0.1f + 1f / 60f + 0.2f);
        Assert.True(enemy.active);
        Assert.Equal(5, enemy.TimesExecuted(TestEnemyState.StandState));
        // It was true at spawn, but the second hit came while the first stun had it switched off,
        // and it stays off afterwards.
        Assert.False(enemy.destroyOutOfScene);
    }

    [Fact]
    public void DeathStopsEverythingLeavesTheCorpseAndTheEffectAndComesOnce()
    {
        using var arena = new EnemyArena();
        // destroyOnDie is off so that the enemy outlives its death and can still be inspected.
        var enemy = arena.Spawn(""" "TestEnemyController.destroyOnDie": false, "TestEnemyController.health": 2 """);
        // The patrol would be finished after half a second, so the last check, made over a second
        // later, shows that death also stopped this timer.
        enemy.patrolStateData.exitTime = 0.5f;
        arena.Step();
        enemy.Request(TestEnemyState.PatrolState);
        // Leaves a five second stand-by pending, which death has to cancel.
        enemy.StandBy(TestEnemyState.LookoutState, 5f);
        arena.Step();
        var corpse = enemy.spriteDead!;
        var corpseAt = corpse.Transform.Position;

        // The first hit brings health from 2 to 0 and kills. The next two still subtract, giving
        // -2, but "die" must be noted only once.
        enemy.TakeDamage(2f);
        enemy.TakeDamage(1f);
        enemy.WeakPointTakeDamage(1f);

        Assert.Equal(-2f, enemy.health);
        Assert.True(enemy.enemyIsDied);
        Assert.False(enemy.enemyIsTakingDamage);
        Assert.Equal(["die"], enemy.Noted("die"));
        Assert.True(corpse.ActiveInHierarchy);
        // The corpse is detached from the enemy and keeps its world position, which was read
        // before the hit for this comparison.
        Assert.Null(corpse.Transform.Parent);
        Assert.Equal(corpseAt, corpse.Transform.Position);
        var effect = Find.All<AutoDestroy>().Single();
        Assert.Equal(enemy.Transform.Position + new Vector3(0f, 0.4f, 0f), effect.Transform.Position);
        Assert.False(enemy.EnemyStateIsInStandBy(TestEnemyState.LookoutState));

        arena.Step();
        Assert.Null(enemy.currentEnemyState);
        // The number after the state's name counts runs of all states together: two of StandState
        // at start-up, then this patrol as the third.
        Assert.Contains("exit PatrolState#3", enemy.Noted());
        int entries = enemy.journal.Count;
        arena.StepSeconds(1f);
        Assert.Equal(entries, enemy.journal.Count);
        Assert.False(enemy.GetStateFinished());
    }

    [Fact]
    public void TheFirstActivationStartsTheEnemyUpAgainAndEveryActivationRerunsThePreviousState()
    {
        using var arena = new EnemyArena();
        var enemy = arena.Spawn();
        arena.Step();

        enemy.ActivateEnemy();
        Assert.Equal(4, enemy.TimesExecuted(TestEnemyState.StandState));
        enemy.ActivateEnemy();
        Assert.Equal(5, enemy.TimesExecuted(TestEnemyState.StandState));
        Assert.True(enemy.focusFistTime);
        arena.Step();
        // Skip drops the entry from the frame before the activations. Of the runs they started,
        // only the latest, number 5, gets an update.
        Assert.Equal(["update StandState#5"], enemy.Noted("update").Skip(1));
    }

    [Theory]
    [InlineData(false, true, false)]   // never activated: kept whatever it is set to
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    public void DeactivationDestroysOnlyAnActivatedEnemyMeantToGoOutOfScene(bool activatedBefore, bool destroyOutOfScene, bool destroyed)
    {
        using var arena = new EnemyArena();
        var enemy = arena.Spawn(""" "TestEnemyController.firstState": "PatrolState" """);
        enemy.destroyOutOfScene = destroyOutOfScene;
        arena.Step();
        if (activatedBefore) enemy.ActivateEnemy();
        // A five second stand-by on StandState would block the request at the end of the test if
        // it survived deactivation.
        enemy.StandBy(TestEnemyState.StandState, 5f);

        enemy.DesactivateEnemy();
        arena.Step();

        Assert.Equal(destroyed, enemy.IsDestroyed);
        Assert.Equal(["sleep"], enemy.Noted("sleep"));
        // The checks below need a living enemy; the "sleep" note above is expected even from a
        // destroyed one.
        if (destroyed) return;
        Assert.False(enemy.active);
        Assert.Null(enemy.currentEnemyState);
        Assert.Equal(0f, enemy.GetEnemyAgent()!.GetVelocity().X);
        Assert.Equal(0f, enemy.gameCharacterAnimator!.GetComponent<Animator>()!.Speed);

        // Back on: the previous state runs again, and the stand-by ended with the enemy's routines.
        enemy.ActivateEnemy();
        Assert.True(enemy.Runs<PatrolState>());
        enemy.Request(TestEnemyState.StandState);
        Assert.True(enemy.Runs<StandState>());
        Assert.Empty(arena.Errors);
    }

    [Fact]
    public void TouchingTheHeroSwitchesASleepingEnemyOnWithoutRerunningItsState()
    {
        using var arena = new EnemyArena();
        var enemy = arena.Spawn();
        arena.Step();
        enemy.DesactivateEnemy();
        arena.Step();
        var hero = arena.HeroStandIn(new Vector2(3f, 0.8f));
        arena.Step();

        // The hero starts 3 units off and is moved in afterwards, so that the contact begins while
        // the enemy is asleep.
        hero.Transform.Position = new Vector3(0.6f, 0.8f, 0f);
        arena.Step(2);

        Assert.True(enemy.active);
        Assert.Null(enemy.currentEnemyState);
        // Still the two runs from start-up. A call to ActivateEnemy would have made it 4, so
        // touching wakes the enemy by a different route.
        Assert.Equal(2, enemy.TimesExecuted(TestEnemyState.StandState));
    }
}
