using System.Collections;
using Nightspire.Engine.Routines;
using Nightspire.Game.Enemies.Framework;

namespace Nightspire.Game.Enemies.States;

/// <summary>
/// The shared attack of ground and flying enemies. The blow itself comes from the attack animation's events (weapon
/// colliders, spells); the state may shake the sprite as a warning, face the hero, and lunge. Without the lunge it
/// ends only by its exit time.
/// </summary>
public sealed class EnemyAttackState : EnemyState<EnemyAttackStateData>
{
    /// <summary>After the lunge stops, the enemy stays put this long before the state is done.</summary>
    public const float RecoveryTime = 2f;

    public override void OnStateStart()
    {
        var data = StateData;
        if (data.canLunge) StartRoutine(Lunge(data));
        if (data.shakeSpeed > 0f) Enemy.ShakeFeedback(data.shakeSpeed, data.lungeDelay);
        // Nothing in this state lets go of the hero again.
        if (data.canLookAtPlayer) Enemy.targetLookAt = HeroObject;
    }

    public override void OnStateUpdate() { }

    public override void OnStateExit() { }

    private IEnumerator Lunge(EnemyAttackStateData data)
    {
        yield return Wait.Seconds(data.lungeDelay);
        LungeForward(data.impulseForce);
        yield return Wait.Seconds(data.lungeDuration);
        Agent.StopAgent();
        yield return Wait.Seconds(RecoveryTime);
        Enemy.StateFinishedSuccessfully();
    }
}

public sealed class EnemyAttackStateData : EnemyStateData
{
    public bool canLunge;

    /// <summary>Face the hero from the start.</summary>
    public bool canLookAtPlayer;

    /// <summary>Horizontal impulse of the lunge.</summary>
    public float impulseForce = 2f;

    /// <summary>Wait before the lunge; also how long the warning shake lasts.</summary>
    public float lungeDelay = 2f;

    /// <summary>From the lunge's impulse to its stop.</summary>
    public float lungeDuration = 2f;

    /// <summary>Above 0: shake the sprite at this speed as a warning.</summary>
    public float shakeSpeed = -1f;
}
