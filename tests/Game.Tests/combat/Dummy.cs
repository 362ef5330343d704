using Nightspire.Engine.Hosting;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Combat;

namespace Nightspire.Game.Tests.Combat;

/// <summary>A combat target that notes when it was hit and answers whether the hit did harm as it is told.</summary>
public sealed class Dummy : Component, ICombatTarget
{
    public bool harmed = true;
    public readonly List<float> hits = [];
    public readonly List<float> points = [];

    public void TakeDamage(float damagePoints)
    {
        hits.Add(Time.Now);
        points.Add(damagePoints);
    }

    public bool DamageWasTaken() => harmed;
}
