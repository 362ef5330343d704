namespace Nightspire.Game.Player;

/// <summary>A sprite sequence for one animation id, as the level editor sets it.</summary>
[Serializable]
public sealed class AnimationData
{
    public bool isLoop;

    public AnimationId animationId;

    public List<AnimtionSpriteData> spritesData = new();
}
