using System.Collections;
using Nightspire.Engine.Audio;
using Nightspire.Engine.Scenes;
using Nightspire.Engine.UI;
using Nightspire.Game.Audio;
using Nightspire.Game.Core;
using Nightspire.Game.Core.Roles;
using Nightspire.Game.Effects;

namespace Nightspire.Game.UI;

/// <summary>
/// Shown when the last floor is reached: the run's time and deaths, stored as a record, with the saved progress
/// put back to the first floor; continuing returns to the title.
/// </summary>
public sealed class WinScreen : Component, IWinScreen
{
    public AudioClip? winMusic;
    public CanvasFadeEffect? canvasFadeEffect;
    public Text? resultsText;
    public bool canContinue = true;
    public Button? continueButton;
    public AudioClip? clickSfx;

    public static WinScreen instance => ServiceObject<WinScreen>.Get(IWinScreen.TemplatePath);

    protected override void Awake()
    {
        if (!ServiceObject<WinScreen>.Claim(this))
            return;
        if (continueButton is not null)
            continueButton.Clicked += ContinueButton;
    }

    public void ShowScreen()
    {
        canContinue = true;
        AudioManager.instance.PlayMusic(winMusic);
        FlowRoles.Hero?.SetIsControlable(false);
        canvasFadeEffect?.FadeIn();

        var manager = GameManager.instance;
        float time = manager.GetTimePlaying(), deaths = manager.GetDeathsNumber();
        if (resultsText is not null)
            resultsText.Content = PlayingClock.TimeAndDeaths(time, deaths);
        SaveSystem.instance.AddNewRecord(new RecordData { deathsNumber = (int)deaths, timePlaying = time });
        manager.RestartAndSaveStateGame();
        // The run is over: the head-up display, whose clock would now read the fresh session, gives way to the results.
        ServiceObject<IHeadUpDisplay>.Existing()?.HideScreen();
        if (continueButton is { IsUsable: true })
            continueButton.Focus();
    }

    /// <summary>Acts once.</summary>
    public void ContinueButton()
    {
        if (!canContinue)
            return;
        canContinue = false;
        AudioManager.instance.PlaySfx(clickSfx);
        StartRoutine(Leaving());
    }

    private IEnumerator Leaving()
    {
        yield return ScreenFade.Out(canvasFadeEffect);
        FlowRoles.EndRun();
        SceneHelper.instance.LoadScene(SceneId.MainScreen);
        Destroy(GameObject);
    }
}
