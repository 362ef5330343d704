using Nightspire.Engine.Scenes;
using Nightspire.Game.Enemies.Spells;

namespace Nightspire.Game.Tests.Enemies;

/// <summary>A projectile that notes each target it hits, by name.</summary>
public sealed class TestProjectile : PorjectileGameObject
{
    public readonly List<string> hits = new();

    public SceneObject? SpriteHolder => spriteHolder;

    protected override void Awake() => Initialize();

    protected override void OnCollision(SceneObject gameObject) => hits.Add(gameObject.Name);
}
