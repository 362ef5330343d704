using System.Numerics;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;
using Nightspire.Engine.Content;
using Nightspire.Game.Combat;
using Nightspire.Game.Effects;
using Nightspire.Game.Enemies.Spells;
using Nightspire.Game.Enemies.WayPoints;
using Nightspire.Game.Player;

namespace Nightspire.Game.Enemies.Framework;

/// <summary>
/// The base of every ordinary enemy and of the bosses that run behaviour states. It owns the state machine (states
/// created by name, their settings, stand-bys and execution counts), the probes, facing, health, damage, stun, death
/// and activation. A controller adds its state enumeration, the settings of each state and the transition rules it
/// runs every frame in <see cref="OnEnemyUpdate"/>.
/// </summary>
public abstract partial class EnemyGameObject : Component, ICombatTarget, IAnimatorController, IWeakPoint, IEnemyActivator, IDamageDelegator
{
    private const string PlayerTag = "Player";

    public enum EnemyVisionState
    {
        PlayerWasSpoted = 0,
        PlayerIsInVisionRange = 1,
        PlayerIsOutOfSight = 2,
    }

    // --- Editor-set, or editor-visible and written by the code ---

    /// <summary>The state machine runs only while this is set; every start-up sets it again.</summary>
    public bool active = true;

    /// <summary>Result of the last wall or block probe.</summary>
    public bool wayIsBlocked;

    /// <summary>Last answer of <see cref="GetLookingDirection"/>: 1 right, -1 left.</summary>
    public int lookingDirection;

    /// <summary>The agent's movement direction sign read by the last wall or block probe.</summary>
    public Vector2 agentDirection;

    /// <summary>Class name of the last state executed.</summary>
    public string? currentStateName;

    /// <summary>Destroy the enemy when it is deactivated after having been activated.</summary>
    public bool destroyOutOfScene;

    public EnemyType enemyType = EnemyType.Terrestial;

    /// <summary>The enemy's weapon collider, switched by the controllers that strike.</summary>
    public DamageController? combatWeapon;

    public BlinkEffect? blinkEffect;

    /// <summary>Length of the stun after a hit that does not kill, seconds.</summary>
    public float takingDamageDuration = 0.2f;

    /// <summary>Recomputed every frame from the foot probes.</summary>
    public bool enemyIsOnGround;

    /// <summary>The running state, or none.</summary>
    public EnemyState? currentEnemyState;

    /// <summary>Weak points whose damage goes to this enemy.</summary>
    public List<WeakPointController> weakPointControllers = new();

    /// <summary>Direct hits do no damage; health falls only through <see cref="TakeDamageDelegated"/>.</summary>
    public bool delegateHealth;

    public float health = 2f;

    /// <summary>Corpse shown and left where the enemy dies.</summary>
    public SceneObject? spriteDead;

    /// <summary>Effect spawned where the enemy dies.</summary>
    public Template? dieEffect;

    public DamageFeedbackEffect? damageFeedbackEffect;

    /// <summary>The path the enemy patrols; a stun holds it.</summary>
    public WayPointManager? wayPointManager;

    /// <summary>The spell holder on the enemy's own object, looked up at every start-up; shooters fire it at their attack moment.</summary>
    public SpellHolderController? spellCasterHolder;

    /// <summary>Recomputed every frame from the vision probe.</summary>
    public bool playerIsInVisionRange;

    public EnemyVisionState enemyVisionState = EnemyVisionState.PlayerIsOutOfSight;

    public LayerChecker? playerVisionChecker;
    public LayerChecker? attackRangeChecker;

    /// <summary>Recomputed every frame from the attack-range probe.</summary>
    public bool playerIsInAttackRange;

    public AnimatorController? gameCharacterAnimator;

    /// <summary>Ground probes ahead of the feet, for falls.</summary>
    public LayerChecker? groundCheckerA, groundCheckerB;

    /// <summary>Probes under the feet, for <see cref="enemyIsOnGround"/>.</summary>
    public LayerChecker? footCheckerA, footCheckerB;

    public LayerChecker? wallCheckerA, wallCheckerB;

    /// <summary>Probes for obstacles that block the way.</summary>
    public LayerChecker? blockCheckerA, blockCheckerB;

    /// <summary>Tilt the enemy toward the point it looks at.</summary>
    public bool canRotateLookAt;

    /// <summary>Played when a hit lands while the enemy defends.</summary>
    public Engine.Audio.AudioClip? deffeseSfx;

    /// <summary>When set, the enemy keeps facing it.</summary>
    public SceneObject? targetLookAt;

    // --- Written by the code only ---

    public SpriteRenderer? spriteRenderer { get; private set; }

    /// <summary>The first damage controller of the enemy's object or its children.</summary>
    public DamageController? damageController { get; private set; }

    public bool isLookingRight { get; private set; }

    public PlayerController? playerController { get; private set; }

    /// <summary>Set on death; the state machine stops for good.</summary>
    public bool enemyIsDied { get; private set; }

    public bool isGod { get; private set; }

    /// <summary>Raised while a state change is being carried out.</summary>
    public bool waitExecuteNewState { get; private set; }

    public bool enemyIsDeffending { get; private set; }

    /// <summary>A stun is running.</summary>
    public bool enemyIsTakingDamage { get; private set; }

    /// <summary>The current state has finished, by its exit time or by itself.</summary>
    public bool stateFinished { get; private set; }

    public EnemyAgentPlatformer2D? enemyAgent { get; private set; }

    /// <summary>Set by the first <see cref="ActivateEnemy"/>.</summary>
    public bool focusFistTime { get; private set; }

    public Collider? collider2D { get; private set; }

    /// <summary>The state last started, or the one requested while inactive; it runs again on activation.</summary>
    public EnemyState? previousState { get; private set; }

    /// <summary>The last value passed to <see cref="ExecuteState{TState}(TState)"/>.</summary>
    public Enum? enemyStateEnum { get; private set; }

    /// <summary>The enemy's rotation in Euler degrees, written to it every frame: y 0 faces right, 180 left; z is the tilt.</summary>
    public Vector3 rotation { get; private set; }

    public Vector2 currentRotatationLookAt => currentRotationLookAtValue;
    public Vector2 targetRotationLookAt { get; private set; }
    public Vector2 rotationLookRef => rotationLookRefValue;

    /// <summary>The block and wall probes answer only while these are set; every state start sets them.</summary>
    public bool canCheckBlock { get; private set; }
    public bool canCheckWall { get; private set; }

    private Vector2 currentRotationLookAtValue;
    private Vector2 rotationLookRefValue;

    // --- The engine's callbacks ---

    protected override void Awake() => StartUp();

    // Enabling follows creation at once, so a new enemy starts up twice before its first frame.
    protected override void OnEnable() => StartUp();

    protected override void Start() => OnEnemyStart();

    protected override void Update()
    {
        if (!active || enemyIsDied || waitExecuteNewState)
        {
            if (currentEnemyState is { } stopped)
            {
                stopped.OnStateExit();
                currentEnemyState = null;
            }
            return;
        }
        currentEnemyState?.OnStateUpdate();
        if (footCheckerA && footCheckerB) enemyIsOnGround = footCheckerA!.isTouching || footCheckerB!.isTouching;
        if (canRotateLookAt) TurnTowardLookAt();
        if (targetLookAt) SetLookAt(targetLookAt!.Transform.Position.X >= Transform.Position.X ? Vector2.UnitX : -Vector2.UnitX);
        WriteRotation();
        CheckVision();
        CheckAttackRange();
        OnEnemyUpdate();
    }

    protected override void OnCollisionBegin(SceneObject other)
    {
        if (other.CompareTag(PlayerTag)) active = true;
    }

    /// <summary>
    /// Runs on creation, on every enabling and on the first activation. It leaves health, the settings, the
    /// stand-bys, the counts, the finished flag, the previous state and the defence, stun and god flags as they are.
    /// </summary>
    private void StartUp()
    {
        rotation = Transform.EulerAngles;
        active = true;
        collider2D = GetComponent<Collider>();
        enemyAgent = GetComponent<EnemyAgentPlatformer2D>();
        if (enemyAgent) enemyAgent!.InitializeAgent(this);
        enemyIsDied = false;
        GetIsLookingRight();
        foreach (var weakPoint in weakPointControllers)
            if (weakPoint) weakPoint.InitializeComponent(this);
        enemyVisionState = EnemyVisionState.PlayerIsOutOfSight;
        // The old state, if any, is dropped without its exit, and its routines with it.
        currentEnemyState?.Drop();
        currentEnemyState = null;
        playerIsInVisionRange = false;
        spriteRenderer = GetComponentInChildren<SpriteRenderer>();
        damageController = GetComponentInChildren<DamageController>();
        spellCasterHolder = GetComponent<SpellHolderController>();
        playerController = PlayerController.instance;
        if (gameCharacterAnimator) gameCharacterAnimator!.Initialize(this);
        OnEnemyAwake();
    }

    // --- What a controller supplies ---

    /// <summary>
    /// The end of every start-up: register each state's settings and, as a rule, execute the first state. It runs
    /// more than once in an enemy's life, so registering again replaces and executing again restarts.
    /// </summary>
    protected abstract void OnEnemyAwake();

    /// <summary>The enemy's first frame.</summary>
    protected abstract void OnEnemyStart();

    /// <summary>Every frame while active and alive, after the running state and the probes: the transition rules.</summary>
    protected abstract void OnEnemyUpdate();

    /// <summary>Once, when health first falls to 0 or below, after the death effects and with every routine stopped.</summary>
    protected abstract void OnDie();

    /// <summary>Called as the enemy is put to sleep: by <see cref="DesactivateEnemy"/>, or by an <see cref="OnDie"/> that calls <see cref="PutToSleep"/>.</summary>
    protected abstract void OnEnemySleep();

    /// <summary>The first frame of a sighting.</summary>
    public virtual void PlayerWasSpoted() { }

    /// <summary>The hero left the vision probe after having been in range.</summary>
    public virtual void PlayerIsOutOfSight() { }

    /// <summary>The attack moment of an animation; controllers that strike or shoot act here.</summary>
    public virtual void OnAnimationAttack() { }

    public virtual void OnUsePowerUp() { }
}
