using System.Collections;
using System.Runtime.InteropServices;
using Nightspire.Engine.Diagnostics;
using Nightspire.Engine.Math;
using Nightspire.Engine.Routines;
using Nightspire.Game.Audio;

namespace Nightspire.Game.Enemies.Framework;

// The state machine. States are keyed by the name of the controller's state value, which is the name of the state
// class; a request creates a fresh state object of that class.
public abstract partial class EnemyGameObject
{
    /// <summary>Settings per state name.</summary>
    protected readonly Dictionary<string, EnemyStateData?> statesData = new(StringComparer.Ordinal);

    /// <summary>Executions per state class name since the count was last reset.</summary>
    protected readonly Dictionary<string, int> timesExecutedState = new(StringComparer.Ordinal);

    /// <summary>Names of the states that may not be executed now; a name is listed once per running stand-by.</summary>
    protected readonly List<string> standByEnemyStates = new();

    private EnemyStateRegistry? registry;

    /// <summary>The one pending exit timer, if any (see <see cref="StartExitTimer"/>).</summary>
    private Routine? exitTimer;

    private EnemyStateRegistry Registry => registry ??= EnemyStateRegistry.For(GetType());

    /// <summary>Stores the settings of a state, replacing any earlier entry.</summary>
    public void AddStateData<TState>(TState state, EnemyStateData? enemyStateData) where TState : struct, Enum =>
        statesData[EnemyStateKey<TState>.Name(state)] = enemyStateData;

    /// <summary>
    /// Requests a state by its value. A refused request is an error line and changes nothing; the value is returned
    /// either way, so a controller's state field holds the last value asked for.
    /// </summary>
    public TState ExecuteState<TState>(TState state) where TState : struct, Enum
    {
        string name = EnemyStateKey<TState>.Name(state);
        enemyStateEnum = EnemyStateKey<TState>.Boxed(state);
        if (standByEnemyStates.Contains(name))
        {
            Debug.LogError("STATE IS IN STANDBY " + name);
            return state;
        }
        if (!statesData.TryGetValue(name, out var data))
        {
            Debug.LogError("Error " + name + "DATA Not Found!!! YOU NEED TO ADD  " + name + "Data");
            return state;
        }
        if (data is null)
        {
            Debug.LogError("Error " + name + "Data IS NULL ");
            return state;
        }
        if (GetInstance(name) is not EnemyState next)
        {
            Debug.LogError((Registry.HasClass(name) ? "Error CLASS is not A EnemyState ->" : "Error CLASS NOT FOUND ->") + name);
            Debug.LogError("we need to add the state " + name);
            return state;
        }
        next.SetEnemyGameObject(this);
        next.SetEnemyStateData(data);
        ExecuteState(next);
        return state;
    }

    /// <summary>
    /// Changes to a state object the caller made and filled itself. While inactive it is only remembered, uncounted,
    /// and runs at the next activation. Stand-bys do not apply.
    /// </summary>
    protected void ExecuteState(EnemyState enemyState)
    {
        waitExecuteNewState = true;
        try
        {
            if (active)
            {
                stateFinished = false;
                currentStateName = enemyState.GetType().Name;
                CollectionsMarshal.GetValueRefOrAddDefault(timesExecutedState, currentStateName, out _)++;
                // The exited state stays current, and keeps being updated, until the new one starts.
                currentEnemyState?.OnStateExit();
                float delay = enemyState.enemyStateData?.executionDelay ?? -1f;
                if (delay > 0f) StartRoutine(StartStateAfter(enemyState, delay));
                else StartState(enemyState);
            }
            else
            {
                previousState = enemyState;
            }
        }
        finally
        {
            // A state that fails in its exit or start is an error line from the engine; the machine itself goes on.
            waitExecuteNewState = false;
        }
    }

    /// <summary>Whether a state is running and is of that class.</summary>
    protected bool CurrentStateIs<TEnemyState>() where TEnemyState : EnemyState => currentEnemyState is TEnemyState;

    protected void PutEnemyStateInStanBy<TState>(TState state, float duration) where TState : struct, Enum =>
        PutEnemyStateInStanBy(EnemyStateKey<TState>.Name(state), duration);

    /// <summary>Forbids requesting the state by value for <paramref name="duration"/> seconds. Overlapping periods stack.</summary>
    public void PutEnemyStateInStanBy(string enemyState, float duration) => StartRoutine(StandBy(enemyState, duration));

    public bool EnemyStateIsInStandBy<TState>(TState state) where TState : struct, Enum =>
        EnemyStateIsInStandBy(EnemyStateKey<TState>.Name(state));

    public bool EnemyStateIsInStandBy(string stateName) => standByEnemyStates.Contains(stateName);

    /// <summary>How many times the state was executed since its count was last reset; 0 if never.</summary>
    protected int GetTimesStateExecuted<TState>(TState state) where TState : struct, Enum =>
        timesExecutedState.GetValueOrDefault(EnemyStateKey<TState>.Name(state));

    /// <summary>Resets the state's count to 0, if it was ever executed.</summary>
    protected void RestartState<TState>(TState state) where TState : struct, Enum
    {
        string name = EnemyStateKey<TState>.Name(state);
        if (timesExecutedState.ContainsKey(name)) timesExecutedState[name] = 0;
    }

    /// <summary>Called by a state, or its routine, when it is done.</summary>
    public void StateFinishedSuccessfully() => stateFinished = true;

    public bool GetStateFinished() => stateFinished;

    /// <summary>A new state object of the class of that name, or null when no state class has it.</summary>
    public object? GetInstance(string strFullyQualifiedName) => Registry.Create(strFullyQualifiedName);

    private void StartState(EnemyState state)
    {
        currentEnemyState = state;
        state.OnStateStart();
        canCheckBlock = true;
        canCheckWall = true;
        var data = state.enemyStateData;
        if (data is not null)
        {
            // After the start, so that it replaces any animation the state chose.
            if (data.startAnimation is { } clip) PlayEnemyAnimation(clip);
            StartExitTimer(data);
            if (data.initialSfxState is { } sfx) AudioManager.instance.PlaySfx(sfx);
        }
        previousState = state;
    }

    // The timer belongs to the enemy, not to the state: a later state without an exit time of its own is finished by
    // the earlier state's timer. A state with one replaces it, so an enemy runs one exit timer at most: left running,
    // they piled up (one more at each change no timer caused) until every state was finished the frame after it
    // began, the enemy changed state each frame, and its blows and rests lasted a frame.
    private void StartExitTimer(EnemyStateData data)
    {
        float seconds;
        if (data.randomExitTimeMax > 0f) seconds = Rng.Float(data.exitTime, data.randomExitTimeMax);
        else if (data.exitTime > 0f) seconds = data.exitTime;
        else return;
        StopRoutine(exitTimer);
        exitTimer = StartRoutine(FinishStateAfter(seconds));
    }

    private IEnumerator StartStateAfter(EnemyState state, float delay)
    {
        yield return Wait.Seconds(delay);
        StartState(state);
    }

    private IEnumerator FinishStateAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        stateFinished = true;
    }

    private IEnumerator StandBy(string stateName, float duration)
    {
        standByEnemyStates.Add(stateName);
        yield return Wait.Seconds(duration);
        if (!standByEnemyStates.Remove(stateName)) Debug.LogError("stand by error " + $"'{stateName}' was no longer in stand-by");
    }
}
