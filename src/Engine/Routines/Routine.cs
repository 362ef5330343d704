using System.Collections;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Routines;

/// <summary>A running timed routine: an iterator advanced by the engine between its waits.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsDone { get; private set; }

    internal Wait? Waiting { get; private set; }

    internal int LastAdvancedFrame { get; set; } = -1;

    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        stack.Clear();
        Waiting = null;
        Owner.ForgetRoutine(this);
    }

    /// <summary>Runs the body up to its next wait. Nested iterators run inside the same step.</summary>
    internal void Advance(Hosting.Clock clock)
    {
        while (!IsDone && stack.Count > 0)
        {
            var top = stack.Peek();
            bool more = top.MoveNext();
            // The step may have ended this very routine (its owner deactivated or stopped): nothing is left to run.
            if (IsDone) return;
            if (!more)
            {
                stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    Waiting = null;
                    return;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case Routine other:
                    if (other.IsDone) continue;
                    Waiting = Wait.For(other);
                    return;
                case Wait wait:
                    wait.Begin(clock);
                    Waiting = wait;
                    return;
                default:
                    throw new InvalidOperationException(
                        $"A routine of {Owner} yielded a {top.Current.GetType().Name}; yield null, a Wait, a Routine or an IEnumerator");
            }
        }
        Stop();
    }
}
