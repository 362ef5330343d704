using Nightspire.Engine;
using Nightspire.Game.Enemies.Framework;

namespace Nightspire.Game.Enemies.Controllers;

/// <summary>
/// The common ground of the enemy kinds: nothing happens on the first frame or on going to sleep, and a killed enemy
/// is removed at once. A kind overrides only what it does differently.
/// </summary>
public abstract class EnemyController : EnemyGameObject
{
    protected override void OnEnemyStart() { }

    protected override void OnEnemySleep() { }

    protected override void OnDie() => Destroy(GameObject);

    /// <summary>Fires the spell holder on the enemy's object, if it has one: the attack moment of the shooting kinds.</summary>
    protected void Shoot()
    {
        if (spellCasterHolder) spellCasterHolder!.Attack();
    }
}
