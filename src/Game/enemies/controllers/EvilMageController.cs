using Nightspire.Engine.Physics;

namespace Nightspire.Game.Enemies.Controllers;

/// <summary>
/// A robed caster with no behaviour of its own: its parts (spell holder, hurtbox) act by themselves. Killed, it is
/// not removed: the death effects play and it stays in the room, inert, held where it fell, its body no longer in
/// the hero's way nor in reach of the whip.
/// </summary>
public sealed class EvilMageController : EnemyController
{
    protected override void OnEnemyAwake() { }

    protected override void OnEnemyUpdate() { }

    protected override void OnDie()
    {
        if (GetComponent<RigidBody>() is { } body)
        {
            body.Velocity = System.Numerics.Vector2.Zero;
            body.IsKinematic = true;
        }
        foreach (var collider in GetComponentsInChildren<Collider>())
            collider.Enabled = false;
    }
}
