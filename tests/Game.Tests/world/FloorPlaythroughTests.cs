using Nightspire.Engine.Content.Tiled;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core;
using Nightspire.Game.Player;
using Nightspire.Game.Tests.Core.Flow;

namespace Nightspire.Game.Tests.World;

public class FloorPlaythroughTests
{
    [Fact]
    public void ANewGamePlayedThroughFloor1ArrivesOnFloor2SavedAndAnnounced()
    {
        using var flow = new FlowHost(floorsInCode: false).Start(nameof(SceneId.MainScreen), withHero: false);
        GameManager.instance.StartNewGame();
        SceneHelper.instance.LoadScene(SceneId.Floor1);
        flow.Host.StepUntil(() => GameManager.instance.gameState == GameState.InGame, 1200);
        var map = TiledMapReader.Read(flow.Host.Runtime.Assets.ContentRoot!, "scenes/Floor1.tmj");
        var bot = new RouteBot(flow.Host, FloorCells.Of(map.Width, map.Height));

        for (int frame = 0; frame < 60 * 60 && !(SceneLoader.ActiveName == "Floor2" && GameManager.instance.gameState == GameState.InGame); frame++)
            bot.Step(Find.First<PlayerController>());

        Assert.True(SceneLoader.ActiveName == "Floor2", $"the hero is at {Find.First<PlayerController>()?.Transform.Position} on {SceneLoader.ActiveName}");
        Assert.Equal(GameState.InGame, GameManager.instance.gameState);
        Assert.Equal(SceneId.Floor2, flow.SavedScene);
        Assert.Contains("level text Floor 2", flow.Journal.Entries);
        Assert.Equal(0, flow.SavedSession!.Value.Deaths);
        Assert.Empty(flow.Errors);
    }
}
