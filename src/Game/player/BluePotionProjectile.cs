using Nightspire.Engine.Scenes;
using Nightspire.Game.Enemies.Spells;

namespace Nightspire.Game.Player;

/// <summary>The blue potion: it breaks on what it hits and its flames do the rest.</summary>
public sealed class BluePotionProjectile : PorjectileGameObject
{
    protected override void Awake() => Initialize();

    // Breaking is the base's burst.
    protected override void OnCollision(SceneObject gameObject) { }
}
