using Nightspire.Engine.Physics;

namespace Nightspire.Game.Bosses.Mecha;

/// <summary>An energy ball: it hovers where it appeared for 2 or 3 s, then flies to where the hero was, and bursts there.</summary>
public sealed class EnergyController : HomingBossPart
{
    protected override void Awake()
    {
        rigidbody2 = GetComponent<RigidBody>();
        ReportHitsHere();
        StartRoutine(Launch());
    }

    protected override void Update()
    {
        if (launchToPlayer && FlyToAim(out _))
            OnApplyDamage();
    }

    /// <summary>Bursts: the effect, and the ball is gone. A ball bursts once.</summary>
    public override void OnApplyDamage()
    {
        if (GameObject.IsPendingDestroy)
            return;
        SpawnDestructionEffect();
        Destroy(GameObject);
    }
}
