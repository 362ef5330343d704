using System.Collections;
using Nightspire.Engine.Diagnostics;
using Nightspire.Engine.Routines;
using Nightspire.Game.Bosses.Final;

namespace Nightspire.Game.Bosses.Mecha;

/// <summary>The boss throws arm A after 2 s, arm B once A is back, and is done once B is back.</summary>
public sealed class ArmsAttackState : FBEnemyState, ArmReporter
{
    public const float BeforeFirstArm = 2f;

    public ArmController? armA;
    public ArmController? armB;
    public bool armALaunched;
    public bool armBLaunched;

    private Routine? firstThrow;

    public override void OnEnterState()
    {
        armALaunched = false;
        armBLaunched = false;
        armA?.SetArmReporter(this);
        firstThrow = StartRoutine(ThrowFirstArm());
    }

    // An arm that comes back after the boss has moved on (it slept and woke up meanwhile) starts nothing.
    public void ArmFinishAttack()
    {
        if (!IsRunning)
            return;
        if (armALaunched && !armBLaunched)
        {
            armBLaunched = true;
            armB?.LaunchArm();
            armB?.SetArmReporter(this);
        }
        else if (armBLaunched)
        {
            Debug.Log("armBLaunched");
            enemyGameObject?.StateFinished();
        }
    }

    public override void OnExitState() => StopRoutine(firstThrow);

    private IEnumerator ThrowFirstArm()
    {
        yield return Wait.Seconds(BeforeFirstArm);
        armA?.LaunchArm();
        armALaunched = true;
    }
}
