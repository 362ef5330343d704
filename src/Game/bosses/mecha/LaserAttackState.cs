using System.Collections;
using System.Numerics;
using Nightspire.Engine.Diagnostics;
using Nightspire.Engine.Math;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Bosses.Final;

namespace Nightspire.Game.Bosses.Mecha;

/// <summary>
/// The laser sweep: the boss flies to one of its starting points, warns for 2 s with the beam showing, fires for
/// 4 s while rising, and keeps rising through the 1 s switch-off. The beam is hidden at every other moment.
/// </summary>
public sealed class LaserAttackState : FBEnemyState
{
    public const float ArrivalDistance = 0.4f;
    public const float WarningTime = 2f;
    public const float FiringTime = 4f;
    public const float SwitchOffTime = 1f;

    public SceneObject? laserGameObject;
    public List<Transform> initPos = [];
    public float moveToTargetSpeed = 2f;
    public float moveUpSpeed = 2f;
    public bool attacking;
    public bool startAttack;
    public bool reachedPosition;
    public float positionDistance;
    public Vector2 targetPosition;

    private Routine? beam;

    public override void OnEnterState()
    {
        reachedPosition = false;
        attacking = false;
        startAttack = false;
        targetPosition = initPos.Count > 0 ? Position(initPos[Rng.Int(0, initPos.Count - 1)]) : BossPosition;
        if (initPos.Count == 0)
            Debug.LogError($"LaserAttackState '{Name}' has no starting points");
        ShowBeam(false);
    }

    public override void OnUpdateState()
    {
        if (!reachedPosition)
        {
            positionDistance = FlyToward(targetPosition, moveToTargetSpeed);
            if (positionDistance < ArrivalDistance)
            {
                StopBoss();
                reachedPosition = true;
            }
        }
        if (reachedPosition && !startAttack)
        {
            startAttack = true;
            ShowBeam(true);
            Beam()?.Play(FBAnimationId.LaserFeedBack);
            beam = StartRoutine(Fire());
        }
        if (attacking)
            SetVelocity(new Vector2(0f, moveUpSpeed));
    }

    // The beam's routine ends with the state, so a sweep cut short cannot finish the state that follows.
    public override void OnExitState()
    {
        StopRoutine(beam);
        attacking = false;
        ShowBeam(false);
        StopBoss();
    }

    private IEnumerator Fire()
    {
        yield return Wait.Seconds(WarningTime);
        Beam()?.Play(FBAnimationId.LaserAttack);
        attacking = true;
        yield return Wait.Seconds(FiringTime);
        Beam()?.Play(FBAnimationId.LaserAttackOff);
        yield return Wait.Seconds(SwitchOffTime);
        ShowBeam(false);
        Debug.Log("LaserAttack finished");
        enemyGameObject?.StateFinished();
    }

    private FBAnimatorController? Beam() => laserGameObject?.GetComponent<FBAnimatorController>();

    private void ShowBeam(bool shown) => laserGameObject?.SetActive(shown);

    private static Vector2 Position(Transform spot) => new(spot.Position.X, spot.Position.Y);
}
