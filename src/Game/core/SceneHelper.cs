using System.Collections;
using System.Numerics;
using Nightspire.Engine;
using Nightspire.Engine.Diagnostics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Platform;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core.Roles;

namespace Nightspire.Game.Core;

/// <summary>
/// Names scenes by id and runs the one scene-loading sequence: loading overlay, asynchronous load, save,
/// hero placement at the arrival portal, notifications, and the win screen after the last floor.
/// </summary>
public sealed class SceneHelper : Component
{
    public const string TemplatePath = "Scenes/SceneHelper";

    public const SceneId FinalFloor = SceneId.Floor50;

    private const float BeforeOverlay = 0.1f;
    private const float AfterOverlay = 0.2f;
    private const float AfterLoad = 0.4f;
    private const float BeforeWinScreen = 2.4f;
    private const float BeforeArrival = 2f;

    /// <summary>Where the hero waits, off the floors, while a scene loads.</summary>
    public static readonly Vector2 HeroParking = new(-10f, 0f);

    public static SceneHelper instance => ServiceObject<SceneHelper>.Get(TemplatePath);

    protected override void Awake() => ServiceObject<SceneHelper>.Claim(this);

    /// <summary>The id named like the active scene; <see cref="SceneId.MainScreen"/> when no id has its name.</summary>
    public static SceneId GetCurrentSceneId() => GetSceneIdFromName(SceneLoader.ActiveName);

    /// <summary>By exact name: "Floor7" is <see cref="SceneId.Floor7"/>; any other text is <see cref="SceneId.MainScreen"/>.</summary>
    public static SceneId GetSceneIdFromName(string sceneName) =>
        Enum.IsDefined(typeof(SceneId), sceneName) ? Enum.Parse<SceneId>(sceneName) : SceneId.MainScreen;

    public static string SceneNotInBuildError(SceneId scene) => $"Error SCENE NOT IN THE BUILD -> {scene}; back to the title";

    public static string SavedSceneNotPlayableError(SceneId scene) =>
        $"Error SAVED SCENE NOT PLAYABLE -> {scene}; it counts as no save";

    /// <summary>A floor of a run, <see cref="SceneId.Floor1"/> to the final floor, that the build holds.</summary>
    public static bool IsPlayableFloor(SceneId scene) =>
        scene >= SceneId.Floor1 && scene <= FinalFloor && SceneLoader.Manager.HasScene(scene.ToString());

    /// <summary>
    /// The floor a continue starts on: the saved one when it is a playable floor. Any other saved scene counts as
    /// no save, with an error line.
    /// </summary>
    public static SceneId? LoadSavedFloor()
    {
        if (SaveSystem.instance.LoadSceneData() is not { } saved)
            return null;
        if (IsPlayableFloor(saved.currentLevel))
            return saved.currentLevel;
        Debug.LogError(SavedSceneNotPlayableError(saved.currentLevel));
        return null;
    }

    /// <summary>On a floor, its number on the head-up display: "Floor 12" on Floor12.</summary>
    public static void ShowFloorTitle()
    {
        if (SceneLoader.ActiveName.Contains("Floor", StringComparison.Ordinal))
            ServiceObject<IHeadUpDisplay>.Get(IHeadUpDisplay.TemplatePath).ShowLevelText("Floor " + (int)GetCurrentSceneId());
    }

    public static string NoSpawnPortalError(SceneId scene) =>
        $"LoadScene {scene}: no ScenePortal with a spawn position; the hero starts at the level's initial position";

    /// <summary>Starts the load sequence and returns at once.</summary>
    public void LoadScene(SceneId sceneToLoad) => StartRoutine(_LoadScene(sceneToLoad));

    /// <summary>Loads the first floor of the level's chapter, the level the level screen has announced.</summary>
    public void LoadScene(LevelId levelId) =>
        LoadScene(LevelChapters.GetChapter(levelId)?.firstFloor ?? GetSceneIdFromName(levelId.ToString()));

    /// <summary>Runs the load sequence for the current scene and ends when it ends.</summary>
    public IEnumerator ReloadScene()
    {
        yield return StartRoutine(_LoadScene(GetCurrentSceneId()));
    }

    private IEnumerator _LoadScene(SceneId sceneToLoad)
    {
        // The frames from here to the hero's control are the switch the bench holds to the frame budget.
        var switches = Runtime.Current.Timings.Switches;
        switches.Begin();
        // The next floor's map and pictures are read and decoded while the overlay fades in.
        if (SceneLoader.Manager.HasScene(sceneToLoad.ToString()))
            SceneLoader.Manager.Prefetch(sceneToLoad.ToString());
        try
        {
            yield return Wait.Seconds(BeforeOverlay);
            yield return LoadingOverlay._ShowScreen();
            // While the overlay hides the screen, and before the next floor adds its own.
            GarbageCollection.CollectYoung();
            yield return Wait.Seconds(AfterOverlay);

            var sceneFrom = GetCurrentSceneId();
            if (!SceneLoader.Manager.HasScene(sceneToLoad.ToString()))
            {
                Debug.LogError(SceneNotInBuildError(sceneToLoad));
                if (sceneToLoad == SceneId.MainScreen || !SceneLoader.Manager.HasScene(nameof(SceneId.MainScreen)))
                {
                    yield return LoadingOverlay._HideScreen();
                    yield break;
                }
                sceneToLoad = SceneId.MainScreen;
            }
            var asyncLoad = SceneLoader.LoadAsync(sceneToLoad.ToString());
            FlowRoles.Hero?.UpdatePosition(HeroParking);
            Broadcast.ToAll<ISceneStateReporter>(listener => listener.OnLoadSceneStart());
            while (!asyncLoad.IsDone)
                yield return Wait.NextFrame;

            bool toScreen = sceneToLoad.ToString().Contains("Screen", StringComparison.Ordinal);
            if (!toScreen)
                GameManager.instance.SaveStateGame();
            // The floor may bring its own hero: hidden, held and out of harm's way until the arrival portal has brought it out.
            if (FlowRoles.Hero is { } arriving)
            {
                arriving.SetIsControlable(false);
                arriving.TakenByPortal();
                arriving.Hide();
            }
            yield return Wait.Seconds(AfterLoad);

            if (GetCurrentSceneId() == FinalFloor)
            {
                // Parked off the floor, the hero would fall for as long as the win screen is up.
                if (FlowRoles.Hero is { } parked)
                {
                    parked.UpdatePosition(HeroParking);
                    parked.HoldStill();
                }
                yield return LoadingOverlay._HideScreen();
                yield return Wait.Seconds(BeforeWinScreen);
                ServiceObject<IWinScreen>.Get(IWinScreen.TemplatePath).ShowScreen();
                yield return Wait.NextFrame;
                yield break;
            }
            if (toScreen)
            {
                FlowRoles.EndRun();
                yield return LoadingOverlay._HideScreen();
                ServiceObject<IHeadUpDisplay>.Existing()?.HideScreen();
                yield break;
            }

            Broadcast.ToAll<ISceneStateReporter>(listener => listener.OnNewSceneLoaded());
            var currentScene = GetCurrentSceneId();
            ShowFloorTitle();
            ServiceObject<IHeadUpDisplay>.Existing()?.UpdateMainCamera();
            var hero = FlowRoles.Hero;
            if (sceneFrom == currentScene)
                hero?.RestartGameObject();
            var portal = FlowRoles.FirstSpawnPortal();
            if (portal is not null)
            {
                hero?.UpdatePosition(portal.GetSpawnPosition());
            }
            else
            {
                Debug.LogError(NoSpawnPortalError(currentScene));
                Find.First<LevelManager>()?.OnLoadNewScene();
            }
            yield return LoadingOverlay._HideScreen();
            yield return Wait.Seconds(BeforeArrival);

            if (portal is not null)
            {
                // A portal gone by now went with its scene: a later load has taken over.
                if (!portal.IsAlive())
                    yield break;
                yield return portal._CloseDoor();
            }
            GameManager.instance.SceneLoaded();
        }
        finally
        {
            switches.End();
        }
    }

    private static ILoadingOverlay LoadingOverlay => ServiceObject<ILoadingOverlay>.Get(ILoadingOverlay.TemplatePath);
}
