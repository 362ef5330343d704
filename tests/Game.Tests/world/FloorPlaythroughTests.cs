using Nightspire.Engine.Content;
using Nightspire.Engine.Content.Tiled;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Input;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core;
using Nightspire.Game.Player;
using Nightspire.Game.Tests.Bots;
using Nightspire.Game.Tests.Core.Flow;

namespace Nightspire.Game.Tests.World;

public class FloorPlaythroughTests
{
    private const string ScriptFile = "tests/Smoke.Tests/scripts/new-game-to-floor2.txt";

    [Fact]
    public void ANewGamePlayedThroughFloor1ArrivesOnFloor2SavedAndAnnounced()
    {
        using var flow = new FlowHost(floorsInCode: false).Start(nameof(SceneId.MainScreen), withHero: false);
        GameManager.instance.StartNewGame();
        SceneHelper.instance.LoadScene(SceneId.Floor1);
        flow.Host.StepUntil(() => GameManager.instance.gameState == GameState.InGame, 1200);

        PlayFloor1(flow.Host);

        Assert.True(SceneLoader.ActiveName == "Floor2", $"the hero is at {Find.First<PlayerController>()?.Transform.Position} on {SceneLoader.ActiveName}");
        Assert.Equal(GameState.InGame, GameManager.instance.gameState);
        Assert.Equal(SceneId.Floor2, flow.SavedScene);
        Assert.Contains("level text Floor 2", flow.Journal.Entries);
        Assert.Equal(0, flow.SavedSession!.Value.Deaths);
        Assert.Empty(flow.Errors);
    }

    /// <summary>
    /// The game's own start, title and screens, as the executable runs them: the committed script of the scripted
    /// new-game run is what the floor bot plays today. When the title or Floor1 changes, the message holds the new script.
    /// </summary>
    [Fact]
    public void TheScriptedNewGameRunIsWhatTheFloorBotPlays()
    {
        using var host = GameHost.Start();
        TitleMenu.StartANewGame(host);

        var script = TitleMenu.NewGame.Concat(PlayFloor1(host)).ToArray();

        CommittedScript.AssertIs(ScriptFile, script);
    }

    // Until the hero has arrived on Floor2 and has control again.
    private static IReadOnlyList<string> PlayFloor1(HeadlessHost host)
    {
        var pilot = new Autopilot(host);
        pilot.PlayUntil(() => SceneLoader.ActiveName == "Floor2" && GameManager.instance.gameState == GameState.InGame, 60 * 60);
        return pilot.Script;
    }
}
