namespace Nightspire.Game.Enemies.Framework;

/// <summary>
/// The name of each value of a controller's state enumeration, and the value boxed once, so that a request by
/// value neither formats nor boxes anything.
/// </summary>
internal static class EnemyStateKey<TState> where TState : struct, Enum
{
    private static readonly Dictionary<TState, (string Name, Enum Boxed)> keys = Build();

    public static string Name(TState value) => keys.TryGetValue(value, out var key) ? key.Name : value.ToString();

    public static Enum Boxed(TState value) => keys.TryGetValue(value, out var key) ? key.Boxed : value;

    private static Dictionary<TState, (string, Enum)> Build()
    {
        var built = new Dictionary<TState, (string, Enum)>();
        foreach (var value in Enum.GetValues<TState>()) built.TryAdd(value, (value.ToString(), value));
        return built;
    }
}
