using Nightspire.Engine.Content;

namespace Nightspire.LevelGen;

/// <summary>Every chunk in content/rooms/, in name order.</summary>
public sealed class ChunkLibrary
{
    private ChunkLibrary(IReadOnlyList<RoomChunk> chunks) => Chunks = chunks;

    public IReadOnlyList<RoomChunk> Chunks { get; }

    public static ChunkLibrary Load(string contentRoot)
    {
        string folder = Path.Combine(contentRoot, RoomChunk.Folder);
        if (!Directory.Exists(folder)) throw new ContentException($"content/{RoomChunk.Folder}: no such folder of room chunks");
        var names = Directory.EnumerateFiles(folder, "*.tmj").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal);
        var chunks = names.Select(name => RoomChunk.Read(contentRoot, name!)).ToArray();
        return chunks.Length == 0 ? throw new ContentException($"content/{RoomChunk.Folder}: no chunks (*.tmj)") : new ChunkLibrary(chunks);
    }

    /// <summary>The chunks a floor of this level may use: its own level and the easier ones.</summary>
    public IReadOnlyList<RoomChunk> UpTo(int difficulty) => Chunks.Where(chunk => chunk.Difficulty <= difficulty).ToArray();
}
