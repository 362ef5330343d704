using System.Numerics;
using Nightspire.Engine.Content;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Platform;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core;
using Nightspire.Game.Core.Roles;

namespace Nightspire.Game.Tests.Core.Flow;

/// <summary>
/// A headless engine with the game's content, the title and fifty floors built in code (an exit portal,
/// then an arrival portal at <see cref="SpawnOf"/>), and stand-ins for the screens created from templates.
/// </summary>
internal sealed class FlowHost : IDisposable
{
    /// <param name="floorsInCode">False loads the game's own floors from content/scenes instead of the built ones.</param>
    public FlowHost(RuntimePlatform platform = RuntimePlatform.PC, LaunchOptions? launch = null, bool floorsInCode = true)
    {
        Host = new HeadlessHost(new RuntimeOptions
        {
            ContentRoot = ContentFolder.Require(),
            Platform = platform,
            Launch = launch ?? new LaunchOptions(),
            ComponentAssemblies = [typeof(GameManager).Assembly, typeof(FlowHost).Assembly],
        });
        AddTemplate(ILoadingOverlay.TemplatePath, nameof(StandInLoadingScreen));
        AddTemplate(IHeadUpDisplay.TemplatePath, nameof(StandInHud));
        AddTemplate(IGameOverScreen.TemplatePath, nameof(StandInGameOverScreen));
        AddTemplate(IWinScreen.TemplatePath, nameof(StandInWinScreen));
        AddTemplate(ITouchControls.TemplatePath, nameof(StandInTouchControls));
        Host.Code.Add(nameof(SceneId.MainScreen), () => { });
        for (int floor = 1; floorsInCode && floor <= 50; floor++)
        {
            int n = floor;
            Host.Code.Add("Floor" + n, () => BuildFloor(n));
        }
        var journal = new SceneObject("Journal");
        journal.KeepAcrossLoads();
        Journal = journal.AddComponent<FlowJournal>();
    }

    public HeadlessHost Host { get; }

    public FlowJournal Journal { get; }

    public GameManager Manager => GameManager.instance;

    public StandInHero Hero => Find.First<StandInHero>() ?? throw new InvalidOperationException("no hero");

    public StandInHud? Hud => Find.First<StandInHud>();

    public SceneId? SavedScene => SaveSystem.instance.LoadSceneData()?.currentLevel;

    public (float Time, int Deaths)? SavedSession =>
        SaveSystem.instance.LoadGameSessionData() is { } session ? (session.timePlaying, session.deathsNumber) : null;

    public IEnumerable<string> Errors => Host.Log.Errors;

    public static Vector2 SpawnOf(int floor) => new(floor, 1f);

    /// <summary>Opens a scene at once, as the application does at start, with a hero standing at (0, 0).</summary>
    public FlowHost Start(string scene, bool withHero = true)
    {
        Host.Scenes.LoadScene(scene);
        if (withHero)
            new SceneObject("Hero").AddComponent<StandInHero>();
        return this;
    }

    /// <summary>Replaces the floor's contents (no portals unless the builder adds them).</summary>
    public void RebuildFloor(SceneId floor, Action build) => Host.Code.Add(floor.ToString(), build);

    public void StepUntilNoted(string entry, int maxFrames = 3000) => Host.StepUntil(() => Journal.Has(entry), maxFrames);

    /// <summary>Goes through a door to a floor, as an exit portal does, and steps until the arrival has ended.</summary>
    public void LoadFloor(SceneId floor)
    {
        Manager.OpeningDoor();
        SceneHelper.instance.LoadScene(floor);
        Host.StepUntil(() => Manager.gameState == GameState.InGame && SceneLoader.ActiveName == floor.ToString());
    }

    public static void BuildFloor(int floor)
    {
        new SceneObject("ExitPortal").AddComponent<StandInPortal>(p => p.hasSpawnPosition = false);
        new SceneObject("ArrivalPortal").AddComponent<StandInPortal>(p => p.spawnPosition = SpawnOf(floor));
    }

    public void Dispose() => Host.Dispose();

    private void AddTemplate(string path, string component) =>
        Host.Runtime.Resources.Add(path, $$"""{ "name": "{{component}}", "components": [ { "$type": "{{component}}" } ] }""");
}
