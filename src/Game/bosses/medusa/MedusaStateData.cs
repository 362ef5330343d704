using Nightspire.Game.Enemies.Framework;

namespace Nightspire.Game.Bosses.Medusa;

public sealed class MedusaPresentationStateData : EnemyStateData
{
    /// <summary>Kept with the presentation's settings; the presentation stays in place.</summary>
    public float moveSpeed;
}

public sealed class MedusaMoveStateData : EnemyStateData
{
    /// <summary>The flight's speed between two waypoints, units per second.</summary>
    public float moveSpeed;
}

/// <summary>Its exit time is the length of one attack.</summary>
public sealed class MedusaAttackStateData : EnemyStateData;
