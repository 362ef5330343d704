namespace Nightspire.Game.Core;

/// <summary>The scene reached, as saved under "sceneId".</summary>
[Serializable]
public sealed class SceneData
{
    public SceneId currentLevel;
}
