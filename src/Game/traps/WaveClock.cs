using Nightspire.Engine.Hosting;

namespace Nightspire.Game.Traps;

/// <summary>The bobbing of the wave movers: on the game clock, so that movers with the same settings bob in step.</summary>
internal static class WaveClock
{
    /// <summary>cos(game time × <paramref name="speed"/>) × <paramref name="amplitude"/>.</summary>
    public static float Height(float speed, float amplitude) => MathF.Cos(Time.Now * speed) * amplitude;
}
