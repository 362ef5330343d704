using Nightspire.Game.Enemies.Framework;

namespace Nightspire.Game.Enemies.States;

/// <summary>
/// A state with no behaviour of its own: what it shows is its settings' start animation, start sound and exit time,
/// which the framework plays and runs; what it means is up to the controller that requests it.
/// </summary>
public abstract class PassiveEnemyState<TStateData> : EnemyState<TStateData> where TStateData : EnemyStateData
{
    // Taking the settings checks that the controller registered the right class.
    public override void OnStateStart() => _ = StateData;

    public override void OnStateUpdate() { }

    public override void OnStateExit() { }
}
