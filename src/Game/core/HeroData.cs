namespace Nightspire.Game.Core;

/// <summary>An object state a level object may save for the hero.</summary>
[Serializable]
public sealed class HeroData
{
    public int gold;
    public int health;
    public SerializableVector3? currentPosition;
}
