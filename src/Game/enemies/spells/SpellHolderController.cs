using System.Numerics;
using Nightspire.Engine.Audio;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Audio;

namespace Nightspire.Game.Enemies.Spells;

/// <summary>
/// Fires the launcher on the same object from the <see cref="pivot"/>, the way the object faces: an object turned
/// 180 degrees about the vertical axis faces left. Enemies call it at the attack moment of their animation.
/// </summary>
public sealed class SpellHolderController : Component
{
    private const float FacingTolerance = 1e-4f;

    public SpellCasterGameObject? spellCasterGameObject;

    /// <summary>The launch point.</summary>
    public SceneObject? pivot;

    /// <summary>Played at each <see cref="Attack()"/>.</summary>
    public AudioClip? attackSfx;

    protected override void Awake() => spellCasterGameObject = GetComponent<SpellCasterGameObject>();

    public void Attack()
    {
        if (!spellCasterGameObject) return;
        if (attackSfx is not null) AudioManager.instance.PlaySfx(attackSfx);
        spellCasterGameObject!.Attack(PivotPosition, IsLookingRight());
    }

    /// <summary>Fires along a direction, without the attack sound.</summary>
    public void Attack(Vector3 direction)
    {
        if (!spellCasterGameObject) return;
        spellCasterGameObject!.Attack(PivotPosition, direction, IsLookingRight());
    }

    /// <summary>Gives a target chaser its target; other launchers have no use for one.</summary>
    public void SetTarget(SceneObject? target)
    {
        if (!spellCasterGameObject) spellCasterGameObject = GetComponent<SpellCasterGameObject>();
        if (spellCasterGameObject is TargetChaserSpellLauncher chaser) chaser.SetTargetTransform(target);
    }

    public Vector2 GetPivotPosition() => new(PivotPosition.X, PivotPosition.Y);

    private Vector3 PivotPosition => pivot
        ? pivot!.Transform.Position
        : throw new InvalidOperationException($"SpellHolderController on '{Name}' has no pivot to launch from");

    private bool IsLookingRight() => Vector3.DistanceSquared(Transform.Right, Vector3.UnitX) < FacingTolerance;
}
