/*
 * Checks that disposing the engine finishes the queued saves and logs the one that fails. Two
 * hosts run one after the other on the same data folder, so the second can read what the first
 * left. The class's own Dispose deletes that folder after the test.
 */
using Nightspire.Engine.Content;
using Nightspire.Engine.Hosting;
using Nightspire.Game.Core;

namespace Nightspire.Game.Tests.Core;

public sealed class SaveShutdownTests : IDisposable
{
    private readonly string data = Path.Combine(Path.GetTempPath(), "nightspire-shutdown-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void SavesStillQueuedWhenTheEngineEndsLandAndTheirFailuresAreLogged()
    {
        var host = Host();
        // A folder where the records file goes: its replacement cannot be renamed into place.
        string records = data + "/Game/" + SaveSystem.RecordsId + ".dat";
        Directory.CreateDirectory(records);

        SaveSystem.instance.AddNewRecord(new RecordData { timePlaying = 40f });
        for (int deaths = 1; deaths <= 5; deaths++)
            SaveSystem.instance.SaveGameSessionData(new GameSessionData { timePlaying = 10f * deaths, deathsNumber = deaths });
        // No WaitForWrites before this: the shutdown itself has to drain the queue.
        host.Dispose();

        Assert.StartsWith("Error SAVE FILE NOT WRITTEN -> " + records, Assert.Single(host.Log.Errors));
        using var again = Host();
        var session = SaveSystem.instance.LoadGameSessionData();
        // The last of the five saves wins: 10 × 5 = 50, with 5 deaths.
        Assert.Equal((50f, 5), (session?.timePlaying, session?.deathsNumber));
    }

    private HeadlessHost Host()
    {
        var host = new HeadlessHost(new RuntimeOptions
        {
            ContentRoot = ContentFolder.Require(),
            ComponentAssemblies = [typeof(SaveSystem).Assembly],
            PersistentDataPath = data,
        });
        host.Code.Add("Level", () => { });
        host.Scenes.LoadScene("Level");
        return host;
    }

    public void Dispose()
    {
        // A test that fails early may not have created the folder, and deleting a missing one
        // throws.
        if (Directory.Exists(data))
            Directory.Delete(data, recursive: true);
    }
}
