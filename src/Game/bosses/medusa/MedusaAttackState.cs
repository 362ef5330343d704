using System.Collections;
using Nightspire.Engine.Routines;
using Nightspire.Game.Enemies.Framework;

namespace Nightspire.Game.Bosses.Medusa;

/// <summary>
/// She turns to the hero and plays her casting animation (the settings' start animation, whose event casts);
/// the attack lasts the settings' exit time.
/// </summary>
public sealed class MedusaAttackState : EnemyState<MedusaAttackStateData>
{
    public override void OnStateStart()
    {
        Enemy.LookAtPlayer();
        StartRoutine(Attack(StateData.exitTime));
    }

    public override void OnStateUpdate() { }

    public override void OnStateExit() { }

    private IEnumerator Attack(float length)
    {
        yield return Wait.Seconds(length);
        Enemy.StateFinishedSuccessfully();
    }
}
