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
    public const string NewGameMessage = "Start a new game?\nYour run will be lost.";
    public const string NewGameTitle = "New Game";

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

    private DialogUI? newGameDialog;
    private Action? startAfterYes;

    protected override void Awake()
    {
        var save = SaveSystem.instance;
        if (SceneHelper.LoadSavedFloor() is { } floor)
            currentLevel = floor;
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

        Wire(newGameButton, () => AskBeforeLosingTheRun(NewGame));
        Wire(continueGameButton, ContinueGame);
        Wire(exitGameButton, () =>
        {
            // The exit asks first when the title has its dialog, and a question chimes as it opens, as any choice does.
            if (GetComponent<MainScreenController>() is { } controller)
            {
                AudioManager.instance.PlaySfx(clickSfx);
                controller.OnExitGame();
            }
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

    /// <summary>
    /// Starts a fresh run at once when there is nothing to lose; over a run in progress, asks first (No is the default).
    /// </summary>
    public void AskBeforeLosingTheRun(Action start)
    {
        if (!active)
            return;
        if (!HasRunInProgress())
        {
            start();
            return;
        }
        startAfterYes = start;
        newGameDialog ??= DialogUI.Builder(this)
            .SetMessage(NewGameMessage)
            .SetTitle(NewGameTitle)
            .SetPositiveButton("Yes", () =>
            {
                newGameDialog?.HideDialog();
                startAfterYes?.Invoke();
            })
            .SetNegativeButton("No", () => newGameDialog?.HideDialog());
        newGameDialog.ShowDialog();
        AudioManager.instance.PlaySfx(clickSfx);
    }

    /// <summary>
    /// A saved run that has got anywhere: beyond the first floor, or with time played or deaths. A saved scene that
    /// is no playable floor holds no run to lose.
    /// </summary>
    public static bool HasRunInProgress()
    {
        var save = SaveSystem.instance;
        if (save.LoadSceneData() is not { } scene || !SceneHelper.IsPlayableFloor(scene.currentLevel))
            return false;
        if (scene.currentLevel > SceneId.Floor1)
            return true;
        return save.LoadGameSessionData() is { } session && (session.timePlaying > 0f || session.deathsNumber > 0);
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
