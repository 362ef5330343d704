using System.Collections;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;
using Nightspire.Engine.UI;
using Nightspire.Game.Core;
using Nightspire.Game.Core.Roles;

namespace Nightspire.Game.UI;

/// <summary>
/// The on-screen touch controls: the pad "DPad" and the buttons "Jump", "Attack" and "PowerUp" of the controls
/// package, extra up and down arrows for climbing, and a pause button. Creating the overlay puts it on screen;
/// once created it lives for the rest of the application. While a menu holds the game the controls are dimmed and
/// take no presses.
/// </summary>
public sealed class JoysticksUIController : Component, ITouchControls
{
    private const float EndClimbingDelay = 2f;

    public bool showingControls;
    public SceneObject? upButton;
    public SceneObject? downButton;
    public Button? pauseButton;
    /// <summary>The group over every control: dimmed and shut while a menu holds the game.</summary>
    public CanvasGroup? controlsGroup;
    public float dimmedAlpha = 0.35f;

    public static JoysticksUIController instance => ServiceObject<JoysticksUIController>.Get(ITouchControls.TemplatePath);

    protected override void Awake()
    {
        if (!ServiceObject<JoysticksUIController>.Claim(this))
            return;
        if (pauseButton is not null)
            pauseButton.Clicked += () => Find.First<PauseMenu>()?.Open();
        GameObject.RunsWhilePaused = true;
    }

    protected override void Update()
    {
        if (controlsGroup is null)
            return;
        bool menuOpen = Runtime.Current.Paused;
        controlsGroup.Alpha = menuOpen ? dimmedAlpha : 1f;
        controlsGroup.Interactable = !menuOpen;
    }

    public void ShowControls() => showingControls = true;

    public bool ControlsAreShowing() => showingControls;

    public void StartClimbing() => SetClimbingButtons(true);

    public void EndClimbing() => SetClimbingButtons(false);

    public IEnumerator _EndClimbing()
    {
        yield return Wait.Seconds(EndClimbingDelay);
        EndClimbing();
    }

    private void SetClimbingButtons(bool shown)
    {
        upButton?.SetActive(shown);
        downButton?.SetActive(shown);
    }
}
