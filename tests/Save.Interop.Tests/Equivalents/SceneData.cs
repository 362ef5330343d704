/*
 * Mirrors the scene save class, using this project's own SceneId.
 */
namespace Nightspire.Save.Interop.Tests.Equivalents;

[Serializable]
public sealed class SceneData
{
    public SceneId currentLevel;
}
