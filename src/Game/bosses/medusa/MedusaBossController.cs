using System.Collections;
using System.Numerics;
using Nightspire.Engine.Audio;
using Nightspire.Engine.Math;
using Nightspire.Engine.Routines;
using Nightspire.Game.Audio;
using Nightspire.Game.Enemies.Framework;
using Nightspire.Game.Enemies.States;
using Nightspire.Game.Player;

namespace Nightspire.Game.Bosses.Medusa;

/// <summary>
/// The gorgon of the clock tower. She fades in blinking, then flies between her waypoints, stops, turns to the hero
/// and casts venom at her, now and then pausing in between; after an attack she never attacks again at once, after
/// a pause she never pauses again. She dies in a long chain of explosions and is then removed.
/// </summary>
public sealed class MedusaBossController : EnemyGameObject
{
    public enum MedusaBossState
    {
        Inactive = 0,
        MedusaPresentationState = 1,
        MedusaMoveState = 2,
        MedusaAttackState = 3,
        IdleEnemyState = 4,
    }

    /// <summary>Seconds from death to the first of the explosions.</summary>
    public const float DeathPause = 2f;

    public const int DeathExplosions = 15;

    /// <summary>Seconds between two death explosions (the last is followed by the removal).</summary>
    public const float DeathExplosionGap = 0.4f;

    public MedusaBossState medusaBossState;
    public MedusaPresentationStateData medusaPresentationStateData = new();
    public MedusaMoveStateData medusaMoveStateData = new();
    public MedusaAttackStateData medusaAttackStateData = new();
    public IdleEnemyStateData idleEnemyStateData = new();
    public AudioClip? attackSfx;

    protected override void OnEnemyAwake()
    {
        AddStateData(MedusaBossState.MedusaPresentationState, medusaPresentationStateData);
        AddStateData(MedusaBossState.MedusaMoveState, medusaMoveStateData);
        AddStateData(MedusaBossState.MedusaAttackState, medusaAttackStateData);
        AddStateData(MedusaBossState.IdleEnemyState, idleEnemyStateData);
        // The points stay where the map put them while she flies among them.
        if (wayPointManager) wayPointManager!.Transform.SetParent(null, worldPositionStays: true);
        medusaBossState = ExecuteState(MedusaBossState.MedusaPresentationState);
    }

    protected override void OnEnemyStart() { }

    protected override void OnEnemySleep() { }

    protected override void OnEnemyUpdate()
    {
        if (!stateFinished) return;
        medusaBossState = ExecuteState(Next(medusaBossState));
    }

    /// <summary>The state after <paramref name="finished"/>; the two random choices give a move 11 times in 20.</summary>
    public static MedusaBossState Next(MedusaBossState finished) => finished switch
    {
        MedusaBossState.MedusaPresentationState => MedusaBossState.MedusaMoveState,
        MedusaBossState.MedusaMoveState => MedusaBossState.MedusaAttackState,
        MedusaBossState.MedusaAttackState => Rng.Int(-10, 9) <= 0 ? MedusaBossState.MedusaMoveState : MedusaBossState.IdleEnemyState,
        MedusaBossState.IdleEnemyState => Rng.Int(-10, 9) >= 1 ? MedusaBossState.MedusaAttackState : MedusaBossState.MedusaMoveState,
        _ => finished,
    };

    /// <summary>The attack animation's event: venom at the hero, and its sound.</summary>
    public override void OnAnimationAttack()
    {
        var toHero = GetDirectionToPlayer();
        var direction = toHero == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(toHero);
        spellCasterHolder?.Attack(new Vector3(direction, 0f));
        AudioManager.instance.PlaySfx(attackSfx);
    }

    protected override void OnDie()
    {
        PlayEnemyAnimation(AnimationId.Idle);
        PutToSleep();
        damageFeedbackEffect?.PlayBlinkDamageEffect();
        StartRoutine(DeathSequence());
    }

    private IEnumerator DeathSequence()
    {
        yield return Wait.Seconds(DeathPause);
        enemyAgent?.StopAgent();
        if (wayPointManager) Destroy(wayPointManager!);
        for (int i = 0; i < DeathExplosions; i++)
        {
            var offset = new Vector3(Rng.Int(-2, 1), Rng.Int(-2, 1), 0f);
            dieEffect?.Instantiate(Transform.Position + offset, Quaternion.Identity);
            yield return Wait.Seconds(DeathExplosionGap);
        }
        damageFeedbackEffect?.StopBlinkDamageEffect();
        Destroy(GameObject);
    }
}
