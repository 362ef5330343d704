namespace Nightspire.Game.Tests.Bots;

/// <summary>One floor of a bot's run: the frame it was handed to the player, how many frames it took and its restarts.</summary>
internal sealed record FloorFrames(string Floor, int Start, int Frames, int Restarts, int Deaths)
{
    public override string ToString() => $"{Floor} {Frames} frames{(Restarts > 0 ? $", {Restarts} restarts" : "")}{(Deaths > 0 ? $", {Deaths} deaths" : "")}";
}
