/*
 * Measures writing and reading one session and a list of 100 records, as byte arrays in memory and
 * as files in a store. Setup encodes both messages and writes both files, so each read has its
 * input even when it runs alone. The save benchmarks write the same data under the same two ids,
 * so the loads find equal content however many saves came before.
 */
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
    private readonly GameSessionData session = new() { timePlaying = 1234.5f, deathsNumber = 17 };
    private readonly List<RecordData> records = [];
    private byte[] sessionMessage = null!;
    private byte[] recordsMessage = null!;
    private HeadlessHost host = null!;
    private SaveFileStore store = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The records differ: times run from 600 to 699 and deaths cycle from 0 to 6.
        for (int i = 0; i < 100; i++)
            records.Add(new RecordData { timePlaying = 600f + i, deathsNumber = i % 7 });
        sessionMessage = SaveFileWriter.Write(session);
        recordsMessage = SaveFileWriter.Write(records);
        host = new HeadlessHost();
        store = new SaveFileStore(Application.PersistentDataPath + "/Game/");
        store.Write(SaveSystem.GameSessionDataId, session);
        store.Write(SaveSystem.RecordsId, records);
    }

    /// <summary>
    /// The benchmarks return their results so that BenchmarkDotNet consumes them and the calls
    /// cannot be optimised away.
    /// </summary>
    [Benchmark]
    public byte[] WriteSessionMessage() => SaveFileWriter.Write(session);

    /// <summary>
    /// Decodes bytes made in Setup, so encoding is not part of the time.
    /// </summary>
    [Benchmark]
    public object ReadSessionMessage() => SaveFileReader.Read(sessionMessage);

    [Benchmark]
    public byte[] Write100RecordsMessage() => SaveFileWriter.Write(records);

    [Benchmark]
    public object Read100RecordsMessage() => SaveFileReader.Read(recordsMessage);

    [Benchmark]
    public bool SaveSessionFile() => store.Write(SaveSystem.GameSessionDataId, session);

    [Benchmark]
    public GameSessionData? LoadSessionFile() => store.Read<GameSessionData>(SaveSystem.GameSessionDataId);

    [Benchmark]
    public bool Save100RecordsFile() => store.Write(SaveSystem.RecordsId, records);

    [Benchmark]
    public List<RecordData>? Load100RecordsFile() => store.Read<List<RecordData>>(SaveSystem.RecordsId);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
