using System.Collections;
using System.Globalization;
using Nightspire.Engine.Audio;
using Nightspire.Engine.Platform;
using Nightspire.Engine.Scenes;
using Nightspire.Engine.UI;
using Nightspire.Game.Audio;
using Nightspire.Game.Core;
using Nightspire.Game.Effects;

namespace Nightspire.Game.UI;

/// <summary>
/// The title menu: a new game, a continue from the saved floor (hidden without a save), the chapters reached,
/// the options and an exit, with the version and the best record. The menu takes exactly one choice.
/// </summary>
public sealed class MainScreen : Component
{
    public SceneObject? newGameButton;
    public SceneObject? continueGameButton;
    public SceneObject? exitGameButton;
    public SceneObject? chaptersButton;
    public SceneObject? optionsButton;
    public Text? versionGameText;
    public Text? recordText;
    public AudioClip? music;
    public AudioClip? clickSfx;
    public SceneId currentLevel = SceneId.MainScreen;
    public CanvasFadeEffect? canvasFadeEffect;
    public bool active = true;
    public ChaptersMenu? chaptersMenu;
    public OptionsMenu? optionsMenu;

    protected override void Awake()
    {
        var save = SaveSystem.instance;
        if (save.LoadSceneData() is { } scene)
            currentLevel = scene.currentLevel;
        else
        {
            currentLevel = SceneId.Floor1;
            continueGameButton?.SetActive(false);
        }

        if (versionGameText is not null)
            versionGameText.Content = "v" + Application.Version;
        _ = GameManager.instance;
        _ = GameSettings.instance;

        active = true;
        canvasFadeEffect?.FadeIn();
        AudioManager.instance.PlayMusic(music);

        if (save.LoadBestRecord() is { } record && recordText is not null)
            recordText.Content = "New Record: \n Time: " + PlayingClock.Format(record.timePlaying)
                + "\n Deaths: " + record.deathsNumber.ToString(CultureInfo.InvariantCulture);

        Wire(newGameButton, NewGame);
        Wire(continueGameButton, ContinueGame);
        Wire(exitGameButton, () =>
        {
            // The exit asks first when the title has its dialog.
            if (GetComponent<MainScreenController>() is { } controller) controller.OnExitGame();
            else ExitGame();
        });
        Wire(chaptersButton, () => { if (active) chaptersMenu?.Open(); });
        Wire(optionsButton, () => { if (active) optionsMenu?.Open(); });
    }

    public void NewGame()
    {
        if (!active)
            return;
        HideAllBut(newGameButton);
        GameManager.instance.StartNewGame();
        currentLevel = SceneId.Floor1;
        active = false;
        StartRoutine(Leaving(() => SceneHelper.instance.LoadScene(currentLevel)));
        AudioManager.instance.PlaySfx(clickSfx);
    }

    public void ContinueGame()
    {
        if (!active)
            return;
        HideAllBut(continueGameButton);
        GameManager.instance.ContinueGame();
        active = false;
        StartRoutine(Leaving(() => SceneHelper.instance.LoadScene(currentLevel)));
        AudioManager.instance.PlaySfx(clickSfx);
    }

    public void ExitGame()
    {
        if (!active)
            return;
        AudioManager.instance.PlaySfx(clickSfx);
        HideAllBut(exitGameButton);
        active = false;
        Application.Quit();
    }

    /// <summary>A fresh run from the chapter's first floor, through the level screen.</summary>
    public void StartChapter(LevelId levelId)
    {
        if (!active)
            return;
        chaptersMenu?.Close();
        HideAllBut(chaptersButton);
        GameManager.instance.StartNewGame();
        active = false;
        StartRoutine(Leaving(() => LevelScreen.Open(levelId)));
        AudioManager.instance.PlaySfx(clickSfx);
    }

    private IEnumerator Leaving(Action load)
    {
        yield return ScreenFade.Out(canvasFadeEffect);
        load();
    }

    private void HideAllBut(SceneObject? chosen)
    {
        foreach (var button in new[] { newGameButton, continueGameButton, exitGameButton, chaptersButton, optionsButton })
            if (button is not null && button != chosen)
                button.SetActive(false);
    }

    private static void Wire(SceneObject? button, Action click)
    {
        if (button?.GetComponent<Button>() is { } clickable)
            clickable.Clicked += click;
    }
}
