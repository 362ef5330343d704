using Nightspire.Engine.Content;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Platform;
using Nightspire.Game.Core;

namespace Nightspire.Game.Tests.Bots;

/// <summary>The game as the executable starts it, headless: its own content and components, its modules registered.</summary>
internal static class GameHost
{
    public static HeadlessHost Start(bool god = false)
    {
        var game = typeof(GameManager).Assembly;
        var host = new HeadlessHost(new RuntimeOptions
        {
            ContentRoot = ContentFolder.Require(), ComponentAssemblies = [game], Launch = new LaunchOptions { God = god, Headless = true },
        });
        IGameModule.RegisterAll(game, host.Runtime);
        return host;
    }
}
