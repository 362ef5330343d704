using System.Reflection;

namespace Nightspire.Engine.Hosting;

/// <summary>
/// The game's way into a starting runtime: the desktop creates every implementation it finds in the game's assembly
/// and calls <see cref="Register"/> before the first scene loads (scene sources such as MainScreen, input names).
/// </summary>
public interface IGameModule
{
    void Register(Runtime runtime);

    /// <summary>Creates every module the assembly holds and registers it with the runtime, as the desktop does.</summary>
    static void RegisterAll(Assembly game, Runtime runtime)
    {
        foreach (var type in game.GetTypes())
            if (typeof(IGameModule).IsAssignableFrom(type) && type is { IsAbstract: false, IsInterface: false })
                ((IGameModule)Activator.CreateInstance(type)!).Register(runtime);
    }
}
