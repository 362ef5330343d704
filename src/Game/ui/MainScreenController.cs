/*
 * Starts the title's music and camera glide and offers its two ways out. Start builds the exit
 * dialog that OnExitGame later shows, and picks the container that a new game hides. The glide and
 * the new game each run as a routine, so neither holds up the frame.
 */
using System.Collections;
using System.Numerics;
using Nightspire.Engine.Audio;
using Nightspire.Engine.Platform;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Audio;
using Nightspire.Game.World;

namespace Nightspire.Game.UI;

/// <summary>
/// The title scene's second part: its music, the camera's glide to the title view, the exit dialog, and the
/// alternative start that covers the title with the second loading overlay.
/// </summary>
public sealed class MainScreenController : Component
{
    public const string ExitMessage = "Do you want to exit?";
    public const string ExitTitle = "Exit Game";

    public AudioClip? mainMusic;
    public SceneObject? container;
    public DialogUI? exitDialog;

    protected override void Start()
    {
        if (mainMusic is not null)
            AudioManager.instance.PlayMusic(mainMusic);
        StartRoutine(MoveCamera());
        // The first child replaces whatever was assigned, so child order decides what a new game
        // hides; with no children this is null and nothing is hidden.
        container = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;
        exitDialog = DialogUI.Builder(this)
            .SetMessage(ExitMessage)
            .SetTitle(ExitTitle)
            .SetPositiveButton("Yes", Quit)
            .SetNegativeButton("No", () => exitDialog?.HideDialog());
    }

    public void OnExitGame() => exitDialog?.ShowDialog();

    public void OnStartNewGame() => StartRoutine(StartingNewGame());

    private IEnumerator MoveCamera()
    {
        if (Camera.Main?.GetComponent<CameraController>() is not { } camera)
            yield break;
        var position = Transform.Position;
        yield return camera.StartMoveCameraToTargetFree(new Vector2(position.X, position.Y));
        camera.StopMoveCamera();
    }

    private IEnumerator StartingNewGame()
    {
        // The loading screen's routine is waited for first, so the title's contents go only after
        // it ends.
        yield return LoadingScreenController.instance.ShowScreen();
        container?.SetActive(false);
    }

    private void Quit()
    {
        // An active title on the same object handles the exit itself; otherwise the application
        // quits directly.
        if (GetComponent<MainScreen>() is { } title && title.active) title.ExitGame();
        else Application.Quit();
    }
}
