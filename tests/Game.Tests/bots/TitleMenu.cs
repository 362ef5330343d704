using Nightspire.Engine.Hosting;
using Nightspire.Engine.Input;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core;

namespace Nightspire.Game.Tests.Bots;

/// <summary>The title as a player meets it at the start: its first button, pressed once, starts a new game.</summary>
internal static class TitleMenu
{
    public const int FrameLimit = 1200;

    /// <summary>The presses, as scripted input lines counted from the start of the run.</summary>
    public static readonly string[] NewGame = { "40 Submit 1", "42 Submit 0" };

    /// <summary>Opens the title, presses its first button and steps until Floor1 is handed to the player.</summary>
    public static void StartANewGame(HeadlessHost host)
    {
        host.Scenes.LoadScene(nameof(SceneId.MainScreen));
        var title = InputScript.Parse(string.Join('\n', NewGame), "title", host.Input);
        for (int frame = 1; !(SceneLoader.ActiveName == nameof(SceneId.Floor1) && GameManager.instance.gameState == GameState.InGame); frame++)
        {
            Assert.True(frame < FrameLimit, "the title's first button did not start a new game");
            title.Apply(host.Input, frame);
            host.Step();
        }
    }
}
