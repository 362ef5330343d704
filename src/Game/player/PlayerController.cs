using System.Numerics;
using Nightspire.Engine;
using Nightspire.Engine.Audio;
using Nightspire.Engine.Content;
using Nightspire.Engine.Diagnostics;
using Nightspire.Engine.Input;
using Nightspire.Engine.Math;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Platform;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Audio;
using Nightspire.Game.Combat;
using Nightspire.Game.Core;
using Nightspire.Game.Core.Roles;
using Nightspire.Game.Effects;

namespace Nightspire.Game.Player;

/// <summary>
/// The hero: one object kept across scene loads. Each frame it reads the controls, tests the ground, walks,
/// turns and jumps, then runs its attack, lever and door handlers. It takes damage with knock-back and a
/// short immunity, dies into a dead body and a game over, and offers the operations that doors, portals,
/// the game manager and the screens call.
/// </summary>
public sealed partial class PlayerController : Component, IAnimatorController, ICombatTarget, IHeartPickUp, ICollectablePickUp, IHero,
    IReportedHero
{
    public const float colliderStandOffsetY = 0.94f;
    public const float colliderStandSizetY = 1.66f;
    public const float colliderCrouchOffsetY = 0.46f;
    public const float colliderCrouchSizetY = 1.0f;

    public const float MaxHealth = 20f;

    // --- Editor: parts of the hero ---
    public AnimatorController? animatorController;
    public LayerChecker? rightFootChecker, leftFootChecker;

    /// <summary>Under the body's centre: a standing point is remembered only over "Ground".</summary>
    public LayerChecker? fallChecker;

    /// <summary>At hand height, in front: the wall edges the hero can hang from.</summary>
    public LayerChecker? grabWallChecker;

    /// <summary>At the feet: its layer mask is what counts as a ladder.</summary>
    public LayerChecker? ladderCheckerDown;

    /// <summary>In front of the body: levers and scene portals within reach.</summary>
    public LayerChecker? interactableObjectChecker;

    public HeroWeaponHolder? weaponHolder;
    public DamageFeedbackEffect? damageFeedbackEffect;
    public SpriteFadeEffect? spriteFadeEffect;

    /// <summary>Left where the hero dies.</summary>
    public Template? playerDeadBody;

    public Template? dieEffect;

    // --- Editor: feel, health and sounds ---
    public float jumpForce = 8f;
    public float doubleJumpForce = 8f;
    public float walkSpeed = 5f;
    public bool isGod = true;
    public float _health;
    public LayerMask spikesLayer;
    public AudioClip? walkSfx, jumpSfx, damageSfx, attackSfx;
    /// <summary>The thud of coming down from a jump.</summary>
    public AudioClip? landSfx;

    // --- Controls, read each frame ---
    public Vector2 movementDirection;
    public Vector2 movementDirectionNoZero;
    public bool jumpPressed, jumpingPressed, attackPressed, powerUpButtonPressed;

    private readonly JumpAssist jumpAssist = new();
    public bool touchControlsActivated;

    // --- Movement state ---
    public bool canDoubleJump;
    public bool canMove = true;
    public bool canJump = true;
    public bool canAnimateOnGround = true;
    public bool canAttack = true;
    public bool canCheckRope = true;
    public bool playerIsJumping, playerIsDoingDoubleJump, playerIsFalling;
    public bool playerIsLookingRight = true;
    public bool playingWalk, jumWasSound;
    public bool playerIsAttacking;
    public bool playerIsGrabOnWall, playerIsOnLadder, playerIsOnRope;
    public Vector2 lastPositionOnGround;

    // --- Health and interactions ---
    // playerIsEnteringDoor: a scene portal holds the hero, from its opening to the end of the next arrival; hits are ignored.
    public bool playerIsDead, playerIsRecovering, playerGotDamage, playerIsEnteringDoor, playerIsUsingLever;
    public int scorePoints;
    public bool activeInstace, initialized;

    private RigidBody? rigidbody2D;
    private CapsuleCollider? capsuleCollider2D;

    // Doors switch gravity off while the hero comes out; this is what it returns to.
    private float gravityScale = 1f;

    private ControlHold holds;

    /// <summary>The one hero: found among the loaded scenes and initialised on first access; none when there is no hero.</summary>
    public static PlayerController? instance
    {
        get
        {
            var hero = ServiceObject<PlayerController>.Existing();
            if (hero is not null && !hero.initialized)
            {
                hero.GameObject.KeepAcrossLoads();
                hero.Initialize();
            }
            return hero;
        }
    }

    /// <summary>Back to the top level, as a ride, a death or a door ends it: the one hero stays kept across loads.</summary>
    private void LeaveParent()
    {
        if (Transform.Parent is null) return;
        Transform.SetParent(null);
        if (activeInstace) GameObject.KeepAcrossLoads();
    }

    /// <summary>Health within 0..20; every change reaches the head-up display.</summary>
    public float health
    {
        get => _health;
        set
        {
            float kept = Mathf.Clamp(value, 0f, MaxHealth);
            if (kept == _health) return;
            _health = kept;
            GameManager.instance.SetPlayerHealth(_health);
        }
    }

    /// <summary>
    /// Whether the per-frame update runs: nobody holds the hero. Setting it takes or lets go of the callers' hold
    /// alone; the hero's own knock-back and portal arrival keep theirs until they end.
    /// </summary>
    public bool isControlable
    {
        get => holds == ControlHold.None;
        set => Hold(ControlHold.Caller, !value);
    }

    bool IHero.playerIsDead => playerIsDead;

    /// <summary>A foot probe touched something at the last ground test.</summary>
    public bool playerIsOnGround { get; set; }

    /// <summary>On a ladder or a rope.</summary>
    public bool playerIsClimbing { get; set; }

    protected override void Awake()
    {
        // A floor that brings its own hero loses that copy once the persistent one exists.
        activeInstace = ServiceObject<PlayerController>.Claim(this);
        if (!activeInstace) return;
        Initialize();
        canDoubleJump = false;
    }

    public void Initialize()
    {
        if (initialized) return;
        activeInstace = true;
        playerIsDead = false;
        lastPositionOnGround = Position2D;
        GameManager.instance.SetPlayerHealth(_health);
        if (OnScreenControls.Exist) touchControlsActivated = true;
        isControlable = true;
        rigidbody2D = Require(GetComponent<RigidBody>(), "a RigidBody");
        gravityScale = rigidbody2D?.GravityScale ?? 1f;
        Require(animatorController, nameof(animatorController))?.Initialize(this);
        capsuleCollider2D = Require(GetComponent<CapsuleCollider>(), "a CapsuleCollider");
        Require(rightFootChecker, nameof(rightFootChecker));
        Require(leftFootChecker, nameof(leftFootChecker));
        if (Application.Launch.God) isGod = true;
        initialized = true;
    }

    protected override void Update()
    {
        if (playerIsDead || !activeInstace) return;
        // Also while a door, a knock-back or the game holds it: a held hero can fall too.
        CheckFallOutOfTheMap();
        if (!isControlable) return;
        ReadControls();
        CheckGround();
        CheckLadder();
        HandleMovement();
        HandleLookingDirection();
        HandleJump();
        HandleGrabWall();
        // The other handlers read what this frame's controls gave.
        HandleClimbing();
        HandleAttack();
        HandlePowerUp();
        HandleLever();
        HandleDoor();
    }

    public void SetIsControlable(bool isControlable)
    {
        if (!isControlable)
        {
            Velocity = Vector2.Zero;
            PlayAnimation(AnimationId.Idle);
        }
        this.isControlable = isControlable;
    }

    /// <summary>A scene portal has taken the hero: hits are ignored from now until it has come out of the next door.</summary>
    public void TakenByPortal() => playerIsEnteringDoor = true;

    public void UpdatePosition(Vector2 position)
    {
        Velocity = Vector2.Zero;
        Transform.Position = new Vector3(position, 0f);
        Velocity = Vector2.Zero;
    }

    public void Hide()
    {
        var sprite = GetComponentInChildren<SpriteRenderer>();
        if (sprite is not null) sprite.Color = new Color(1f, 1f, 1f, 0f);
    }

    public void HoldStill()
    {
        isControlable = false;
        Velocity = Vector2.Zero;
        SetGravityScale(0f);
    }

    public float GetHealth() => health;

    public HeroReport RunReport => new(Transform.Position.X, Transform.Position.Y, health, playerIsDead,
        powerUpHolder?.powerUpGameObject?.Name, powerUpHolder?.powerUpAmount ?? 0, scorePoints);

    /// <summary>Switches the capsule for standing or crouching, then plays the state.</summary>
    private void PlayAnimation(AnimationId animationId)
    {
        if (capsuleCollider2D)
        {
            if (animationId == AnimationId.Idle) ResizeCapsule(colliderStandOffsetY, colliderStandSizetY);
            else if (animationId == AnimationId.Crouch) ResizeCapsule(colliderCrouchOffsetY, colliderCrouchSizetY);
        }
        animatorController?.PlayAnimation(animationId);
    }

    // A resize rebuilds the body's shapes, and Idle is asked for every frame the hero stands: only real changes count.
    private void ResizeCapsule(float offsetY, float height)
    {
        var capsule = capsuleCollider2D!;
        if (capsule.Offset.Y != offsetY) capsule.Offset = new Vector2(capsule.Offset.X, offsetY);
        if (capsule.Size.Y != height) capsule.Size = new Vector2(capsule.Size.X, height);
    }

    private Vector2 Position2D => new(Transform.Position.X, Transform.Position.Y);

    private Vector2 Velocity
    {
        get => rigidbody2D ? rigidbody2D!.Velocity : Vector2.Zero;
        set
        {
            if (rigidbody2D) rigidbody2D!.Velocity = value;
        }
    }

    /// <summary>Faces right until the next input says otherwise.</summary>
    private void FaceRight()
    {
        Transform.EulerAngles = Vector3.Zero;
        playerIsLookingRight = true;
        movementDirectionNoZero = Vector2.Zero;
    }

    private void Hold(ControlHold hold, bool held) => holds = held ? holds | hold : holds & ~hold;

    private bool IsHeld(ControlHold hold) => (holds & hold) != 0;

    private static void PlaySfx(AudioClip? clip)
    {
        if (clip is not null) AudioManager.instance.PlaySfx(clip);
    }

    private T? Require<T>(T? part, string what) where T : class
    {
        if (!part.IsAlive()) Debug.LogError($"PlayerController on '{Name}' has no {what}");
        return part;
    }
}
