namespace Nightspire.Save.Interop.Tests.Equivalents;

/// <summary>Written under the game's door class name, with a member of another type.</summary>
[Serializable]
public sealed class ForgedDoorData
{
    public int isClosed = 1;
}
