using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Enemies.Spells;

/// <summary>
/// What an enemy throws or spits: it hurts the first target it meets and is gone after <see cref="lifeTime"/>
/// seconds whatever happens, so a miss never lingers in the room.
/// </summary>
public sealed class FoeProjectile : PorjectileGameObject
{
    public float damagePoints = 1f;
    public float lifeTime = 4f;

    protected override void Awake() => Initialize(lifeTime);

    protected override void OnCollision(SceneObject gameObject) => Hurt(gameObject, damagePoints);
}
