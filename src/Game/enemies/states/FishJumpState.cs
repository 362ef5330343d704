using Nightspire.Engine.Audio;
using Nightspire.Game.Audio;
using Nightspire.Game.Enemies.Framework;

namespace Nightspire.Game.Enemies.States;

/// <summary>
/// A leap out of hiding: gravity back on and an upward impulse; the enemy turns solid once it falls and finishes
/// when it stands on the ground again, no longer rising. Its controller hides it beforehand (no gravity, no
/// collider, an invisible sprite) and shows it for the leap.
/// </summary>
public sealed class FishJumpState : EnemyState<FishJumpStateData>
{
    public override void OnStateStart()
    {
        var settings = StateData;
        if (settings.jumpSfx is { } sfx) AudioManager.instance.PlaySfx(sfx);
        Agent.RestoreGravity();
        Agent.Jump(settings.jumpForce);
    }

    public override void OnStateUpdate()
    {
        if (Enemy.GetRigidbody2D() is not { } body) return;
        float rise = body.Velocity.Y;
        if (rise < 0f) Enemy.EnableCollision();
        if (rise <= 0f && Enemy.enemyIsOnGround) Enemy.StateFinishedSuccessfully();
    }

    public override void OnStateExit() { }
}

public sealed class FishJumpStateData : EnemyStateData
{
    /// <summary>The upward impulse of the leap.</summary>
    public float jumpForce = 10f;

    /// <summary>Played at the leap.</summary>
    public AudioClip? jumpSfx;
}
