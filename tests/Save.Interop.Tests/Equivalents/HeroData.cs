/*
 * Mirrors the hero's save class; a null currentPosition means none saved.
 */
namespace Nightspire.Save.Interop.Tests.Equivalents;

[Serializable]
public sealed class HeroData
{
    public int gold;
    public int health;
    public SerializableVector3? currentPosition;
}
