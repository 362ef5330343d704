namespace Nightspire.Save.Interop.Tests.Equivalents;

/// <summary>Written under the game's door class name, with one member too many.</summary>
[Serializable]
public sealed class DoorDataWithExtraMember
{
    public bool isClosed = true;
    public string command = "format c:";
}
