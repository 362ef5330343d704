using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Core;

/// <summary>Sends a notification to every active component that implements a listener interface.</summary>
internal static class Broadcast
{
    /// <summary>Listeners are found at the moment of sending, in the engine's listing order.</summary>
    public static void ToAll<T>(Action<T> notify) where T : class
    {
        foreach (var listener in Find.All<T>())
            notify(listener);
    }
}
