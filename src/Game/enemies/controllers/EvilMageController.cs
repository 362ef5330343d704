namespace Nightspire.Game.Enemies.Controllers;

/// <summary>
/// A robed caster with no behaviour of its own: its parts (spell holder, hurtbox) act by themselves. Killed, it is
/// not removed: the death effects play and it stays in the room, inert.
/// </summary>
public sealed class EvilMageController : EnemyController
{
    protected override void OnEnemyAwake() { }

    protected override void OnEnemyUpdate() { }

    protected override void OnDie() { }
}
