using System.Runtime.CompilerServices;

namespace Nightspire.Game.Enemies.Controllers;

/// <summary>
/// A controller whose rules several kinds share while each nests its own state enumeration (<typeparamref name="TState"/>)
/// with the same values: the rules name the values by <typeparamref name="TStep"/>, and each kind keeps the state it
/// last requested in its own field.
/// </summary>
public abstract class EnemyController<TState, TStep> : EnemyController where TState : struct, Enum where TStep : struct, Enum
{
    /// <summary>The kind's own editor field holding the state it last requested.</summary>
    protected abstract TState StateField { get; set; }

    protected static TState Of(TStep step) => Unsafe.As<TStep, TState>(ref step);

    protected bool Is(TStep step)
    {
        TState state = StateField;
        return Unsafe.As<TState, int>(ref state) == Unsafe.As<TStep, int>(ref step);
    }

    protected void GoTo(TStep step) => StateField = ExecuteState(Of(step));
}
