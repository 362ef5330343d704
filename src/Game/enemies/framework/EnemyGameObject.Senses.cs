using System.Collections;
using System.Numerics;
using Nightspire.Engine.Animation;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Math;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Combat;
using Nightspire.Game.Effects;
using Nightspire.Game.Enemies.WayPoints;
using Nightspire.Game.Player;

namespace Nightspire.Game.Enemies.Framework;

// What the enemy sees and touches, where it looks, and the accessors states and controllers use.
public abstract partial class EnemyGameObject
{
    private const float LookAtSmoothTime = 0.3f;
    private const float SameVerticalTolerance = 0.1f;
    private const float UnitVectorTolerance = 1e-10f;
    private const float FacingLeft = 180f;

    // --- Animation ---

    public void PlayEnemyAnimation(AnimationId animationId)
    {
        if (gameCharacterAnimator) gameCharacterAnimator!.PlayAnimation(animationId);
    }

    public void PlayEnemyAnimation(AnimationClip? animation)
    {
        if (gameCharacterAnimator && animation is not null) gameCharacterAnimator!.PlayAnimation(animation);
    }

    // --- Facing: rotation.y 0 faces right, 180 faces left ---

    /// <summary>Faces right for exactly (1, 0) and left for exactly (-1, 0), at once; any other vector keeps the facing.</summary>
    public void SetLookAt(Vector2 lookAt)
    {
        if (Vector2.DistanceSquared(lookAt, Vector2.UnitX) < UnitVectorTolerance) rotation = rotation with { Y = 0f };
        else if (Vector2.DistanceSquared(lookAt, -Vector2.UnitX) < UnitVectorTolerance) rotation = rotation with { Y = FacingLeft };
        WriteRotation();
    }

    /// <summary>Faces the point (from the next update) and, with <see cref="canRotateLookAt"/>, aims the tilt at it.</summary>
    public void SetLookAtPosition(Vector2 position)
    {
        var d = position - OwnPosition;
        targetLookAt = null;
        if (canRotateLookAt)
        {
            float a = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
            targetRotationLookAt = new Vector2(a > 90f ? 180f - a : a, 0f);
        }
        // A zero offset counts as right.
        rotation = rotation with { Y = d.X >= 0f ? 0f : FacingLeft };
    }

    /// <summary>Keeps facing the object, every update, until another look-at replaces it.</summary>
    public void SetLookAt(SceneObject? lookAt) => targetLookAt = lookAt;

    public bool HasLookAt() => targetLookAt;

    public bool GetIsLookingRight() => isLookingRight = Transform.EulerAngles.Y != FacingLeft;

    public float GetLookingDirection()
    {
        lookingDirection = Transform.EulerAngles.Y == FacingLeft ? -1 : 1;
        return lookingDirection;
    }

    /// <summary>Turns round.</summary>
    public void HandleLooking() => SetLookAt(GetIsLookingRight() ? -Vector2.UnitX : Vector2.UnitX);

    /// <summary>Mirrors the enemy by its scale toward the hero: the bosses' way of facing.</summary>
    public void LookAtPlayer()
    {
        if (Hero() is not { } hero) return;
        Transform.LocalScale = hero.Transform.Position.X > Transform.Position.X ? Vector3.One : new Vector3(-1f, 1f, 1f);
    }

    /// <summary>Hero position minus enemy position; (0, 0) without a hero.</summary>
    public Vector2 GetDirectionToPlayer() => Hero() is { } hero ? hero.Transform.Position2D() - OwnPosition : Vector2.Zero;

    /// <summary>Enemy position minus hero position; (0, 0) without a hero.</summary>
    public Vector2 DistanceToPlayer() => Hero() is { } hero ? OwnPosition - hero.Transform.Position2D() : Vector2.Zero;

    public bool IsAlmostInSameVertical() => MathF.Abs(DistanceToPlayer().Y) <= SameVerticalTolerance;

    private void TurnTowardLookAt()
    {
        currentRotationLookAtValue = Mathf.SmoothDamp(currentRotationLookAtValue, targetRotationLookAt, ref rotationLookRefValue,
            LookAtSmoothTime, Time.DeltaTime);
        rotation = rotation with { Z = currentRotationLookAtValue.X };
    }

    private void WriteRotation()
    {
        // Writing the same angles again would only invalidate the transform.
        if (Transform.EulerAngles != rotation) Transform.EulerAngles = rotation;
    }

    // --- Vision and attack range ---

    private void CheckVision()
    {
        if (!playerVisionChecker) return;
        bool touching = playerVisionChecker!.isTouching;
        playerIsInVisionRange = touching;
        if (touching && enemyVisionState == EnemyVisionState.PlayerWasSpoted)
        {
            enemyVisionState = EnemyVisionState.PlayerIsInVisionRange;
        }
        else if (touching && enemyVisionState == EnemyVisionState.PlayerIsOutOfSight)
        {
            enemyVisionState = EnemyVisionState.PlayerWasSpoted;
            PlayerWasSpoted();
        }
        else if (!touching && enemyVisionState == EnemyVisionState.PlayerIsInVisionRange)
        {
            enemyVisionState = EnemyVisionState.PlayerIsOutOfSight;
            PlayerIsOutOfSight();
        }
    }

    private void CheckAttackRange()
    {
        if (attackRangeChecker) playerIsInAttackRange = attackRangeChecker!.isTouching;
    }

    // --- Walls, blocks and falls ---

    /// <summary>The chosen ground probe touches nothing. Without that probe the enemy never thinks it falls.</summary>
    public bool IsGoingToFall()
    {
        var probe = UsesProbeA() ? groundCheckerA : groundCheckerB;
        return probe && !probe!.isTouching;
    }

    public bool IsTouchingAWall() => canCheckWall && ProbeWay(wallCheckerA, wallCheckerB);

    public bool WayIsBlocked() => canCheckBlock && ProbeWay(blockCheckerA, blockCheckerB);

    /// <summary>The wall probes answer false for <paramref name="duration"/> seconds, or until a state starts.</summary>
    public void PutCheckWallStandBy(float duration) => StartRoutine(PauseWallChecks(duration));

    /// <summary>The block probes answer false for <paramref name="duration"/> seconds, or until a state starts.</summary>
    public void PutWayBlockedStandBy(float duration) => StartRoutine(PauseBlockChecks(duration));

    private bool ProbeWay(LayerChecker? probeA, LayerChecker? probeB)
    {
        agentDirection = MoveDirectionSign();
        var probe = UsesProbeA() ? probeA : probeB;
        wayIsBlocked = probe && probe!.isTouching;
        return wayIsBlocked;
    }

    // The A probe serves only an enemy that moves left while it faces right; every other case uses the B probe.
    private bool UsesProbeA()
    {
        var s = MoveDirectionSign();
        return s != Vector2.Zero && s.X != GetLookingDirection() && s.X < 0f;
    }

    private Vector2 MoveDirectionSign() => enemyAgent ? enemyAgent!.GetMoveDirectionSign() : Vector2.Zero;

    private IEnumerator PauseWallChecks(float duration)
    {
        canCheckWall = false;
        yield return Wait.Seconds(duration);
        canCheckWall = true;
    }

    private IEnumerator PauseBlockChecks(float duration)
    {
        canCheckBlock = false;
        yield return Wait.Seconds(duration);
        canCheckBlock = true;
    }

    // --- Defence, collisions, effects ---

    /// <summary>Animation event: from now on hits do no damage.</summary>
    public void EnemyStartDeffense() => enemyIsDeffending = true;

    /// <summary>Animation event: hits hurt again.</summary>
    public void EnemyStopDeffense() => enemyIsDeffending = false;

    protected void SetIsGod(bool isGod) => this.isGod = isGod;

    public void EnableCollision() => SetCollision(true);

    public void DisableCollision() => SetCollision(false);

    public void ShakeFeedback(float speed, float duration)
    {
        if (damageFeedbackEffect) damageFeedbackEffect!.ShakeSprite(speed, duration);
    }

    private void SetCollision(bool enabled)
    {
        if (collider2D) collider2D!.Enabled = enabled;
    }

    // --- Accessors ---

    public SpriteRenderer? GetSpriteRenderer() => spriteRenderer;

    /// <summary>The rigid body on the enemy's object, looked up at every call.</summary>
    public RigidBody? GetRigidbody2D() => GetComponent<RigidBody>();

    public DamageController? GetDamageController() => damageController;

    public BlinkEffect? GetBlinkEffect() => blinkEffect;

    public EnemyType GetEnemyType() => enemyType;

    public EnemyAgentPlatformer2D? GetEnemyAgent() => enemyAgent;

    public bool GetEnemyIsOnGround() => enemyIsOnGround;

    public DamageFeedbackEffect? GetDamageFeedbackEffect() => damageFeedbackEffect;

    public WayPointManager? GetWayPointManager() => wayPointManager;

    private Vector2 OwnPosition => Transform.Position2D();

    private static PlayerController? Hero()
    {
        var hero = PlayerController.instance;
        return hero ? hero : null;
    }
}
