/*
 * Lets a child's collider act for its parent: the reporter is looked up once on Awake, and
 * collisions and triggers then reach it through the same enter and exit calls, as do hits.
 */
using Nightspire.Engine;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Combat;

/// <summary>A child body that passes its contacts and hits on to the reporter among its direct parent's components.</summary>
public sealed class ChildCollision : Component, ICombatTarget
{
    private IChildCollisionReporter? collisionReporter;

    /// <summary>
    /// Reparenting later does not change the reporter; with none found, contacts and hits are
    /// dropped.
    /// </summary>
    protected override void Awake() => collisionReporter = Transform.Parent?.GameObject.GetComponent<IChildCollisionReporter>();

    /// <summary>
    /// The reporter learns only that a hit happened; the amount is not passed on.
    /// </summary>
    public void TakeDamage(float damagePoints)
    {
        if (collisionReporter.IsAlive()) collisionReporter!.OnTakeDamage();
    }

    /// <summary>
    /// True even without a reporter, so DamageController requests its damage sound for every hit
    /// here.
    /// </summary>
    public bool DamageWasTaken() => true;

    protected override void OnCollisionBegin(SceneObject other) => Enter(other);

    protected override void OnTriggerBegin(SceneObject other) => Enter(other);

    protected override void OnCollisionEnd(SceneObject other) => Exit(other);

    protected override void OnTriggerEnd(SceneObject other) => Exit(other);

    private void Enter(SceneObject other)
    {
        if (collisionReporter.IsAlive()) collisionReporter!.OnPhysicsEnter(other);
    }

    private void Exit(SceneObject other)
    {
        if (collisionReporter.IsAlive()) collisionReporter!.OnPhysicsExit(other);
    }
}
