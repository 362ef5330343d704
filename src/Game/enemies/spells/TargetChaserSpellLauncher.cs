using System.Numerics;
using Nightspire.Engine;
using Nightspire.Engine.Content;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Enemies.Spells;

/// <summary>
/// Shoots straight at its target from the launch position. With no target, or none left, it launches nothing:
/// there is nothing to aim at.
/// </summary>
public sealed class TargetChaserSpellLauncher : SpellCasterGameObject
{
    public Template? potionProjectile;
    public float force = 12f;

    /// <summary>The last launch position.</summary>
    public Vector3 pivotPosition;

    /// <summary>What it aims at.</summary>
    public SceneObject? targetTransform;

    public void SetTargetTransform(SceneObject? targetTransform) => this.targetTransform = targetTransform;

    public override void Attack(Vector3 postion, bool isLookingRight)
    {
        pivotPosition = postion;
        if (!targetTransform.IsAlive()) return;
        var toTarget = targetTransform!.Transform.Position - postion;
        // A target standing on the launch point gives no direction: the shot just drops.
        var aim = toTarget == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(toTarget) * force;
        Launch(potionProjectile, nameof(potionProjectile), postion).ApplyForce(new Vector2(aim.X, aim.Y));
    }

    /// <summary>The target gives the direction: a direction given launches nothing.</summary>
    public override void Attack(Vector3 postion, Vector3 direction, bool isLookingRight) { }
}
