using System.Collections;
using Nightspire.Engine;
using Nightspire.Engine.Audio;
using Nightspire.Engine.Platform;
using Nightspire.Engine.Scenes;
using Nightspire.Engine.UI;
using Nightspire.Game.Audio;
using Nightspire.Game.Core;
using Nightspire.Game.Core.Roles;
using Nightspire.Game.Effects;

namespace Nightspire.Game.UI;

/// <summary>
/// Shown when the hero has died: a tune chosen by floor, a rewarded advert when one is available, then the
/// restart of the floor. A watched and a skipped advert end the same way.
/// </summary>
public sealed class GameOverScreen : Component, IGameOverScreen
{
    public CanvasFadeEffect? canvasFadeEffect;
    public bool canRestart;
    public bool active;
    public bool rewardCompleted = true;
    public AudioClip? gameOverMusic1;
    public AudioClip? gameOverMusic2;
    public SceneObject? container;
    public Button? restartButton;
    public AudioClip? clickSfx;

    public static GameOverScreen instance => ServiceObject<GameOverScreen>.Get(IGameOverScreen.TemplatePath);

    protected override void Awake()
    {
        if (!ServiceObject<GameOverScreen>.Claim(this))
            return;
        if (restartButton is not null)
            restartButton.Clicked += RestartGame;
    }

    public void ShowScreen()
    {
        canvasFadeEffect?.Hide();
        if (TuneFor(SceneHelper.GetCurrentSceneId()) is { } tune)
            AudioManager.instance.PlayMusic(tune, false);
        StartRoutine(Showing());
        ShowRewardedVideo();
    }

    /// <summary>Floors 21 and 31, the title and scenes above the last floor keep the music that plays.</summary>
    public AudioClip? TuneFor(SceneId scene) => (int)scene switch
    {
        >= 1 and <= 10 or >= 22 and <= 30 => gameOverMusic1,
        >= 11 and <= 20 or >= 32 and <= 50 => gameOverMusic2,
        _ => null,
    };

    public void ShowRewardedVideo()
    {
        rewardCompleted = true;
        var advertising = Application.Advertising;
        if (advertising.IsRewardedVideoAvailable())
        {
            advertising.ShowRewardedVideo(CompleteMethod);
            container?.SetActive(false);
        }
        else
            canRestart = true;
    }

    public void CompleteMethod(bool completed)
    {
        if (!this.IsAlive())
            return;
        rewardCompleted = completed;
        container?.SetActive(true);
        canRestart = true;
        FocusRestart();
    }

    /// <summary>Does nothing before the screen has faded in, or while the advert plays.</summary>
    public void RestartGame()
    {
        if (!active || !canRestart)
            return;
        active = false;
        AudioManager.instance.PlaySfx(clickSfx);
        StartRoutine(Restarting());
    }

    private IEnumerator Showing()
    {
        if (canvasFadeEffect is not null)
            yield return canvasFadeEffect._FadeIn();
        active = true;
        FocusRestart();
    }

    private IEnumerator Restarting()
    {
        yield return ScreenFade.Out(canvasFadeEffect);
        GameManager.instance.RestartGame();
        Destroy(GameObject);
    }

    private void FocusRestart()
    {
        if (restartButton is { IsUsable: true })
            restartButton.Focus();
    }
}
