/*
 * Forwards each draw to the random source of Runtime.Current, looked up per call, so a runtime
 * must be current.
 */
using Nightspire.Engine.Hosting;

namespace Nightspire.Engine.Math;

/// <summary>The running engine's random source.</summary>
public static class Rng
{
    public static int Int(int min, int max) => Runtime.Current.Random.Int(min, max);
    public static float Float(float min, float max) => Runtime.Current.Random.Float(min, max);
    public static float Value => Runtime.Current.Random.Value;
}
