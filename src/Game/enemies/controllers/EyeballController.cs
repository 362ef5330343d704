using Nightspire.Game.Enemies.States;

namespace Nightspire.Game.Enemies.Controllers;

/// <summary>
/// A rolling eye. It registers nothing: at start-up it makes its roll itself, owned by it and with its settings, and
/// changes straight to it; the roll runs for good.
/// </summary>
public sealed class EyeballController : EnemyController
{
    public RollOnGroundStateData rollOnGroundStateData = new();

    protected override void OnEnemyAwake()
    {
        var roll = new RollOnGroundState();
        roll.SetEnemyGameObject(this);
        roll.SetEnemyStateData(rollOnGroundStateData);
        ExecuteState(roll);
    }

    protected override void OnEnemyUpdate() { }
}
