namespace Nightspire.Game.Tests.Bots;

/// <summary>One floor of a bot's run: how many frames it took from its hand-over to the next scene, its restarts and deaths.</summary>
internal sealed record FloorFrames(string Floor, int Frames, int Restarts, int Deaths)
{
    public override string ToString() => $"{Floor} {Frames} frames{(Restarts > 0 ? $", {Restarts} restarts" : "")}{(Deaths > 0 ? $", {Deaths} deaths" : "")}";
}
