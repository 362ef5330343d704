using System.Numerics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Platform;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core;
using Nightspire.Game.Tests.Core.Flow;

namespace Nightspire.Game.Tests.Core;

public class GameManagerTests
{
    [Theory]
    [InlineData("Floor1", GameState.InGame, true)]
    [InlineData("Floor37", GameState.InGame, true)]
    [InlineData("MainScreen", GameState.InMainScreen, false)]
    [InlineData("Credits", GameState.InMainScreen, false)]
    public void StartingSceneDecidesTheStateAndTimeCountsFromTheFirstFrame(string scene, GameState state, bool counts)
    {
        using var flow = new FlowHost();
        // FlowHost registers only the title and the floors, so this scene has to be added before
        // Start can open it.
        flow.Host.Code.Add("Credits", () => { });
        flow.Start(scene, withHero: false);

        // The manager is fetched before the first step so that its clock can count that frame.
        var manager = flow.Manager;
        flow.Host.Step();
        float afterOneFrame = manager.GetTimePlaying();
        flow.Host.Step(29);

        Assert.Equal(state, manager.gameState);
        Assert.Equal(counts ? Clock.FixedStep : 0f, afterOneFrame, 6);
        // One step plus 29 makes 30 frames; the lower precision than above leaves room for float
        // error adding up.
        Assert.Equal(counts ? 30 * Clock.FixedStep : 0f, manager.GetTimePlaying(), 5);
    }

    [Fact]
    public void OnTheTitleTheSavedSessionIsReadButNotCounted()
    {
        using var flow = new FlowHost().Start("MainScreen", withHero: false);
        SaveSystem.instance.SaveGameSessionData(new GameSessionData { timePlaying = 12.5f, deathsNumber = 3 });

        var manager = flow.Manager;
        // If the title counted time, these 20 frames would add about a third of a second to the
        // 12.5.
        flow.Host.Step(20);

        Assert.Equal((12.5f, 3f), (manager.GetTimePlaying(), manager.GetDeathsNumber()));
    }

    [Fact]
    public void NewGameStartsAnEmptySessionWithoutWritingAndContinueReadsTheSavedOne()
    {
        using var flow = new FlowHost().Start("MainScreen", withHero: false);
        SaveSystem.instance.SaveGameSessionData(new GameSessionData { timePlaying = 40f, deathsNumber = 2 });
        var manager = flow.Manager;

        // No frame is stepped in this test, so state and session must be in place when each call
        // returns.
        manager.ContinueGame();
        Assert.Equal((GameState.Loading, 40f, 2f), (manager.gameState, manager.GetTimePlaying(), manager.GetDeathsNumber()));

        manager.StartNewGame();
        Assert.Equal((GameState.Loading, 0f, 0f), (manager.gameState, manager.GetTimePlaying(), manager.GetDeathsNumber()));
        // The file still holds the old 40 seconds and 2 deaths: the new run's zeros exist only in
        // memory at this point.
        Assert.Equal((40f, 2), flow.SavedSession);
    }

    [Theory]
    [InlineData(2.9f, 2)]
    [InlineData(0f, 0)]
    [InlineData(20f, 20)]
    public void HealthReachesTheDisplayTruncated(float health, int shown)
    {
        using var flow = new FlowHost().Start("Floor2");

        // 2.9 must show as 2, where rounding would give 3.
        flow.Manager.SetPlayerHealth(health);

        Assert.Equal(shown, flow.Hud!.health);
    }

    [Theory]
    [InlineData(2.7f, 2, true)]
    [InlineData(0.5f, 0, true)]
    [InlineData(0f, 0, false)]
    [InlineData(-1f, 3, true)]
    [InlineData(-0.5f, 3, true)]
    public void PowerUpAmountReachesTheDisplayTruncatedAndOnlyZeroClearsTheIcon(float amount, int shown, bool iconKept)
    {
        using var flow = new FlowHost().Start("Floor2");
        var icon = Icon();
        flow.Manager.SetPowerUpPicked(new SceneObject("Axe").AddComponent<StandInPowerUp>(p => p.icon = icon));
        // Gives the display a known 3 first. Negative amounts leave it untouched, so those cases
        // expect 3 again.
        flow.Manager.SetPowerUpAmount(3f);

        // 0.5 is shown as 0 but keeps the icon, so the icon depends on the amount before
        // truncation. -0.5 would also truncate to 0, yet the display stays at 3, so the sign is
        // judged before truncation too.
        flow.Manager.SetPowerUpAmount(amount);

        Assert.Equal(shown, flow.Hud!.powerUpsAmount);
        Assert.Equal(iconKept ? icon : null, flow.Hud.powerUpIcon);
    }

    [Fact]
    public void DroppingThePowerUpClearsTheIcon()
    {
        using var flow = new FlowHost().Start("Floor2");
        flow.Manager.SetPowerUpPicked(new SceneObject("Axe").AddComponent<StandInPowerUp>(p =>
            p.icon = Icon()));

        flow.Manager.SetPowerUpPicked(null);

        Assert.Null(flow.Hud!.powerUpIcon);
    }

    /// <summary>
    /// One pixel with four bytes of data. Each call builds a new sprite, so a test that compares
    /// icons must hold on to the one it passed in.
    /// </summary>
    private static Sprite Icon() => new("axe", new Texture("axe", 1, 1, new byte[4]), new PixelRect(0, 0, 1, 1), Vector2.Zero);

    [Fact]
    public void GameOverThenRestartCountsOneDeathSavesTheFloorAndPlaysOnlyAfterTheDoor()
    {
        using var flow = new FlowHost().Start("Floor7");
        new SceneObject("Listener").AddComponent<FlowListener>();
        var manager = flow.Manager;
        // Sixty frames make the one second of play that the saved and live times are checked
        // against below.
        flow.Host.Step(60);
        // Moves the hero well away from the arrival point (7, 1), so that finding it there later
        // proves the restart placed it.
        flow.Hero.Transform.Position = new(30f, 4f, 0f);

        manager.GameOver();
        flow.Host.Step(30);

        Assert.True(flow.Journal.Has("game over screen"));
        Assert.Equal(GameState.GameOver, manager.gameState);
        Assert.Equal(SceneId.Floor7, flow.SavedScene);
        var saved = flow.SavedSession!.Value;
        Assert.Equal(1, saved.Deaths);
        Assert.Equal(1f, saved.Time, 4);
        // Still one second although 30 more frames have passed: the clock stands still during game
        // over.
        Assert.Equal(1f, manager.GetTimePlaying(), 4);

        // Nothing is stepped before the next three checks, so listeners are told and the hero is
        // held and moved within this call. Only the door sequence needs frames.
        manager.RestartGame();

        Assert.True(flow.Journal.Has("listener restarted"));
        Assert.False(flow.Hero.isControlable);
        Assert.Equal(FlowHost.SpawnOf(7), flow.Hero.Position);
        // The entry carries the state seen as the door finished closing: still GameOver, so play
        // resumes only after it.
        flow.StepUntilNoted("door closed in state GameOver");
        Assert.Equal(GameState.InGame, manager.gameState);
        Assert.True(flow.Hero.isControlable);
        Assert.Equal(1f, flow.Hero.health);
        Assert.Equal(1f, manager.GetDeathsNumber());
        Assert.Empty(flow.Errors);
    }

    [Fact]
    public void RestartWithoutAGameOverCountsNoDeath()
    {
        using var flow = new FlowHost().Start("Floor3");
        var manager = flow.Manager;
        // This round supplies the single death expected at the end; GameOver counts it, not
        // RestartGame.
        manager.GameOver();
        manager.RestartGame();
        flow.Host.StepUntil(() => manager.gameState == GameState.InGame);

        // Touching spikes in god mode restarts the floor directly.
        manager.RestartGame();
        // Longer than the 1.4 second door sequence, so the second restart has finished before the
        // checks.
        flow.Host.StepSeconds(3f);

        Assert.Equal(GameState.InGame, manager.gameState);
        Assert.Equal(1f, manager.GetDeathsNumber());
        Assert.Equal(1, flow.SavedSession!.Value.Deaths);
    }

    [Fact]
    public void RestartWithNoArrivalPortalLogsAnErrorAndPlaysOnWhereTheHeroStands()
    {
        using var flow = new FlowHost();
        // Replaced before Start, which builds the floor at once. A portal is present, but it
        // offers no arrival position.
        flow.RebuildFloor(SceneId.Floor3, () => new SceneObject("ExitPortal").AddComponent<StandInPortal>(p => p.hasSpawnPosition = false));
        flow.Start("Floor3");
        var manager = flow.Manager;
        // Neither the hero's starting point (0, 0) nor the usual arrival point (3, 1), so an
        // unwanted move would show.
        flow.Hero.Transform.Position = new(5f, 2f, 0f);
        manager.GameOver();

        manager.RestartGame();
        flow.Host.StepUntil(() => manager.gameState == GameState.InGame);

        Assert.Equal([GameManager.NoSpawnPortalOnRestartError], flow.Errors);
        Assert.Equal(new(5f, 2f), flow.Hero.Position);
        Assert.True(flow.Hero.isControlable);
        Assert.Equal(1f, flow.Hero.health);
    }

    [Theory]
    [InlineData(RuntimePlatform.PC, PlatformId.PC, false)]
    [InlineData(RuntimePlatform.Android, PlatformId.Android, true)]
    public void PlatformIsDetectedAndTouchControlsShowOnAndroidFloors(RuntimePlatform platform, PlatformId detected, bool controls)
    {
        using var flow = new FlowHost(platform).Start("Floor2");
        Assert.Equal(detected, flow.Manager.platformId);

        // Called by itself first, to see the loading state and the held hero before any scene
        // changes; LoadFloor then calls it again.
        flow.Manager.OpeningDoor();
        Assert.Equal(GameState.Loading, flow.Manager.gameState);
        Assert.False(flow.Hero.isControlable);
        flow.LoadFloor(SceneId.Floor3);

        // With no touch controls in the scene the lookup gives null, which counts as not showing.
        Assert.Equal(controls, Find.First<StandInTouchControls>()?.ControlsAreShowing() ?? false);
        Assert.True(flow.Hero.isControlable);
    }

    [Fact]
    public void CreationInitialisesTheAdvertisingService()
    {
        // The title scene itself asks for the game manager, so the application starts in an empty scene here.
        using var flow = new FlowHost();
        flow.Host.Code.Add("Empty", () => { });
        flow.Start("Empty", withHero: false);
        var adverts = Application.Advertising;
        Assert.False(adverts.IsRewardedVideoAvailable());

        // Reading the property creates the manager, and that starts the service; the false above
        // was its answer beforehand.
        _ = flow.Manager;

        // By default a video is ready on every second game over.
        Assert.Equal([false, true, false, true], Enumerable.Range(0, 4).Select(_ => adverts.IsRewardedVideoAvailable()));
    }
}
