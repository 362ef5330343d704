using System.Numerics;
using Nightspire.Engine.Audio;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Player;

/// <summary>A power-up the hero holds in its hand and uses with the power-up button: a potion, an axe, the book.</summary>
public abstract class PowerUpGameObject : Component
{
    public AudioClip? attackSfx;
    public AudioClip? reloadSfx;

    /// <summary>Uses the power-up once along <paramref name="direction"/>, the hero's facing.</summary>
    public abstract void Attack(Vector2 direction);

    public abstract bool CanAttack();
}
