/*
 * Mirrors the game's session save class, field name for field name.
 */
namespace Nightspire.Save.Interop.Tests.Equivalents;

[Serializable]
public sealed class GameSessionData
{
    public float timePlaying;
    public int deathsNumber;
}
