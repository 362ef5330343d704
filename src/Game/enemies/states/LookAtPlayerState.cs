using Nightspire.Game.Enemies.Framework;

namespace Nightspire.Game.Enemies.States;

/// <summary>Keeps facing the hero, showing its start animation, until replaced.</summary>
public sealed class LookAtPlayerState : EnemyState<LookAtPlayerStateData>
{
    public override void OnStateStart()
    {
        Enemy.PlayEnemyAnimation(StateData.startAnimation);
        Enemy.targetLookAt = HeroObject;
    }

    // Asking for the clip that already plays does not restart it; it brings it back after anything else played.
    public override void OnStateUpdate() => Enemy.PlayEnemyAnimation(StateData.startAnimation);

    public override void OnStateExit() => Enemy.targetLookAt = null;
}

public sealed class LookAtPlayerStateData : EnemyStateData;
