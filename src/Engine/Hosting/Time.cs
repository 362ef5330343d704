/*
 * Reads the clock of the calling thread's current runtime, throwing InvalidOperationException when
 * none is current.
 */
namespace Nightspire.Engine.Hosting;

/// <summary>The running engine's clock.</summary>
public static class Time
{
    public static float DeltaTime => Runtime.Current.Clock.DeltaTime;
    public static float Now => Runtime.Current.Clock.Time;
    public static int FrameCount => Runtime.Current.Clock.FrameCount;
}
