/*
 * Plays the game's own floors to check which bodies, clock changes and hero movement remain after
 * a death, a quit or a win. Each test begins with Playing, which returns once the hero stands on
 * the ground. Two of them then leave through QuitToTheTitle, which works the pause menu and its
 * dialog as a player would.
 */
using System.Numerics;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core;
using Nightspire.Game.Player;
using Nightspire.Game.Tests.Player;
using Nightspire.Game.Tests.UI;
using Nightspire.Game.UI;

namespace Nightspire.Game.Tests.Core;

/// <summary>The game's own floors, hero and screens: what a run leaves behind when it ends.</summary>
public class RunEndTests
{
    private static ScreensHost Playing(string floor)
    {
        var screens = new ScreensHost(gameFloors: true).Start(floor, withHero: false);
        screens.StepUntil(() => screens.Player is { playerIsOnGround: true });
        return screens;
    }

    /// <summary>Pause, quit, and yes: as a player leaves a floor for the title.</summary>
    private static void QuitToTheTitle(ScreensHost screens)
    {
        var pause = Find.First<PauseMenu>()!;
        screens.Press("Pause");
        Assert.True(pause.IsOpen);
        ScreensHost.ButtonOf(pause.quitButton!.GameObject).Click();
        pause.GetComponentInChildren<DialogUI>()!.positiveButton!.Click();
        screens.StepUntil(() => screens.Scene == "MainScreen" && Find.First<LoadingScreen>() is null);
    }

    [Theory]
    [InlineData(nameof(MainScreen.newGameButton))]
    [InlineData(nameof(MainScreen.continueGameButton))]
    public void ANewOrContinuedRunStartsWithoutTheDeadBodiesOfTheLastOne(string choice)
    {
        using var screens = Playing("Floor1");
        // Damage equal to full health kills in one blow, and the body exists at once, without a
        // step.
        screens.Player!.TakeDamage(PlayerController.MaxHealth);
        Assert.Single(Find.All<PlayerDeadBody>());
        var gameOver = Find.First<GameOverScreen>()!;
        // The screen can be active before it accepts a restart, so both flags are awaited.
        screens.StepUntil(() => gameOver.active && gameOver.canRestart);
        gameOver.RestartGame();
        screens.StepUntil(() => screens.Manager.gameState == GameState.InGame);
        // A body outlasts a restart within the same run, so its absence further down comes from
        // quitting.
        Assert.Single(Find.All<PlayerDeadBody>());

        QuitToTheTitle(screens);
        Assert.Empty(Find.All<PlayerDeadBody>());
        var title = screens.Title!;
        if (choice == nameof(MainScreen.newGameButton))
        {
            ScreensHost.ButtonOf(title.newGameButton).Click();
            // The run that died is one to lose: the title asks first.
            Find.All<DialogUI>().Single(dialog => dialog.IsShowing).positiveButton!.Click();
        }
        else
            ScreensHost.ButtonOf(title.continueGameButton).Click();
        screens.StepUntilPlaying("Floor1");

        Assert.Empty(Find.All<PlayerDeadBody>());
        Assert.Equal(10f, screens.Player!.health);
    }

    [Fact]
    public void QuittingDuringAGodModeSpikesRestartLeavesTheTitleOutOfPlay()
    {
        using var screens = Playing("Floor1");
        var hero = screens.Player!;
        hero.isGod = true;
        // Centred on the hero, the 2 by 2 trigger overlaps it straight away, with no need to walk.
        var at = new Vector2(hero.Transform.Position.X, hero.Transform.Position.Y + 0.5f);
        HeroFloor.Box("Spikes", "Spikes", "Spikes", at, new Vector2(2f, 2f), trigger: true);
        // Losing control shows that the restart has begun; quitting now leaves its door sequence
        // unfinished.
        screens.StepUntil(() => !hero.isControlable, 10);

        QuitToTheTitle(screens);
        float clock = screens.Manager.GetTimePlaying();
        // Long enough for a leftover restart to finish and put the game back in play, which would
        // also move the clock.
        screens.StepSeconds(3f);

        Assert.NotEqual(GameState.InGame, screens.Manager.gameState);
        Assert.Equal(clock, screens.Manager.GetTimePlaying());
        Assert.Equal(0f, screens.Manager.GetDeathsNumber());
    }

    [Fact]
    public void OnTheLastFloorTheHeroIsHeldStillWhileTheWinScreenIsUp()
    {
        using var screens = Playing("Floor49");
        // Entered from floor 49 as through a portal, so the hero arrives by a normal load.
        screens.Manager.OpeningDoor();
        SceneHelper.instance.LoadScene(SceneHelper.FinalFloor);
        screens.StepUntil(() => Find.First<WinScreen>() is not null);
        var hero = screens.Player!;

        // Ten seconds would let gravity or leftover speed show as a shift from the parking place.
        screens.StepSeconds(10f);

        Assert.Equal(new Vector3(SceneHelper.HeroParking, 0f), hero.Transform.Position);
        Assert.Equal(Vector2.Zero, hero.GetComponent<RigidBody>()!.Velocity);
        Assert.False(hero.isControlable);
    }
}
