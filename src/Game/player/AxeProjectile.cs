using Nightspire.Engine.Audio;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Audio;
using Nightspire.Game.Enemies.Spells;

namespace Nightspire.Game.Player;

/// <summary>The thrown axe: it hurts the first target it meets and is gone after <see cref="LifeTime"/> seconds whatever happens.</summary>
public sealed class AxeProjectile : PorjectileGameObject
{
    public const float LifeTime = 3f;

    public float damagePoints;
    public AudioClip? projectileSfx;

    protected override void Awake()
    {
        if (projectileSfx is not null) AudioManager.instance.PlaySfx(projectileSfx);
        Initialize(LifeTime);
    }

    protected override void OnCollision(SceneObject gameObject) => Hurt(gameObject, damagePoints);
}
