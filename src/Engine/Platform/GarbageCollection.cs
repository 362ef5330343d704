namespace Nightspire.Engine.Platform;

/// <summary>
/// Collections at moments the game chooses, so that the collector's own do not land in a frame that is already full.
/// </summary>
public static class GarbageCollection
{
    /// <summary>
    /// Collects the youngest generation now: meant for a frame a loading overlay hides. Done at every floor switch,
    /// what is young stays little (the objects made since the last switch), so each costs 1–3 ms (the first of a run
    /// more: it promotes what start-up made); left to the collector, one collection of a whole floor's play fell inside
    /// a switch's heaviest frame every minute or so, 11–15 ms.
    /// </summary>
    public static void CollectYoung() => GC.Collect(0, GCCollectionMode.Forced, blocking: true);
}
