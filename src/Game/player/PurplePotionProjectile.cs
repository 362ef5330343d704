using Nightspire.Engine.Content;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Enemies.Spells;

namespace Nightspire.Game.Player;

/// <summary>
/// The purple potion: where it breaks, a row of explosions follows one another along its throw. The row is set off by
/// an object of its own, because the potion itself is gone at the end of the frame it breaks in.
/// </summary>
public sealed class PurplePotionProjectile : PorjectileGameObject
{
    /// <summary>Spacing of the explosions along x.</summary>
    public float delta;

    public List<Template> explosions = new();

    protected override void Awake() => Initialize();

    protected override void OnCollision(SceneObject gameObject)
    {
        var sprite = spriteHolder?.GetComponent<SpriteRenderer>();
        if (sprite is not null) sprite.Enabled = false;
        var collider = GetComponent<Collider>();
        if (collider is not null) collider.Enabled = false;
        var row = new SceneObject("PurplePotionExplosions");
        row.Transform.Position = Transform.Position;
        row.AddComponent<ExplosionRow>().Begin(explosions, delta * MathF.Sign(projectileForce.X));
    }
}
