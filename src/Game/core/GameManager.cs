using System.Collections;
using Nightspire.Engine;
using Nightspire.Engine.Diagnostics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Platform;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core.Roles;

namespace Nightspire.Game.Core;

/// <summary>
/// The game-wide state: the phase, the input platform and the play session (time and deaths). Runs the
/// game-over, new-game, continue and restart transitions and writes progress through the save system.
/// </summary>
public sealed class GameManager : Component, ISceneStateReporter, IRunReportSource
{
    public const string TemplatePath = "Game/GameManager";

    public const string NoSpawnPortalOnRestartError =
        "RestartGame: no ScenePortal with a spawn position in the loaded scenes; the hero restarts where it stands";

    private const float RestartDoorDelay = 0.1f;

    public bool getRuntimePlatform;
    public PlatformId platformId = PlatformId.PC;
    public GameState gameState = GameState.InMainScreen;
    public GameSessionData? gameSessionData;

    private Routine? restarting;

    public static GameManager instance => ServiceObject<GameManager>.Get(TemplatePath);

    protected override void Awake()
    {
        if (getRuntimePlatform)
            platformId = Application.Platform == RuntimePlatform.Android ? PlatformId.Android : PlatformId.PC;
        // A duplicate destroys itself; the remaining steps still run on it.
        ServiceObject<GameManager>.Claim(this);
        if (!SceneHelper.GetCurrentSceneId().ToString().Contains("Screen", StringComparison.Ordinal))
            gameState = GameState.InGame;
        // Started straight on a floor, no load or arrival brings the floor's title or the touch controls, so they come now.
        if (gameState == GameState.InGame && ServiceObject<GameManager>.IsHeldBy(this))
        {
            SceneHelper.ShowFloorTitle();
            if (platformId == PlatformId.Android)
                TouchControls.ShowControls();
        }
        Application.Advertising.Initialize();
    }

    protected override void Update()
    {
        if (gameState == GameState.InGame && ServiceObject<GameManager>.IsHeldBy(this))
            MakeSureOfSession().timePlaying += Time.DeltaTime;
    }

    public GameState GetGameState() => gameState;

    public PlatformId GetPlatformId() => platformId;

    public float GetTimePlaying() => MakeSureOfSession().timePlaying;

    public float GetDeathsNumber() => MakeSureOfSession().deathsNumber;

    public string GetVerstionGame() => Application.Version;

    public void GameOver()
    {
        MakeSureOfSession().deathsNumber++;
        ServiceObject<IGameOverScreen>.Get(IGameOverScreen.TemplatePath).ShowScreen();
        gameState = GameState.GameOver;
        SaveStateGame();
    }

    /// <summary>Nothing reaches disk until the first floor has loaded.</summary>
    public void StartNewGame()
    {
        gameState = GameState.Loading;
        gameSessionData = new GameSessionData();
    }

    public void ContinueGame()
    {
        gameState = GameState.Loading;
        gameSessionData = LoadSavedSession();
    }

    /// <summary>Puts the hero back at the floor's spawn portal; a death is counted only by <see cref="GameOver"/>.</summary>
    public void RestartGame()
    {
        StopRoutine(restarting);
        restarting = StartRoutine(_RestartGame());
        Broadcast.ToAll<IGameStateReporter>(listener => listener.GameRestarted());
    }

    public void SaveStateGame()
    {
        var save = SaveSystem.instance;
        var floor = SceneHelper.GetCurrentSceneId();
        save.SaveSceneData(new SceneData { currentLevel = floor });
        save.SaveFarthestLevel(floor);
        gameSessionData ??= new GameSessionData();
        save.SaveGameSessionData(gameSessionData);
    }

    /// <summary>After a win: a later continue starts a fresh run on the first floor.</summary>
    public void RestartAndSaveStateGame()
    {
        var save = SaveSystem.instance;
        save.SaveSceneData(new SceneData { currentLevel = SceneId.Floor1 });
        gameSessionData = new GameSessionData();
        save.SaveGameSessionData(gameSessionData);
    }

    public void OpeningDoor()
    {
        gameState = GameState.Loading;
        FlowRoles.Hero?.SetIsControlable(false);
    }

    public void SceneLoaded()
    {
        gameState = GameState.InGame;
        if (platformId == PlatformId.Android)
            TouchControls.ShowControls();
        FlowRoles.Hero?.SetIsControlable(true);
    }

    public void SetPlayerHealth(float health) => HeadUpDisplay.UpdateHealth((int)health);

    /// <summary>None clears the icon.</summary>
    public void SetPowerUpPicked(IPowerUpPickup? powerUpPicked) => HeadUpDisplay.UpdatePowerUpIcon(powerUpPicked?.uiIcon);

    /// <summary>A negative amount is ignored; at exactly 0 the icon is cleared too.</summary>
    public void SetPowerUpAmount(float powerUpAmount)
    {
        if (powerUpAmount < 0)
            return;
        HeadUpDisplay.UpdatePowerUpAmount((int)powerUpAmount);
        if (powerUpAmount == 0)
            HeadUpDisplay.UpdatePowerUpIcon(null);
    }

    public void SetScorePoints(int scorePoints) => HeadUpDisplay.UpdateScore(scorePoints);

    // The climbing code reports its turns here; the manager has nothing to do with them.
    public void StartClimbing() { }

    public void EndClimbing() { }

    /// <summary>A restart still under way belongs to the floor being left: it must not hand the next scene a game in play.</summary>
    public void OnLoadSceneStart() => StopRoutine(restarting);

    public void OnNewSceneLoaded()
    {
        if (SceneHelper.GetCurrentSceneId().ToString().Contains("Floor", StringComparison.Ordinal)
            && platformId == PlatformId.Android && !TouchControls.ControlsAreShowing())
            TouchControls.ShowControls();
    }

    private IEnumerator _RestartGame()
    {
        var hero = FlowRoles.Hero;
        if (hero is not null)
            hero.isControlable = false;
        var portal = FlowRoles.FirstSpawnPortal();
        if (portal is null)
            Debug.LogError(NoSpawnPortalOnRestartError);
        else
            hero?.UpdatePosition(portal.GetSpawnPosition());
        yield return Wait.Seconds(RestartDoorDelay);

        if (portal.IsAlive())
            yield return portal!._CloseDoor();
        SceneLoaded();
        hero = FlowRoles.Hero;
        if (hero is not null)
        {
            hero.isControlable = true;
            hero.RestartGameObject();
        }
    }

    // --- The --report lines: the phase, the hero and the session ---

    string? IRunReportSource.GameState => gameState.ToString();

    HeroReport? IRunReportSource.Hero => Find.First<IReportedHero>()?.RunReport;

    SessionReport? IRunReportSource.Session
    {
        get
        {
            var session = MakeSureOfSession();
            return new SessionReport(session.timePlaying, session.deathsNumber);
        }
    }

    private GameSessionData MakeSureOfSession() => gameSessionData ??= LoadSavedSession();

    /// <summary>The saved session, or a new one when there is none or it cannot be read (a time or deaths no run can have included).</summary>
    private static GameSessionData LoadSavedSession() => SaveSystem.instance.LoadGameSessionData() ?? new GameSessionData();

    private static IHeadUpDisplay HeadUpDisplay => ServiceObject<IHeadUpDisplay>.Get(IHeadUpDisplay.TemplatePath);

    private static ITouchControls TouchControls => ServiceObject<ITouchControls>.Get(ITouchControls.TemplatePath);
}
