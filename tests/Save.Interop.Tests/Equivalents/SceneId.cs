namespace Nightspire.Save.Interop.Tests.Equivalents;

/// <summary>Stands in for the game's scene id: only the values matter.</summary>
public enum SceneId
{
    MainScreen = 0,
    Floor12 = 12,
    Floor300 = 300,
}
