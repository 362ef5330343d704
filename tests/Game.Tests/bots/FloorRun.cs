using Nightspire.Engine.Hosting;

namespace Nightspire.Game.Tests.Bots;

/// <summary>A floor as the executable plays it when started on that floor, by the autopilot, on the game's own content.</summary>
internal sealed class FloorRun : IDisposable
{
    public FloorRun(string floor, bool god)
    {
        Host = GameHost.Start(god);
        Host.Scenes.LoadScene(floor);
        Pilot = new Autopilot(Host);
    }

    public HeadlessHost Host { get; }

    public Autopilot Pilot { get; }

    public void Dispose() => Host.Dispose();
}
