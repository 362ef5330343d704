using Nightspire.Engine.Scenes;
using Nightspire.Game.Enemies.Spells;

namespace Nightspire.Game.Traps;

/// <summary>
/// A projectile that hurts the first target it touches and is gone then (the hit bursts it), or after
/// <see cref="destructionDelay"/> seconds when it touches nothing.
/// </summary>
public abstract class DamagingProjectile : PorjectileGameObject
{
    public float damagePoints;

    /// <summary>Seconds from creation to removal.</summary>
    public float destructionDelay = 4f;

    protected override void Awake() => Initialize(destructionDelay);

    protected override void OnCollision(SceneObject gameObject) => Hurt(gameObject, damagePoints);
}
