/*
 * Checks what the in-game displays show for the values they are given. Most tests start a floor in
 * a ScreensHost, pass health, power-up or score through the manager or call the display directly,
 * then read back the sprites, texts and animator states. ScreenInGameController draws bars of
 * segments and outlives the load from one floor to the next, but the title screen removes it;
 * HUDController is the simpler display with hearts and gold.
 */
using Nightspire.Engine.Animation;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;
using Nightspire.Engine.UI;
using Nightspire.Game.Core;
using Nightspire.Game.UI;

namespace Nightspire.Game.Tests.UI;

public class HudTests
{
    /// <summary>
    /// A segment is full when its image shows its own hasBar sprite. The health and power-up bars
    /// are both built of BarFragment, so this counts either.
    /// </summary>
    private static int FullSegments(IEnumerable<BarFragment> segments) =>
        segments.Count(s => s.healthImage!.Sprite == s.hasBar);

    /// <summary>
    /// Fractions are dropped, so 2.9 fills two segments and 0.99 none, and anything above the 20
    /// segments fills just those 20.
    /// </summary>
    [Theory]
    [InlineData(2.9f, 2)]
    [InlineData(0f, 0)]
    [InlineData(0.99f, 0)]
    [InlineData(20f, 20)]
    [InlineData(35f, 20)]
    public void HealthShowsItsWholeSegmentsAtOnce(float health, int full)
    {
        using var screens = new ScreensHost().Start("Floor3");

        // No frame is stepped after this, so the bar has to change within the call itself.
        screens.Manager.SetPlayerHealth(health);

        var hud = screens.Hud!;
        Assert.Equal(20, hud.healthFragments.Count);
        Assert.Equal(full, FullSegments(hud.healthFragments));
    }

    [Fact]
    public void PowerUpsShowTheAmountAndTheIconUntilTheyRunOut()
    {
        using var screens = new ScreensHost().Start("Floor3");
        var hud = ScreenInGameController.instance;
        var icon = screens.Host.Runtime.Assets.Load<Sprite>("sprites/UI.png#PowerUpIcon");

        hud.UpdatePowerUpIcon(icon);
        screens.Manager.SetPowerUpAmount(3.7f);
        Assert.Equal(3, FullSegments(hud.powerUpFragments));
        Assert.True(hud.powerUpIcon!.Enabled);
        Assert.Same(icon, hud.powerUpIcon.Sprite);

        // A negative amount is ignored: the three segments and the icon stay as they were. Only
        // the zero below empties the bar and hides the icon.
        screens.Manager.SetPowerUpAmount(-1f);
        Assert.Equal(3, FullSegments(hud.powerUpFragments));
        Assert.True(hud.powerUpIcon.Enabled);

        screens.Manager.SetPowerUpAmount(0f);
        Assert.Equal(0, FullSegments(hud.powerUpFragments));
        Assert.False(hud.powerUpIcon.Enabled);
    }

    /// <summary>
    /// Six digits is a minimum and not a limit: 3000 is padded to 003000, while the seven digits of
    /// 1234567 are shown whole.
    /// </summary>
    [Theory]
    [InlineData(0, "SCORE 000000")]
    [InlineData(3000, "SCORE 003000")]
    [InlineData(1234567, "SCORE 1234567")]
    public void TheScoreShowsSixDigitsAtLeast(int score, string shown)
    {
        using var screens = new ScreensHost().Start("Floor3");

        screens.Manager.SetScorePoints(score);

        Assert.Equal(shown, ScreenInGameController.instance.scoreText!.Content);
    }

    /// <summary>
    /// Seconds are cut and not rounded, so 59.9 is still 00:59. There are no hours: 3725 is 62 * 60
    /// + 5 and shows as 62:05, and the minutes may grow to three digits.
    /// </summary>
    [Theory]
    [InlineData(59.9f, "00:59")]
    [InlineData(60f, "01:00")]
    [InlineData(3725f, "62:05")]
    [InlineData(0f, "00:00")]
    [InlineData(6000f, "100:00")]
    public void TheClockShowsWholeMinutesAndSeconds(float seconds, string clock) =>
        Assert.Equal(clock, PlayingClock.Format(seconds));

    [Fact]
    public void TheTimeAndDeathsLineFollowsTheSession()
    {
        using var screens = new ScreensHost();
        // Saved before the floor starts, since the session takes its time and deaths from the
        // save.
        screens.SaveProgress(SceneId.Floor4, timePlaying: 3724f, deaths: 7);
        screens.Start("Floor4");
        var hud = ScreenInGameController.instance;

        // The saved 3724 s and 1.2 s of play make about 3725.2, which is cut to 62:05.
        screens.StepSeconds(1.2f);

        Assert.Equal("Time: 62:05\n Deaths: 7", hud.infoText!.Content);
    }

    [Fact]
    public void AfterALoadTheHudRendersWithTheNewScenesCamera()
    {
        using var screens = new ScreensHost().Start("Floor8");
        var hud = ScreenInGameController.instance;
        var canvas = hud.GetComponent<Canvas>()!;
        var first = Camera.Main!;
        Assert.Same(first, canvas.WorldCamera);

        screens.Manager.OpeningDoor();
        SceneHelper.instance.LoadScene(SceneId.Floor9);
        screens.StepUntilPlaying("Floor9");

        // The HUD is the same object after the load, so its canvas must be handed the new scene's
        // camera in place of the one from the floor left behind.
        Assert.Same(hud, screens.Hud);
        Assert.NotSame(first, canvas.WorldCamera);
        Assert.Same(Camera.Main, canvas.WorldCamera);
        Assert.Equal("UI", canvas.SortingLayerName);
    }

    [Fact]
    public void EveryHudTextIsRingedSoThatItReadsOverAnyFloor()
    {
        using var screens = new ScreensHost().Start("Floor3");
        var hud = ScreenInGameController.instance;
        // Inactive texts are included, so that one hidden at the moment is checked too. Those
        // under the PauseMenu are left out.
        var texts = hud.GameObject.GetComponentsInChildren<Text>(includeInactive: true)
            .Where(t => t.GetComponentInParent<PauseMenu>() is null).ToList();

        // Assert.All passes on an empty list, so these three lines make sure that the search found
        // the HUD's texts.
        Assert.Contains(hud.scoreText!, texts);
        Assert.Contains(hud.infoText!, texts);
        Assert.Contains(hud.levelText!, texts);
        Assert.All(texts, t => Assert.True(t.OutlineColor.a > 0f, $"'{t.GameObject.Name}' has no outline"));
    }

    // No load brings a game started straight on a floor in, so it names the floor itself; the arrival door's
    // label names the floor behind it.
    [Theory]
    [InlineData("Floor6", "Floor 6")]
    [InlineData("Floor25", "Floor 25")]
    public void AGameStartedStraightOnAFloorShowsThatFloorsTitle(string floor, string text)
    {
        using var screens = new ScreensHost(gameFloors: true).StartAsTheGame(floor);
        screens.Step();
        var hud = screens.Hud!;
        Assert.Equal(text, hud.levelText!.Content);
        Assert.Equal("FadeIn", hud.levelText.GetComponent<Animator>()!.CurrentStateName);
    }

    [Fact]
    public void TheFloorTitleFadesInWithItsTextAndOutThreeSecondsLater()
    {
        using var screens = new ScreensHost().Start("Floor8");
        var hud = ScreenInGameController.instance;
        var title = hud.levelText!.GetComponent<Animator>()!;
        // Lets the title shown on arrival fade away first, so that what follows comes from the
        // calls made here.
        screens.StepSeconds(4f);
        Assert.Equal(0f, hud.levelText.Color.a);

        hud.ShowLevelText("Floor 8");
        Assert.Equal("Floor 8", hud.levelText.Content);
        Assert.Equal("FadeIn", title.CurrentStateName);
        screens.StepSeconds(1f);
        Assert.Equal(1f, hud.levelText.Color.a);
        // Comes one second after the first call and replaces its text, but does not put off its
        // fade. At 3.1 s the title is fading out and at 3.6 s it is gone, though the second text
        // has been up for only 2.6 s.
        hud.ShowLevelText("Cursed Forest");
        Assert.Equal("Cursed Forest", hud.levelText.Content);

        // Each call fades out three seconds after its own start.
        screens.StepSeconds(2.1f);
        Assert.Equal("FadeOut", title.CurrentStateName);
        screens.StepSeconds(0.5f);
        Assert.Equal(0f, hud.levelText.Color.a);
        // Now 4.6 s after the first call. The second call's own fade fell due at 4 s, and the
        // title is still clear after it.
        screens.StepSeconds(1f);
        Assert.Equal("FadeOut", title.CurrentStateName);
        Assert.Equal(0f, hud.levelText.Color.a);
    }

    [Fact]
    public void TheTitleScreenRemovesTheHudAndTheNextFloorBringsANewOne()
    {
        using var screens = new ScreensHost().Start("Floor2");
        var first = ScreenInGameController.instance;

        SceneHelper.instance.LoadScene(SceneId.MainScreen);
        // The scene's name can change while the loading screen is still up, so both are awaited.
        screens.StepUntil(() => screens.Scene == "MainScreen" && Find.First<LoadingScreen>() is null);
        screens.Step();
        Assert.Null(screens.Hud);

        // No floor is loaded here: handing the manager a health is enough to create a HUD. NotSame
        // would also pass with none at all, so the segment count below is what proves that there
        // is one.
        screens.Manager.SetPlayerHealth(5f);
        Assert.NotSame(first, screens.Hud);
        Assert.Equal(5, FullSegments(screens.Hud!.healthFragments));
    }

    /// <summary>
    /// Gold is padded to seven digits, one more than the score, and a longer number is not cut.
    /// </summary>
    [Theory]
    [InlineData(3, 42, "0000042")]
    [InlineData(0, 0, "0000000")]
    [InlineData(5, 12345678, "12345678")]
    public void TheSimplerDisplayShowsHeartsAndGoldInSevenDigits(int health, int gold, string shown)
    {
        using var screens = new ScreensHost().Start("Floor1");
        var hud = HUDController.instance;

        hud.UpdateHealth(health);
        hud.UpdateGold(gold);

        Assert.Equal(health, hud.hearts.Count(h => h.GetComponent<Image>()!.Sprite == h.hasHealthSprite));
        Assert.Equal(shown, hud.goldText!.Content);
        hud.HideScreen();
        // The display is looked for one frame after HideScreen, to give its removal time to take
        // effect.
        screens.Step();
        Assert.Null(Find.First<HUDController>());
    }
}
