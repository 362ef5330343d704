using System.Runtime.CompilerServices;

namespace Nightspire.Game.Enemies.Framework;

/// <summary>
/// The name of each value of a controller's state enumeration, and the value boxed once, so that a request by
/// value neither formats nor boxes anything. Kept in arrays by the value's number: a dictionary keyed by the
/// enumeration itself is generic code the precompiled build cannot hold, compiled anew for each kind of enemy inside
/// the build of the first floor that has it.
/// </summary>
internal static class EnemyStateKey<TState> where TState : struct, Enum
{
    // State numbers count up from 0; a larger table would be mostly holes.
    private const int MaxNumber = 255;

    // Only int enumerations (the default) are kept; the others format and box as plain values do.
    private static readonly bool byNumber = Enum.GetUnderlyingType(typeof(TState)) == typeof(int);
    private static readonly string?[] names;
    private static readonly Enum?[] boxed;

    static EnemyStateKey()
    {
        var values = byNumber ? Enum.GetValues(typeof(TState)) : Array.Empty<TState>();
        int count = 0;
        foreach (Enum value in values)
            if ((int)(object)value is >= 0 and <= MaxNumber and var number) count = System.Math.Max(count, number + 1);
        names = new string?[count];
        boxed = new Enum?[count];
        foreach (Enum value in values)
        {
            int number = (int)(object)value;
            if (number < 0 || number >= count || boxed[number] is not null) continue;
            names[number] = value.ToString();
            boxed[number] = value;
        }
    }

    public static string Name(TState value) => IndexOf(value) is >= 0 and var i ? names[i]! : value.ToString();

    public static Enum Boxed(TState value) => IndexOf(value) is >= 0 and var i ? boxed[i]! : value;

    private static int IndexOf(TState value)
    {
        if (!byNumber) return -1;
        int number = Unsafe.As<TState, int>(ref value);
        return (uint)number < (uint)names.Length && names[number] is not null ? number : -1;
    }
}
