using System.Collections;
using System.Numerics;
using Nightspire.Engine.Content;
using Nightspire.Engine.Routines;
using Nightspire.Game.Audio;
using Nightspire.Game.Enemies.Spells;

namespace Nightspire.Game.Player;

/// <summary>A thrown power-up (a potion or the axe): each use throws a new projectile along the facing and a little up.</summary>
public sealed class PotionPowerUp : PowerUpGameObject
{
    public const float ReloadDelay = 0.1f;

    public Template? potionProjectile;

    /// <summary>An optional piece left where the throw starts.</summary>
    public Template? shell;

    public float force;
    public float upForce = 0.2f;

    public override void Attack(Vector2 direction)
    {
        if (attackSfx is not null) AudioManager.instance.PlaySfx(attackSfx);
        if (potionProjectile is not null)
        {
            var projectile = potionProjectile.Instantiate(Transform.Position, Quaternion.Identity);
            projectile.GetComponent<PorjectileGameObject>()?.ApplyForce(force * direction + upForce * Vector2.UnitY);
        }
        shell?.Instantiate(Transform.Position, Quaternion.Identity);
        StartRoutine(_Reload());
    }

    public override bool CanAttack() => true;

    private IEnumerator _Reload()
    {
        yield return Wait.Seconds(ReloadDelay);
        if (reloadSfx is not null) AudioManager.instance.PlaySfx(reloadSfx);
    }
}
