using System.Collections;
using System.Numerics;
using Nightspire.Engine.Audio;
using Nightspire.Engine.Content;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Audio;
using Nightspire.Game.Combat;
using Nightspire.Game.Core;
using Nightspire.Game.Effects;
using Nightspire.Game.Enemies.Activation;
using Nightspire.Game.Enemies.Framework;
using Nightspire.Game.Player;

namespace Nightspire.Game.Traps;

/// <summary>
/// A machine that, after <see cref="delayActivation"/>, takes up its place <see cref="chaseOffset"/> beside the hero
/// (on the side it comes from) and there fires its turret for <see cref="attackDuration"/> and rests for
/// <see cref="idleDuration"/> in turn; a flyer moves freely, a walker only sideways. A hit sets it burning and it
/// explodes two seconds later, which also ends its attack cycle and takes its body out of the way. A restart brings
/// it back to its start. Paired with an enemy activator over its room, it sleeps (still, silent, its gun off) while the
/// hero is out of the room and its wait begins when he comes in: it does not hunt him from another room, through a door.
/// </summary>
public sealed class DroneController : Component, IChildCollisionReporter, IGameStateReporter, IEnemyActivator
{
    /// <summary>How far, in world units, the hero may be off the drone's side before it turns or changes side.</summary>
    public const float SideMargin = 2f;

    /// <summary>How near its spot counts as in position.</summary>
    public const float InPosition = 0.5f;

    public const float ExplosionDelay = 2f;

    public TurretController? turretController;
    public float delayActivation = 3f;
    public float speed;
    public float idleDuration = 2f;
    public float attackDuration = 2f;
    public bool canFly;
    public Vector2 chaseOffset;
    public Vector2 _chaseOffset;
    public bool droneIsAttacking;
    public bool canChasePlayer = true;
    public float distanceToTarget;
    public Vector2 direction;
    public RigidBody? _rigidbody2D;
    public bool active;
    public Vector2 initialPos;
    public bool isGoingToExplode;
    public bool destroyed;
    public Template? explosionEffect;
    public AudioClip? turbineSfx;
    public SpriteRenderer? spriteHolder;
    public DamageFeedbackEffect? damageFeedbackEffect;
    public VehicleFire? fireDamage;

    /// <summary>Asleep until its activator wakes it.</summary>
    public bool asleep;

    private Routine? attack, waking;

    // The room of the activator that put it to sleep; after a restart it wakes once play is back if the hero is in it.
    private BoxCollider? room;
    private bool lookForTheHero;

    protected override void Start()
    {
        _rigidbody2D = GetComponent<RigidBody>();
        initialPos = new Vector2(Transform.Position.X, Transform.Position.Y);
        active = false;
        Turret().Desactivate();
        waking = StartRoutine(_Activate());
        canChasePlayer = true;
        _chaseOffset = -chaseOffset;
        if (turbineSfx is not null) AudioManager.instance.PlaySfx(GameObject, turbineSfx, loop: true);
        if (!spriteHolder) spriteHolder = GetComponentInChildren<SpriteRenderer>();
        fireDamage?.Hide();
    }

    protected override void Update()
    {
        if (lookForTheHero && GameManager.instance.gameState == GameState.InGame)
        {
            lookForTheHero = false;
            if (PlayerController.instance is { } inRoom && inRoom && Holds(room!, inRoom.Transform.Position)) ActivateEnemy();
        }
        if (!active || destroyed || !canChasePlayer || PlayerController.instance is not { } hero || !hero) return;
        var h = new Vector2(hero.Transform.Position.X, hero.Transform.Position.Y);
        var d = new Vector2(Transform.Position.X, Transform.Position.Y);

        direction = h - d + _chaseOffset;
        if (direction.X > SideMargin) Face(right: true);
        else if (direction.X < -SideMargin) Face(right: false);
        if (canFly) _chaseOffset.Y = chaseOffset.Y;

        direction = h - d + _chaseOffset;
        if (direction.X > SideMargin) _chaseOffset = -chaseOffset;
        else if (direction.X < -SideMargin) _chaseOffset = chaseOffset;
        if (canFly) _chaseOffset.Y = chaseOffset.Y;

        distanceToTarget = Vector2.Distance(d, h + _chaseOffset);
        direction = direction.LengthSquared() > 0f ? Vector2.Normalize(direction) : Vector2.Zero;
        if (distanceToTarget > InPosition)
        {
            droneIsAttacking = false;
            Move(direction * speed);
            return;
        }
        if (!droneIsAttacking)
        {
            droneIsAttacking = true;
            attack = StartRoutine(_Attack());
        }
        Move(Vector2.Zero);
    }

    public void OnPhysicsEnter(SceneObject collision) { }

    public void OnPhysicsExit(SceneObject collision) { }

    public void OnTakeDamage()
    {
        if (isGoingToExplode || destroyed) return;
        canChasePlayer = false;
        isGoingToExplode = true;
        Stop();
        StartRoutine(_Explode());
    }

    public void GameRestarted()
    {
        StopAllRoutines();
        attack = null;
        droneIsAttacking = false;
        Turret().Desactivate();
        canChasePlayer = true;
        Transform.Position = new Vector3(initialPos, 0f);
        Stop();
        fireDamage?.Stop();
        isGoingToExplode = false;
        destroyed = false;
        if (spriteHolder) spriteHolder!.Enabled = true;
        SetBodyColliders(true);
        damageFeedbackEffect?.StopBlinkDamageEffect();
        fireDamage?.Hide();
        // Back at its start it waits again; one that sleeps with its room sleeps until the hero is found in the room (an
        // activator does not see the hero leave while the game is over).
        if (room is null) Wake();
        else
        {
            Sleep();
            lookForTheHero = true;
        }
    }

    public void ActivateEnemy()
    {
        if (!asleep || destroyed || isGoingToExplode) return;
        asleep = false;
        Wake();
    }

    public void DesactivateEnemy()
    {
        room ??= Find.All<EnemyActivatorController>().Find(a => ReferenceEquals(a.enemyActivator, this))?.GetComponent<BoxCollider>();
        if (!destroyed && !isGoingToExplode) Sleep();
    }

    private static bool Holds(BoxCollider box, Vector3 point)
    {
        var centre = new Vector2(box.Transform.Position.X, box.Transform.Position.Y) + box.Offset;
        return MathF.Abs(point.X - centre.X) <= box.Size.X / 2f && MathF.Abs(point.Y - centre.Y) <= box.Size.Y / 2f;
    }

    private void Wake()
    {
        StopRoutine(waking);
        waking = StartRoutine(_Activate());
        if (turbineSfx is not null) AudioManager.instance.PlaySfx(GameObject, turbineSfx, loop: true);
    }

    private void Sleep()
    {
        asleep = true;
        StopRoutine(waking);
        StopRoutine(attack);
        waking = attack = null;
        active = false;
        droneIsAttacking = false;
        canChasePlayer = true;
        Turret().Desactivate();
        Stop();
        if (turbineSfx is not null) AudioManager.instance.StopSfx(GameObject, turbineSfx);
    }

    private IEnumerator _Activate()
    {
        active = false;
        yield return Wait.Seconds(delayActivation);
        active = true;
    }

    private IEnumerator _Attack()
    {
        while (droneIsAttacking)
        {
            Turret().Activate();
            canChasePlayer = false;
            yield return Wait.Seconds(attackDuration);
            Turret().Desactivate();
            canChasePlayer = true;
            yield return Wait.Seconds(idleDuration);
        }
    }

    private IEnumerator _Explode()
    {
        damageFeedbackEffect?.PlayBlinkDamageEffect();
        fireDamage?.Play(AnimationColor.Orange, AnimationSize.Normal);
        yield return Wait.Seconds(ExplosionDelay);
        damageFeedbackEffect?.StopBlinkDamageEffect();
        isGoingToExplode = false;
        destroyed = true;
        // A wreck fires no more: its attack cycle ends with it.
        StopRoutine(attack);
        attack = null;
        droneIsAttacking = false;
        Turret().Desactivate();
        if (spriteHolder) spriteHolder!.Enabled = false;
        SetBodyColliders(false);
        if (turbineSfx is not null) AudioManager.instance.StopSfx(GameObject, turbineSfx);
        MachineWreck.Explode(Transform, explosionEffect);
    }

    // The wreck is gone from sight and from the way: its body no longer blocks the hero or takes blows.
    private void SetBodyColliders(bool enabled)
    {
        foreach (var part in GetComponentsInChildren<ChildCollision>())
            foreach (var collider in part.GameObject.GetComponents<Collider>())
                collider.Enabled = enabled;
    }

    private void Face(bool right)
    {
        Transform.EulerAngles = new Vector3(0f, right ? 0f : 180f, 0f);
        Turret().Transform.EulerAngles = new Vector3(0f, 180f, right ? 0f : 180f);
    }

    // A walker keeps falling as it falls; only a flyer is held in the air.
    private void Move(Vector2 velocity)
    {
        if (_rigidbody2D is null) return;
        _rigidbody2D.Velocity = canFly ? velocity : new Vector2(velocity.X, _rigidbody2D.Velocity.Y);
    }

    private void Stop()
    {
        if (_rigidbody2D is not null) _rigidbody2D.Velocity = Vector2.Zero;
    }

    private TurretController Turret() => turretController
        ?? throw new InvalidOperationException($"Drone '{GameObject.Name}' has no turretController");
}
