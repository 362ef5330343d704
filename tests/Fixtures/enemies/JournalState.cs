using System.Numerics;
using Nightspire.Game.Enemies.Framework;

namespace Nightspire.Game.Tests.Enemies;

/// <summary>
/// A test state that notes in its enemy's journal when it starts, is updated and exits, with a serial number per
/// state object, so that tests can tell two objects of one class apart.
/// </summary>
public abstract class JournalState : EnemyState<TestStateData>
{
    private int serial;

    private TestEnemyController Owner => (TestEnemyController)Enemy;

    private string Label => $"{GetType().Name}#{serial}";

    public override void OnStateStart()
    {
        serial = Owner.NextSerial();
        Note("start ");
        Begin();
    }

    public override void OnStateUpdate() => Note("update ");

    public override void OnStateExit() => Note("exit ");

    protected virtual void Begin() { }

    // Benchmarks switch the journal off; then no text is made either.
    private void Note(string what)
    {
        if (Owner.journaling) Owner.Note(what + Label);
    }

    protected EnemyAgentPlatformer2D? AgentIfAny => Enemy.GetEnemyAgent();
}

/// <summary>Stands still.</summary>
public sealed class StandState : JournalState
{
    protected override void Begin() => AgentIfAny?.StopAgent();
}

/// <summary>Walks the way the enemy faces at the state's speed.</summary>
public sealed class PatrolState : JournalState
{
    protected override void Begin()
    {
        if (AgentIfAny is not { } agent) return;
        agent.StopAgent();
        agent.SetAgentSpeed(StateData.speed);
        agent.MoveInDirection(new Vector2(Enemy.GetLookingDirection(), 0f));
    }
}

/// <summary>Looks around and is done at once.</summary>
public sealed class LookoutState : JournalState
{
    protected override void Begin() => Enemy.StateFinishedSuccessfully();
}

/// <summary>A state with a fault: it throws as it starts.</summary>
public sealed class BrokenState : JournalState
{
    protected override void Begin() => throw new InvalidOperationException("broken on purpose");
}
