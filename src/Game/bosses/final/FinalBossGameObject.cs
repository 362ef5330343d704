using System.Numerics;
using Nightspire.Engine.Content;
using Nightspire.Engine.Diagnostics;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Bosses.Final;

/// <summary>
/// The final boss's own framework: its states are components on its object, run one at a time. It sleeps until the
/// camera's view (a trigger tagged "MainCamera") touches it and falls asleep again when the view leaves it; while
/// awake it faces what it looks at, or where it flies, and runs its current state. Hits come through
/// <see cref="IFBDamageTarget"/>; at 0 health it spawns its effect and is destroyed.
/// </summary>
public abstract class FinalBossGameObject : Component, IFBDamageTarget
{
    public const string CameraTag = "MainCamera";

    private static readonly Quaternion FacingLeft = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    /// <summary>The boss runs only while set; expected clear at start, the camera wakes it.</summary>
    public bool active;
    public string currentStateName = "";
    public FBAnimatorController? animatorController;
    public float health = 3f;

    /// <summary>Spawned at each hit and at death.</summary>
    public Template? damageEffect;
    public bool stateFinished;
    public bool enemyIsDead;
    public FBEnemyState? currentState;
    public RigidBody? _rigidBody2D;
    public Transform? lookAtTransform;

    protected abstract void OnAwake();

    protected abstract void OnUpdate();

    protected virtual void OnDie()
    {
        SpawnDamageEffect();
        Destroy(GameObject);
    }

    protected virtual void OnSleep() { }

    public virtual void TakeDamage(float damagePoints)
    {
        if (enemyIsDead)
            return;
        health -= damagePoints;
        SpawnDamageEffect();
        OnReceiveDamage();
        if (health > 0f)
            return;
        enemyIsDead = true;
        health = 0f;
        OnDie();
    }

    protected virtual void OnReceiveDamage() { }

    /// <summary>Changes to the state component <typeparamref name="T"/> of this object; without one, logs it and keeps the running state.</summary>
    protected void ExecuteState<T>() where T : FBEnemyState
    {
        var state = GetComponent<T>();
        if (state is null)
        {
            Debug.LogError("COMPONENT " + typeof(T).Name + " IS NOT ATTACHED TO " + Name);
            return;
        }
        if (_rigidBody2D is null)
        {
            _rigidBody2D = GetComponent<RigidBody>();
            if (_rigidBody2D is not null) _rigidBody2D.Velocity = Vector2.Zero;
        }
        currentState?.OnExitState();
        stateFinished = false;
        currentState = state;
        state.SetEnemyGameObject(this);
        state.SetRigidBody2D(_rigidBody2D);
        if (state.animation is { } clip) animatorController?.Play(clip);
        state.OnEnterState();
        currentStateName = typeof(T).Name;
    }

    protected bool CurrentStateIs<T>() where T : FBEnemyState => currentState is T;

    /// <summary>The running state says it is done; the boss chooses what follows.</summary>
    public void StateFinished() => stateFinished = true;

    public void SetLookAt(Transform? target) => lookAtTransform = target;

    public void Jump() => Debug.Log("JUMP GAMEOBJECT");

    protected override void Update()
    {
        if (!active || enemyIsDead)
            return;
        if (lookAtTransform is not null)
            Face(lookAtTransform.Position.X - Transform.Position.X);
        OnUpdate();
        if (lookAtTransform is null && _rigidBody2D is { Speed: > 0f } body)
            Face(body.Velocity.X);
        currentState?.OnUpdateState();
    }

    protected override void OnTriggerBegin(SceneObject other) => SeenBy(other);

    protected override void OnCollisionBegin(SceneObject other) => SeenBy(other);

    protected override void OnTriggerEnd(SceneObject other) => LostBy(other);

    protected override void OnCollisionEnd(SceneObject other) => LostBy(other);

    private void SeenBy(SceneObject other)
    {
        if (other.Tag != CameraTag || active)
            return;
        active = true;
        OnAwake();
    }

    private void LostBy(SceneObject other)
    {
        if (other.Tag != CameraTag)
            return;
        Debug.Log("SleepEnemy " + other.Tag);
        if (!active)
            return;
        if (_rigidBody2D is not null) _rigidBody2D.Velocity = Vector2.Zero;
        active = false;
        OnSleep();
    }

    // Identity faces right, toward +x; half a turn about the vertical axis mirrors the boss and its parts.
    private void Face(float towardX) => Transform.Rotation = towardX >= 0f ? Quaternion.Identity : FacingLeft;

    private void SpawnDamageEffect() => damageEffect?.Instantiate(Transform.Position, Quaternion.Identity);
}
