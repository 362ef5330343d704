using System.Collections;
using System.Numerics;
using Nightspire.Engine.Content;
using Nightspire.Engine.Math;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Bosses.Final;

namespace Nightspire.Game.Bosses.Mecha;

/// <summary>
/// What the boss sends at the hero (an energy ball, an arm): it waits 2 or 3 s, then flies straight for the spot
/// where the hero's marker was at that moment, and ends there or when its damage collider reports a hit.
/// </summary>
public abstract class HomingBossPart : Component, FBDamageReporter
{
    /// <summary>How close, in x and in y, counts as having reached the aim point.</summary>
    public const float ArrivalDistance = 0.2f;

    private static readonly Vector3 AimOffset = new(0.2f, 0.2f, 0f);

    /// <summary>Spawned where the flight ends.</summary>
    public Template? destructionEffectPrefab;
    public FBDamageController? damageController;
    public float speed = 0.2f;
    public bool launchToPlayer;
    public RigidBody? rigidbody2;
    public Vector3 offset;

    /// <summary>The hero's position when the flight started.</summary>
    public Vector3 targetPos;

    public abstract void OnApplyDamage();

    protected void ReportHitsHere()
    {
        if (damageController is not null) damageController.damageReporter = this;
    }

    protected IEnumerator Launch()
    {
        offset = AimOffset;
        yield return Wait.Seconds(Rng.Int(2, 3));
        launchToPlayer = true;
        OnLaunched();
        // Without a marker there is nothing to aim at: the flight ends where it starts.
        targetPos = FBPlayerController.instance is { } marker ? marker.Transform.Position : Transform.Position - offset;
    }

    protected virtual void OnLaunched() { }

    /// <summary>Heads for the aim point; returns the direction and whether the point is reached.</summary>
    protected bool FlyToAim(out Vector2 direction)
    {
        var aim = targetPos + offset;
        var toAim = new Vector2(aim.X - Transform.Position.X, aim.Y - Transform.Position.Y);
        float distance = toAim.Length();
        direction = distance > 0f ? toAim / distance : Vector2.Zero;
        if (rigidbody2 is not null) rigidbody2.Velocity = direction * speed;
        return MathF.Abs(toAim.X) < ArrivalDistance && MathF.Abs(toAim.Y) < ArrivalDistance;
    }

    protected void SpawnDestructionEffect() => destructionEffectPrefab?.Instantiate(Transform.Position, Quaternion.Identity);
}
