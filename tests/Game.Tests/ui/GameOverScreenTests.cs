/*
 * Takes the hero's death through the game over screen and back into play. Manager.GameOver opens
 * the screen, an advert may cover it first, and a restart counts only once the screen is both
 * active and canRestart; the manager then returns to InGame and the screen goes. Each test runs in
 * its own ScreensHost, which steps the frames and presses the buttons.
 */
using Nightspire.Engine.Platform;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core;
using Nightspire.Game.Tests.Core.Flow;
using Nightspire.Game.UI;

namespace Nightspire.Game.Tests.UI;

public class GameOverScreenTests
{
    /// <summary>
    /// A value of 1 brings the advert at the very first death, so a test need not die several times
    /// to see it.
    /// </summary>
    private static readonly AdvertisingSettings EveryGameOver = new() { AvailableEvery = 1 };

    /// <summary>
    /// The rows on either side of 21 and 31 show that these are two single floors and not the start
    /// of a range.
    /// </summary>
    [Theory]
    [InlineData(1, "gameover")]
    [InlineData(10, "gameover")]
    [InlineData(11, "gameover")]
    [InlineData(20, "gameover")]
    [InlineData(21, "level2")]
    [InlineData(22, "gameover")]
    [InlineData(30, "gameover")]
    [InlineData(31, "level2")]
    [InlineData(32, "gameover")]
    [InlineData(50, "gameover")]
    public void TheTuneIsChosenByFloorAndFloors21And31KeepTheirMusic(int floor, string music)
    {
        using var screens = new ScreensHost().Start("Floor" + floor);
        // Put on by hand for each floor, so that finding level2 after the death means the music
        // was left alone.
        Game.Audio.AudioManager.instance.PlayMusic(screens.Host.Runtime.Assets.Load<Engine.Audio.AudioClip>("audio/music/level2.wav"));
        screens.Step();

        screens.Manager.GameOver();
        screens.StepSeconds(2f);

        Assert.Equal(music, screens.Music);
        var tune = Find.First<Game.Audio.AudioManager>()!.audioSourceMusic!;
        // The game over tune plays once, while music that was kept goes on looping.
        Assert.Equal(music == "level2", tune.Loop);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(true)]
    [InlineData(false)]
    public void AfterTheAdvertWatchedSkippedOrAbsentTheRestartPutsTheHeroBackAtTheDoor(bool? watched)
    {
        using var screens = new ScreensHost(adverts: watched is null ? null : EveryGameOver)
            .Start("Floor12");
        screens.Step(10);
        // Moves the hero far from the door, so that the spawn position checked at the end proves a
        // move back.
        screens.Hero!.Transform.Position = new(40f, 3f, 0f);

        screens.Manager.GameOver();
        var screen = Find.First<GameOverScreen>()!;
        Assert.Equal(GameState.GameOver, screens.Manager.gameState);
        // The container is hidden while an advert covers it, and shown at once when there is none.
        Assert.Equal(watched is null, screen.container!.ActiveSelf);

        if (watched is { } toTheEnd)
        {
            var card = Find.First<RewardedVideoCard>()!;
            if (toTheEnd) screens.StepSeconds(card.duration + 0.1f);
            else
            {
                // Skipping waits until skippableAfter has passed, and the two frames after it let
                // the card close.
                screens.StepSeconds(card.skippableAfter);
                card.Skip();
                screens.Step(2);
            }
            // Only an advert watched to its end earns the reward, but the restart below works
            // either way.
            Assert.Equal(toTheEnd, screen.rewardCompleted);
        }
        screens.StepUntil(() => screen.active && screen.canRestart);
        Assert.True(screen.container.ActiveSelf);
        // Submit goes to the focused control, so the presses below need the focus on this button.
        Assert.Same(screen.restartButton, screens.Host.Runtime.UI.Focused);

        screens.Press("Submit");
        screens.Press("Submit");
        Assert.Single(screens.Audio.Sounds, s => s.Clip.Name == "menu_select");   // the second press finds no screen to restart
        screens.StepUntil(() => screens.Manager.gameState == GameState.InGame);

        Assert.Equal(FlowHost.SpawnOf(12), screens.Hero.Position);
        Assert.Equal(1f, screens.Hero.health);
        Assert.Equal(1f, screens.Manager.GetDeathsNumber());
        Assert.Null(Find.First<GameOverScreen>());
        Assert.Empty(screens.Errors);
    }

    [Fact]
    public void RestartBeforeTheScreenHasFadedInOrWhileTheAdvertPlaysDoesNothing()
    {
        using var screens = new ScreensHost(adverts: EveryGameOver).Start("Floor5");
        screens.Manager.GameOver();
        var screen = Find.First<GameOverScreen>()!;

        screen.RestartGame();
        screens.StepSeconds(2f);
        // The two flags are separate: after two seconds the screen has faded in, but the advert
        // still playing holds back canRestart.
        Assert.True(screen.active);
        Assert.False(screen.canRestart);
        screen.RestartGame();
        screens.Step(3);

        Assert.Equal(GameState.GameOver, screens.Manager.gameState);
        Assert.Same(screen, Find.First<GameOverScreen>());
    }

    [Fact]
    public void TheNextDeathBringsAFreshScreen()
    {
        using var screens = new ScreensHost().Start("Floor5");
        screens.Manager.GameOver();
        var first = Find.First<GameOverScreen>()!;
        screens.StepUntil(() => first.active);
        first.RestartGame();
        screens.StepUntil(() => screens.Manager.gameState == GameState.InGame);

        screens.Manager.GameOver();

        // Looked up with no frame in between, so an alpha of 0 is the start of a new fade; a
        // screen kept from the first death would already be visible.
        var second = Find.First<GameOverScreen>()!;
        Assert.NotSame(first, second);
        Assert.Equal(0f, second.GetComponent<Engine.UI.CanvasGroup>()!.Alpha, 1);
        Assert.Equal(2f, screens.Manager.GetDeathsNumber());
    }
}
