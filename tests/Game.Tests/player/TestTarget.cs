using Nightspire.Engine.Scenes;
using Nightspire.Game.Combat;

namespace Nightspire.Game.Tests.Player;

/// <summary>Something the whip can hurt: it counts the hits it takes.</summary>
public sealed class TestTarget : Component, ICombatTarget
{
    public readonly List<float> hits = new();

    public void TakeDamage(float damagePoints) => hits.Add(damagePoints);

    public bool DamageWasTaken() => true;
}
