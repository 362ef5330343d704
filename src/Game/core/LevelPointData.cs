using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Core;

/// <summary>Where a level lies on the level screen's map.</summary>
[Serializable]
public sealed class LevelPointData
{
    public Transform? transformPoint;
    public LevelId levelId;
}
