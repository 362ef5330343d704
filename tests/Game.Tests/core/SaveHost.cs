/*
 * Boots an engine with an empty level loaded, then exposes the save paths and error lines that
 * tests compare against. Build it before touching SaveSystem.instance or Application, and dispose
 * it when the test ends.
 */
using Nightspire.Engine.Content;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Platform;
using Nightspire.Game.Core;

namespace Nightspire.Game.Tests.Core;

/// <summary>A headless engine with the game's content and a fresh, empty persistent data folder.</summary>
internal sealed class SaveHost : IDisposable
{
    public SaveHost()
    {
        // The test assembly is listed as well, so that components declared here, such as
        // SavableDoor, are among those the engine is given.
        Host = new HeadlessHost(new RuntimeOptions
        {
            ContentRoot = ContentFolder.Require(),
            ComponentAssemblies = [typeof(SaveSystem).Assembly, typeof(SaveHost).Assembly],
        });
        Host.Code.Add("Level", () => { });
        Host.Scenes.LoadScene("Level");
    }

    public HeadlessHost Host { get; }

    public string GamePath => Application.PersistentDataPath + "/Game/";

    public string PathOf(string id) => GamePath + id + ".dat";

    public IEnumerable<string> Errors => Host.Log.Errors;

    public void Dispose() => Host.Dispose();
}
