using Nightspire.Engine.Diagnostics;
using Nightspire.Engine.Platform;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core.Saving;

namespace Nightspire.Game.Core;

/// <summary>
/// The service object that keeps progress on disk: one file per id in the game folder of the
/// per-user data folder, each one NRBF message.
/// </summary>
public sealed class SaveSystem : Component
{
    public const string TemplatePath = "SaveSystem/SaveSystem";
    public const string SceneDataId = "sceneId";
    public const string GameSessionDataId = "gameSessionData";
    public const string RecordsId = "records";
    public const string ProgressId = "progress";

    /// <summary>Asks for the object-state saving pass on the next frame.</summary>
    public bool saveState;

    /// <summary>Asks for the object-state loading pass on the next frame.</summary>
    public bool loadState;

    private SaveFileStore store = null!;

    public static SaveSystem instance => ServiceObject<SaveSystem>.Get(TemplatePath);

    protected override void Awake()
    {
        if (!ServiceObject<SaveSystem>.Claim(this))
            return;
        store = new SaveFileStore(Application.PersistentDataPath + "/Game/");
        SaveFileStore.WarmUp();
        Debug.Log("gamePath " + store.GamePath);
        if (store.RemoveLeftovers() is > 0 and int removed)
            Debug.Log($"{removed} unfinished save files of an interrupted run removed");
    }

    protected override void Update()
    {
        if (!ServiceObject<SaveSystem>.IsHeldBy(this))
            return;
        store.ReportFailures();
        if (saveState)
        {
            saveState = false;
            SaveGameObjectsState();
        }
        if (loadState)
        {
            loadState = false;
            LoadGameObjectsState();
        }
    }

    /// <summary>Waits until every save asked for so far is on disk (or has logged its failure).</summary>
    public void WaitForWrites() => store.WaitForWrites();

    // The game quitting, or a test host ending, destroys the service object: nothing queued may be lost.
    protected override void OnDestroy()
    {
        // Only the claimed one has a store.
        if (store is not null)
            store.Dispose();
    }

    public void SaveSceneData(SceneData sceneData) => store.Write(SceneDataId, sceneData);

    public void SaveGameSessionData(GameSessionData gameSessionData) => store.Write(GameSessionDataId, gameSessionData);

    public void AddNewRecord(RecordData recordData)
    {
        var records = LoadRecords() ?? [];
        records.Add(recordData);
        store.Write(RecordsId, records);
    }

    /// <summary>Raises the farthest floor reached to <paramref name="level"/>; a floor below it changes nothing.</summary>
    public void SaveFarthestLevel(SceneId level)
    {
        if (LoadProgressData() is { } progress && progress.farthestLevel >= level)
            return;
        store.Write(ProgressId, new ProgressData { farthestLevel = level });
    }

    public ProgressData? LoadProgressData() => store.Read<ProgressData>(ProgressId);

    public SceneData? LoadSceneData() => store.Read<SceneData>(SceneDataId);

    public GameSessionData? LoadGameSessionData() => store.Read<GameSessionData>(GameSessionDataId);

    public List<RecordData>? LoadRecords() => store.Read<List<RecordData>>(RecordsId);

    /// <summary>The fastest run; among equal times, the first in the list.</summary>
    public RecordData? LoadBestRecord()
    {
        RecordData? best = null;
        foreach (var record in LoadRecords() ?? [])
        {
            if (best is null || record.timePlaying < best.timePlaying)
                best = record;
        }
        return best;
    }

    public void DeleteSaveGame() => store.DeleteAll();

    public void SaveGameObjectsState() => SaveObjects(savable => savable.SaveState());

    public void LoadGameObjectsState() => LoadObjects((savable, state) => savable.LoadState(state));

    public void SaveGameState() => SaveObjects(savable => savable.OnSaveGame());

    public void LoadGameState() => LoadObjects((savable, state) => savable.OnLoadGame(state));

    /// <summary>The ids of the progress files: no object state may take their place.</summary>
    public static bool IsReservedId(string id) =>
        ProgressIds.Any(reserved => string.Equals(reserved, id, StringComparison.OrdinalIgnoreCase));

    private static readonly string[] ProgressIds = [SceneDataId, GameSessionDataId, RecordsId, ProgressId];

    private void SaveObjects(Func<ISavableGameObject, object> stateOf)
    {
        foreach (var (id, savable) in SavableObjects())
            store.Write(id, stateOf(savable));
    }

    private void LoadObjects(Action<ISavableGameObject, object> apply)
    {
        foreach (var (id, savable) in SavableObjects())
        {
            if (store.Read(id) is { } state)
                apply(savable, state);
        }
    }

    /// <summary>
    /// Each savable object with the id its file goes under. Ids are compared without case, as the file systems that
    /// save folders are copied to do: a progress file's id, or one that an earlier object has, is refused.
    /// </summary>
    private static List<(string Id, ISavableGameObject Savable)> SavableObjects()
    {
        var found = new List<(string, ISavableGameObject)>();
        var taken = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var persistent in Find.All<PersistentGameObject>())
        {
            if (persistent.GetComponent<ISavableGameObject>() is not { } savable)
                continue;
            string id = persistent.GetId();
            if (IsReservedId(id))
                Debug.LogError($"Error SAVE ID RESERVED -> \"{id}\" names a progress file; '{persistent.Name}' is left out");
            else if (!taken.Add(id))
                Debug.LogError($"Error SAVE ID DUPLICATED -> \"{id}\" is already taken; '{persistent.Name}' is left out");
            else
                found.Add((id, savable));
        }
        return found;
    }
}
