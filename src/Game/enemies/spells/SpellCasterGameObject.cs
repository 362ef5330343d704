using System.Numerics;
using Nightspire.Engine.Content;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Enemies.Spells;

/// <summary>
/// A launcher beside a <see cref="SpellHolderController"/>: each attack creates a projectile from the launcher's
/// template at the launch position, unrotated, and gives it the launcher's impulse.
/// </summary>
public abstract class SpellCasterGameObject : Component
{
    public abstract void Attack(Vector3 postion, bool isLookingRight);

    public abstract void Attack(Vector3 postion, Vector3 direction, bool isLookingRight);

    /// <summary>A launcher is ready whenever its holder fires it.</summary>
    public virtual bool CanAttack() => true;

    /// <summary>A new projectile of <paramref name="template"/> at the position; its own creation initialises it.</summary>
    protected PorjectileGameObject Launch(Template? template, string field, Vector3 position)
    {
        if (template is null) throw new InvalidOperationException($"{GetType().Name} on '{Name}' has no {field} to launch");
        var shot = template.Instantiate(position, Quaternion.Identity);
        return shot.GetComponent<PorjectileGameObject>()
            ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}': template '{template.Path}' has no projectile component");
    }

    protected static float Side(bool isLookingRight) => isLookingRight ? 1f : -1f;
}
