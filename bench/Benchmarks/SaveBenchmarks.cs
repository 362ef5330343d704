using BenchmarkDotNet.Attributes;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Platform;
using Nightspire.Game.Core;
using Nightspire.Game.Core.Saving;

namespace Nightspire.Benchmarks;

/// <summary>
/// Saving and loading the session and a 100-record list: the NRBF message alone, and the whole
/// file round (atomic write with flush to disk, then read and decode).
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private const int LogLinesKept = 10_000;

    private readonly GameSessionData session = new() { timePlaying = 1234.5f, deathsNumber = 17 };
    private readonly List<RecordData> records = [];
    private byte[] sessionMessage = null!;
    private byte[] recordsMessage = null!;
    private HeadlessHost host = null!;
    private SaveFileStore store = null!;

    [GlobalSetup]
    public void Setup()
    {
        for (int i = 0; i < 100; i++)
            records.Add(new RecordData { timePlaying = 600f + i, deathsNumber = i % 7 });
        sessionMessage = SaveFileWriter.Write(session);
        recordsMessage = SaveFileWriter.Write(records);
        host = new HeadlessHost();
        store = new SaveFileStore(Application.PersistentDataPath + "/Game/");
        store.Write(SaveSystem.GameSessionDataId, session);
        store.Write(SaveSystem.RecordsId, records);
    }

    [Benchmark]
    public byte[] WriteSessionMessage() => SaveFileWriter.Write(session);

    [Benchmark]
    public object ReadSessionMessage() => SaveFileReader.Read(sessionMessage);

    [Benchmark]
    public byte[] Write100RecordsMessage() => SaveFileWriter.Write(records);

    [Benchmark]
    public object Read100RecordsMessage() => SaveFileReader.Read(recordsMessage);

    [Benchmark]
    public bool SaveSessionFile() => KeepingLogShort(store.Write(SaveSystem.GameSessionDataId, session));

    [Benchmark]
    public GameSessionData? LoadSessionFile() => KeepingLogShort(store.Read<GameSessionData>(SaveSystem.GameSessionDataId));

    [Benchmark]
    public bool Save100RecordsFile() => KeepingLogShort(store.Write(SaveSystem.RecordsId, records));

    [Benchmark]
    public List<RecordData>? Load100RecordsFile() => KeepingLogShort(store.Read<List<RecordData>>(SaveSystem.RecordsId));

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    // Every save and load logs its path, and the log keeps its lines; a long run would otherwise measure the log's growth.
    private T KeepingLogShort<T>(T result)
    {
        if (host.Log.Lines.Count > LogLinesKept)
            host.Log.Clear();
        return result;
    }
}
