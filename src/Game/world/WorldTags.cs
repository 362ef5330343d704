namespace Nightspire.Game.World;

/// <summary>Tags the world's triggers react to.</summary>
internal static class WorldTags
{
    public const string Player = "Player";
}
