using System.Numerics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Math;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Bosses.Mecha;

/// <summary>
/// One of the boss's arms. Launched, it leaves the boss, waits 2 or 3 s, flies with its flame at where the hero
/// was, turning to point there, and after the impact flies back, slowly at first and faster and faster, to its
/// place on the boss.
/// </summary>
public sealed class ArmController : HomingBossPart
{
    private const float TurnSmoothing = 0.3f;
    private const float RadiansToDegrees = 57.29578f;

    /// <summary>Shown while the arm flies at the hero.</summary>
    public SceneObject? launchEffect;

    /// <summary>Growth per second of <see cref="step"/> during the return.</summary>
    public float returnSpeed = 0.1f;

    /// <summary>The largest distance the arm may move back in one frame.</summary>
    public float step;
    public bool returnToOriginalPos;
    public ArmReporter? armReporter;
    public Vector2 originalLocalPosition;
    public Transform? parent;

    /// <summary>The angle, in degrees, the arm turns to while flying.</summary>
    public Vector3 targetRotation;
    public Vector3 originalRotation;
    public Vector3 rotationVel;

    /// <summary>The smoothed angle; all zero means the turn has not started.</summary>
    public Vector3 eulerAngles;
    public float rotationSpeed = 0.2f;
    public float newAngle;

    protected override void Awake()
    {
        var local = Transform.LocalPosition;
        originalLocalPosition = new Vector2(local.X, local.Y);
        parent = Transform.Parent;
        originalRotation = Transform.LocalEulerAngles;
        newAngle = originalRotation.Z;
        eulerAngles = Vector3.Zero;
    }

    public void SetArmReporter(ArmReporter armReporter) => this.armReporter = armReporter;

    public void LaunchArm()
    {
        Transform.SetParent(null);
        if (rigidbody2 is null)
            rigidbody2 = GameObject.AddComponent<RigidBody>(body => body.GravityScale = 0f);
        ReportHitsHere();
        StartRoutine(Launch());
    }

    protected override void OnLaunched() => launchEffect?.SetActive(true);

    public void ReturnToOriginalPosition()
    {
        Transform.SetParent(parent);
        step = 0f;
        returnToOriginalPos = true;
    }

    /// <summary>The impact, at the aim point or reported by the damage collider: the arm stops and starts back.</summary>
    public override void OnApplyDamage()
    {
        launchToPlayer = false;
        if (rigidbody2 is not null) rigidbody2.Velocity = Vector2.Zero;
        launchEffect?.SetActive(false);
        SpawnDestructionEffect();
        ReturnToOriginalPosition();
    }

    protected override void Update()
    {
        if (launchToPlayer)
        {
            bool reached = FlyToAim(out var direction);
            targetRotation = new Vector3(0f, 0f, MathF.Atan2(direction.Y, direction.X) * RadiansToDegrees);
            if (reached)
                OnApplyDamage();
        }
        if (returnToOriginalPos)
            StepBack();
        Turn();
    }

    // The step is a distance per frame that grows with every second of the return, so the way back speeds up.
    private void StepBack()
    {
        step += returnSpeed * Time.DeltaTime;
        var home = new Vector3(originalLocalPosition, 0f);
        Transform.LocalPosition = Mathf.MoveTowards(Transform.LocalPosition, home, step);
        var local = Transform.LocalPosition;
        if (Vector2.Distance(new Vector2(local.X, local.Y), originalLocalPosition) >= ArrivalDistance)
            return;
        armReporter?.ArmFinishAttack();
        returnToOriginalPos = false;
        if (rigidbody2 is not null)
        {
            Destroy(rigidbody2);
            rigidbody2 = null;
        }
    }

    // The arm's picture points along -x, so the flight's direction is its angle less half a turn.
    private void Turn()
    {
        if (!launchToPlayer)
        {
            Transform.LocalEulerAngles = originalRotation;
            eulerAngles = Vector3.Zero;
            return;
        }
        if (eulerAngles == Vector3.Zero)
            eulerAngles = new Vector3(0f, 0f, Transform.EulerAngles.Z);
        float z = Mathf.SmoothDamp(eulerAngles.Z, targetRotation.Z, ref rotationVel.Z, TurnSmoothing, Time.DeltaTime);
        eulerAngles = new Vector3(0f, 0f, z);
        Transform.EulerAngles = new Vector3(0f, 0f, z - 180f);
    }
}
