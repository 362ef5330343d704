using Nightspire.Engine;
using Nightspire.Engine.Audio;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Scenes;
using Nightspire.Engine.UI;
using Nightspire.Game.Audio;
using Nightspire.Game.Core;
using Nightspire.Game.Core.Roles;

namespace Nightspire.Game.UI;

/// <summary>
/// Esc or Start on a floor holds the game still (the session clock included) and offers resume, the options and
/// a return to the title. The game manager's state is left as it is: pausing is the engine's, not a game state.
/// </summary>
public sealed class PauseMenu : Component, ICancelHandler
{
    public const string QuitMessage = "Return to the title? Your progress is saved.";
    public const string QuitTitle = "Quit";

    public SceneObject? container;
    /// <summary>The menu's own panel, put away while the quit dialog is up so that the two never overlap.</summary>
    public SceneObject? panel;
    public Button? resumeButton;
    public Button? optionsButton;
    public Button? quitButton;
    public OptionsMenu? optionsMenu;
    public AudioClip? clickSfx;

    private DialogUI? quitDialog;
    private bool holdsPause;
    // Esc is both "Pause" and "Cancel": a press that has already opened or closed the menu does nothing more.
    private int changedAt = -1;

    public bool IsOpen => container.IsAlive() && container!.ActiveSelf;

    protected override void Awake()
    {
        GameObject.RunsWhilePaused = true;
        if (resumeButton is not null) resumeButton.Clicked += Resume;
        if (optionsButton is not null) optionsButton.Clicked += () => optionsMenu?.Open();
        if (quitButton is not null) quitButton.Clicked += AskToQuit;
    }

    protected override void Start()
    {
        quitDialog = DialogUI.Builder(this)
            .SetMessage(QuitMessage)
            .SetTitle(QuitTitle)
            .SetPositiveButton("Yes", QuitToTitle)
            .SetNegativeButton("No", KeepPlaying)
            .SetCancelButton(KeepPlaying);
    }

    protected override void Update()
    {
        var input = Runtime.Current.Input;
        if (!input.GetButtonDown("Pause") || changedAt == Runtime.Current.Clock.FrameCount)
            return;
        if (!IsOpen)
            Open();
        // Esc went the UI's way as "Cancel" already; this is the gamepad's Start.
        else if (!input.GetButtonDown("Cancel"))
            Back();
    }

    // A menu that goes while open must not leave the game standing still.
    protected override void OnDestroy()
    {
        if (holdsPause)
            HoldGame(false);
    }

    /// <summary>Only on a floor while playing.</summary>
    public bool CanPause() =>
        !IsOpen && !Runtime.Current.Paused && GameManager.instance.gameState == GameState.InGame
        && SceneLoader.ActiveName.Contains("Floor", StringComparison.Ordinal);

    public void Open()
    {
        if (!CanPause() || !container.IsAlive())
            return;
        changedAt = Runtime.Current.Clock.FrameCount;
        HoldGame(true);
        container!.SetActive(true);
        resumeButton?.Focus();
        AudioManager.instance.PlaySfx(clickSfx);
    }

    public void Resume()
    {
        if (!IsOpen)
            return;
        changedAt = Runtime.Current.Clock.FrameCount;
        optionsMenu?.Close();
        panel?.SetActive(true);
        container!.SetActive(false);
        HoldGame(false);
        AudioManager.instance.PlaySfx(clickSfx);
    }

    public void OnCancel()
    {
        if (changedAt != Runtime.Current.Clock.FrameCount)
            Back();
    }

    /// <summary>One step back: the quit dialog, then the options, then the game.</summary>
    private void Back()
    {
        if (optionsMenu?.controlsMenu is { TakesThisFramesPresses: true })
            return;
        changedAt = Runtime.Current.Clock.FrameCount;
        if (quitDialog is { IsShowing: true })
            KeepPlaying();
        else if (optionsMenu?.controlsMenu is { IsOpen: true } controls)
            controls.Close();
        else if (optionsMenu is { IsOpen: true })
            optionsMenu.Close();
        else
            Resume();
    }

    private void HoldGame(bool hold)
    {
        holdsPause = hold;
        Runtime.Current.Paused = hold;
    }

    private void AskToQuit()
    {
        AudioManager.instance.PlaySfx(clickSfx);
        // Shown first, so the dialog keeps the Quit button to hand the focus back to.
        quitDialog?.ShowDialog();
        panel?.SetActive(false);
    }

    // The panel comes back first, so the dialog hands the focus back to its Quit button.
    private void KeepPlaying()
    {
        panel?.SetActive(true);
        quitDialog?.HideDialog();
    }

    /// <summary>Saves the floor and the session, then ends the run and goes to the title as the win screen does.</summary>
    private void QuitToTitle()
    {
        if (!IsOpen)
            return;
        quitDialog?.HideDialog();
        panel?.SetActive(true);
        container!.SetActive(false);
        HoldGame(false);
        var manager = GameManager.instance;
        manager.SaveStateGame();
        manager.OpeningDoor();
        FlowRoles.EndRun();
        SceneHelper.instance.LoadScene(SceneId.MainScreen);
    }
}
