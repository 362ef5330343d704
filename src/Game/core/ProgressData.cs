namespace Nightspire.Game.Core;

/// <summary>
/// The farthest floor any run has reached, saved under "progress". It belongs to the player, not to a run:
/// a new game or a chapter replay never lowers it, so the chapters reached stay open.
/// </summary>
[Serializable]
public sealed class ProgressData
{
    public SceneId farthestLevel;
}
