using Nightspire.Engine.Hosting;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core;

namespace Nightspire.Game.Tests.Bots;

internal static class GameWon
{
    /// <summary>On the last floor the win screen stores the run as a record (looked at every half second).</summary>
    public static bool On(HeadlessHost host) =>
        SceneLoader.ActiveName == SceneHelper.FinalFloor.ToString() && host.Runtime.Clock.FrameCount % 30 == 0
        && SaveSystem.instance.LoadRecords() is { Count: > 0 };
}
