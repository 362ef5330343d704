using Nightspire.Game.Enemies.States;

namespace Nightspire.Game.Enemies.Controllers;

/// <summary>Flies straight ahead on a wave for good; it has no other behaviour.</summary>
public sealed class VampireBatController : EnemyController
{
    public enum VampireBatState
    {
        Inactive = 0,
        FlySinState = 1,
    }

    public VampireBatState vampireBatState;

    public FlySinStateData flySinStateData = new();

    protected override void OnEnemyAwake()
    {
        AddStateData(VampireBatState.FlySinState, flySinStateData);
        vampireBatState = ExecuteState(VampireBatState.FlySinState);
    }

    // No rules: the first state runs for good.
    protected override void OnEnemyUpdate() { }
}
