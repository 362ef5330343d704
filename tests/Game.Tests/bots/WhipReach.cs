using System.Numerics;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Combat;
using Nightspire.Game.Enemies.Framework;
using Nightspire.Game.Player;
using Nightspire.Game.Traps;

namespace Nightspire.Game.Tests.Bots;

/// <summary>
/// What stands before the hero, by the physics world's own shapes: a living enemy the whip's box would strike now,
/// or an enemy's body in the hero's way, within a step of its front, that the whip would pass over or under. A foe
/// that has taken <see cref="BlowsBeforeGivingUp"/> blows and stands is left be (the bot jumps it if it is in the way).
/// </summary>
internal sealed class WhipReach
{
    public const int BlowsBeforeGivingUp = 12;
    private const float StepAhead = 1f;

    private readonly List<Collider> found = new();
    private readonly Dictionary<SceneObject, int> blows = new();

    /// <summary>Counts a blow at the foe <see cref="Reaches"/> gave.</summary>
    public void Struck(SceneObject foe) => blows[foe] = blows.GetValueOrDefault(foe) + 1;

    public SceneObject? Reaches(PlayerController hero)
    {
        var box = hero.GetComponentInChildren<NormalWhip>(includeInactive: true)?.GetComponent<BoxCollider>()
            ?? throw new InvalidOperationException("the hero has no whip with a box collider");
        float facing = hero.playerIsLookingRight ? 1f : -1f;
        var origin = box.Transform.Position;
        var centre = new Vector2(origin.X + facing * box.Offset.X, origin.Y + box.Offset.Y);
        var foe = FirstFoe(centre, box.Size, bodiesOnly: false);
        // A guard up takes no blow: the bot walks on until it drops it to strike, or jumps the foe.
        if (foe?.GetComponent<EnemyGameObject>() is { enemyIsDeffending: true }) return null;
        return foe is not null && blows.GetValueOrDefault(foe) < BlowsBeforeGivingUp ? foe : null;
    }

    public SceneObject? Blocks(PlayerController hero)
    {
        var capsule = hero.GetComponent<CapsuleCollider>()!;
        float facing = hero.playerIsLookingRight ? 1f : -1f;
        var position = hero.Transform.Position;
        var centre = new Vector2(position.X + facing * (capsule.Size.X + StepAhead) / 2f, position.Y + capsule.Offset.Y);
        return FirstFoe(centre, new Vector2(StepAhead, capsule.Size.Y), bodiesOnly: true);
    }

    private SceneObject? FirstFoe(Vector2 centre, Vector2 size, bool bodiesOnly)
    {
        found.Clear();
        found.AddRange(Physics2D.OverlapBoxAll(centre, size, LayerMask.GetMask("Enemy")));
        foreach (var collider in found)
        {
            var foe = collider.GameObject;
            if (bodiesOnly && collider.IsTrigger) continue;
            if (!foe.CompareTag("Enemy") || foe.GetComponent<ICombatTarget>() is null) continue;
            if (foe.GetComponent<EnemyGameObject>() is { enemyIsDied: true }) continue;
            if (foe.Transform.Parent?.GameObject.GetComponent<DroneController>() is { destroyed: true } or { isGoingToExplode: true }) continue;
            return foe;
        }
        return null;
    }
}
