using Nightspire.Engine.Content;
using Nightspire.Engine.Hosting;
using Nightspire.Game.Core;

namespace Nightspire.Game.Tests.Core;

public class FloorRehearsalTests
{
    [Fact]
    public async Task TheFirstFloorRehearsesBesideARunningGameWithoutAnError()
    {
        // The game is on its title on this thread while the first floor is rehearsed on another, as the executable does.
        Runtime? rehearsed = null;
        var game = typeof(GameManager).Assembly;
        Task rehearsal;
        // The title's host lives and dies on this thread (the engine's runtime and services are per thread).
        using (var title = Bots.GameHost.Start())
        {
            title.Scenes.LoadScene(SceneId.MainScreen.ToString());
            rehearsal = SceneRehearsal.Start(new RuntimeOptions { ContentRoot = ContentFolder.Require(), ComponentAssemblies = [game] },
                engine => { rehearsed = engine; IGameModule.RegisterAll(game, engine); }, SceneId.Floor1.ToString(), frames: 3);
            title.Step(30);
            Assert.Empty(title.Log.Errors);
            Assert.Equal(SceneId.MainScreen.ToString(), title.Scenes.ActiveScene.Name);
        }
        await rehearsal;

        Assert.Equal(3, rehearsed!.Clock.FrameCount);
        Assert.Empty(rehearsed.Log.Errors);
        Assert.Equal(SceneId.Floor1.ToString(), rehearsed.Scenes.ActiveScene.Name);
    }
}
