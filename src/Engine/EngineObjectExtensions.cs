namespace Nightspire.Engine;

public static class EngineObjectExtensions
{
    /// <summary>
    /// True when the reference is set and, if it is an engine object, not destroyed. Use it for
    /// references held through interfaces, where the overloaded equality does not apply.
    /// </summary>
    public static bool IsAlive(this object? value) => value switch
    {
        null => false,
        EngineObject o => !o.IsDestroyed,
        _ => true,
    };
}
