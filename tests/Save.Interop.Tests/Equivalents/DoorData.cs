/*
 * Mirrors the game's door save class; its field name must match.
 */
namespace Nightspire.Save.Interop.Tests.Equivalents;

[Serializable]
public sealed class DoorData
{
    public bool isClosed;
}
