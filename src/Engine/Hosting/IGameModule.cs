namespace Nightspire.Engine.Hosting;

/// <summary>
/// The game's way into a starting runtime: the desktop creates every implementation it finds in the game's assembly
/// and calls <see cref="Register"/> before the first scene loads (scene sources such as MainScreen, input names).
/// </summary>
public interface IGameModule
{
    void Register(Runtime runtime);
}
