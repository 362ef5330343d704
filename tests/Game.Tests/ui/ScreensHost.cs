using Nightspire.Engine.Audio;
using Nightspire.Engine.Content;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Platform;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;
using Nightspire.Engine.UI;
using Nightspire.Game.Core;
using Nightspire.Game.Player;
using Nightspire.Game.Tests.Core.Flow;
using Nightspire.Game.UI;

namespace Nightspire.Game.Tests.UI;

/// <summary>
/// A headless engine with the game's content and its real screens (title, level map, overlays, head-up display,
/// end screens), fifty floors built in code (a camera and an arrival portal at <see cref="FlowHost.SpawnOf"/>)
/// or the game's own floors with their hero, and a recording sound device.
/// </summary>
internal sealed class ScreensHost : IDisposable
{
    /// <param name="adverts">How the rewarded card is paced; none means no advert is ever available.</param>
    /// <param name="saveDir">The persistent data folder; a fresh one that goes with the host unless given.</param>
    /// <param name="configDir">The settings folder; the persistent data folder unless given.</param>
    /// <param name="gameFloors">True plays the game's own floors from content/scenes instead of the built ones.</param>
    public ScreensHost(RuntimePlatform platform = RuntimePlatform.PC, AdvertisingSettings? adverts = null, string? saveDir = null,
        string? configDir = null, bool gameFloors = false)
    {
        Host = new HeadlessHost(new RuntimeOptions
        {
            ContentRoot = ContentFolder.Require(),
            PersistentDataPath = saveDir,
            ConfigurationPath = configDir,
            Platform = platform,
            ComponentAssemblies = [typeof(GameManager).Assembly, typeof(ScreensHost).Assembly],
            // Without pacing given, no advert is ever available.
            Advertising = adverts ?? new AdvertisingSettings(),
            Launch = new LaunchOptions { NoAds = adverts is null },
        });
        Audio = new RecordingAudioBackend(Host.Runtime.Clock);
        Host.Runtime.Audio = Audio;
        for (int floor = 1; !gameFloors && floor <= 50; floor++)
        {
            int n = floor;
            Host.Code.Add("Floor" + n, () => BuildFloor(n));
        }
        var journal = new SceneObject("Journal");
        journal.KeepAcrossLoads();
        Journal = journal.AddComponent<FlowJournal>();
    }

    public HeadlessHost Host { get; }

    public RecordingAudioBackend Audio { get; }

    public FlowJournal Journal { get; }

    public GameManager Manager => GameManager.instance;

    public MainScreen? Title => Find.First<MainScreen>();

    public StandInHero? Hero => Find.First<StandInHero>();

    /// <summary>The game's own hero, on the game's own floors.</summary>
    public PlayerController? Player => Find.First<PlayerController>();

    public ScreenInGameController? Hud => Find.First<ScreenInGameController>();

    public string Scene => SceneLoader.ActiveName;

    public IEnumerable<string> Errors => Host.Log.Errors;

    /// <summary>The music last asked for (a change fades the old music out first).</summary>
    public string? Music => Find.First<Game.Audio.AudioManager>()?.currentMusic?.Name;

    /// <summary>Opens a scene at once, as the application does at start; on a floor, with a hero at (0, 0).</summary>
    public ScreensHost Start(string scene, bool withHero = true)
    {
        Host.Scenes.LoadScene(scene);
        if (withHero)
            new SceneObject("Hero").AddComponent<StandInHero>();
        Host.Step();
        return this;
    }

    /// <summary>Starts as the executable does: the game's modules first (the player's settings among them), then the scene.</summary>
    public ScreensHost StartAsTheGame(string scene)
    {
        IGameModule.RegisterAll(typeof(GameManager).Assembly, Host.Runtime);
        Host.Scenes.LoadScene(scene);
        return this;
    }

    /// <summary>Saves a run in progress, as a floor load does.</summary>
    public void SaveProgress(SceneId floor, float timePlaying = 0f, int deaths = 0)
    {
        SaveSystem.instance.SaveSceneData(new SceneData { currentLevel = floor });
        SaveSystem.instance.SaveGameSessionData(new GameSessionData { timePlaying = timePlaying, deathsNumber = deaths });
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public int StepUntil(Func<bool> condition, int maxFrames = 3000) => Host.StepUntil(condition, maxFrames);

    /// <summary>Steps until a floor has been entered and handed over to the player.</summary>
    public void StepUntilPlaying(string floor) =>
        StepUntil(() => Scene == floor && Manager.gameState == GameState.InGame && Find.First<LoadingScreen>() is null);

    /// <summary>Presses an input button for one frame, and lets go.</summary>
    public void Press(string button)
    {
        Host.Input.SetButton(button, true);
        Host.Step();
        Host.Input.SetButton(button, false);
        Host.Step();
    }

    /// <summary>Answers the dialog that is up, as a click on one of its buttons does.</summary>
    public void Answer(bool yes)
    {
        var dialog = Find.All<DialogUI>().Single(d => d.IsShowing);
        (yes ? dialog.positiveButton : dialog.negativeButton)!.Click();
    }

    public static Button ButtonOf(SceneObject? obj) =>
        obj?.GetComponent<Button>() ?? throw new InvalidOperationException($"'{obj?.Name}' is no button");

    public void Dispose() => Host.Dispose();

    private static void BuildFloor(int floor)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        new SceneObject("ArrivalPortal").AddComponent<StandInPortal>(p => p.spawnPosition = FlowHost.SpawnOf(floor));
    }
}
