using System.Numerics;
using Nightspire.Engine;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Bosses.Disciple;
using Nightspire.Game.Bosses.Final;
using Nightspire.Game.Bosses.Medusa;
using Nightspire.Game.Bosses.Spider;
using Nightspire.Game.Enemies.Framework;
using Nightspire.Game.World;

namespace Nightspire.Game.Tests.Bots;

/// <summary>
/// A boss that a shut <see cref="BossGate"/> of the floor waits for, once it has woken and until it dies: its object,
/// position and the part of its body a blow reaches, as its extent below and above that position.
/// </summary>
internal readonly record struct BossFight(SceneObject Boss, Vector3 Position, float Bottom, float Top)
{
    // Where each kind can be struck; the final boss is the mecha.
    private static readonly (Type Kind, float Bottom, float Top)[] Bodies =
    {
        (typeof(MedusaBossController), -1.5f, 1.2f),
        (typeof(TheSpiderController), -0.9f, 0.9f),
        // Her amethyst: the only part of her a blow reaches.
        (typeof(WizardDiscipleController), -0.75f, 0.15f),
        (typeof(FinalBossGameObject), -1.6f, 2f),
    };

    /// <summary>
    /// The boss fighting now, or none: not yet woken, gone, or dying. A boss once <paramref name="fought"/> fights on
    /// while it lives, through the moments it rests between its moves.
    /// </summary>
    public static BossFight? Now(SceneObject? fought)
    {
        foreach (var gate in Find.All<BossGate>())
        {
            if (gate.isOpen || (gate.boss ?? gate.bossFight?.boss?.GameObject) is not { } boss || !boss.IsAlive()) continue;
            var enemy = boss.GetComponent<EnemyGameObject>();
            if (enemy is { enemyIsDied: true }) continue;
            bool awake = enemy is not null ? enemy.focusFistTime && enemy.active : boss.GetComponent<FinalBossGameObject>() is { active: true };
            if (awake || boss == fought) return Of(boss);
        }
        return null;
    }

    private static BossFight Of(SceneObject boss)
    {
        foreach (var (kind, bottom, top) in Bodies)
            foreach (var component in boss.Components)
                if (kind.IsInstanceOfType(component))
                    return new BossFight(boss, boss.Transform.Position, bottom, top);
        throw new InvalidOperationException($"the boss '{boss.Name}' is of no kind the bots know how to strike; add its body to {nameof(BossFight)}");
    }
}
