/*
 * Exercises LevelGenerator at three depths: Generate writes floor files, Plan picks the chunks of
 * a floor's rooms, and Compose returns a floor's map as JSON. It also covers the checks
 * RoomChunk.Read makes on a single chunk. Tests that need changed input edit a ContentCopy of the
 * tilesets and rooms and read from there, so the real content stays as it is. The temporary folder
 * receives what Generate writes; xUnit makes a new instance, and so a new folder, for each test.
 */
using System.Text.Json.Nodes;
using Nightspire.Engine.Content;
using Nightspire.Game.Core;
using Nightspire.LevelGen;

namespace Nightspire.Content.Tests;

public sealed class LevelGenTests : IDisposable
{
    private readonly string temp = Directory.CreateTempSubdirectory("nightspire-floors-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    [Fact]
    public void GeneratingAgainReproducesTheCommittedFloorsByteForByte()
    {
        var written = new LevelGenerator(GameContent.Root).Generate(temp);

        Assert.NotEmpty(written);
        // Only files written by this run are compared. Floors listed as made by hand are not
        // written, so they may differ freely from what the generator would make.
        foreach (var file in written)
        {
            var committed = Path.Combine(GameContent.Root, "scenes", file);
            Assert.True(File.Exists(committed), $"content/scenes/{file} is generated but not committed; run LevelGen");
            Assert.True(File.ReadAllBytes(committed).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(temp, file))),
                $"content/scenes/{file} differs from what LevelGen makes of content/rooms; run LevelGen and commit");
        }
    }

    [Fact]
    public void FloorsTakenOverByHandAreLeftAlone()
    {
        using var copy = new ContentCopy("tilesets", "rooms");
        // The comment line and the blank line must not count as floors: exactly two fewer files
        // than FloorCount are expected.
        copy.Write($"rooms/{LevelGenerator.ByHandList}", "# by hand\nFloor7\n\nFloor30\n");

        var written = new LevelGenerator(copy.Root).Generate(temp);

        Assert.Equal(LevelGenerator.FloorCount - 2, written.Count);
        Assert.DoesNotContain(LevelGenerator.FileName(SceneId.Floor7), written);
        Assert.DoesNotContain(LevelGenerator.FileName(SceneId.Floor30), written);
    }

    // Each chapter with a trap theme gets a chunk of it on every floor; no chapter gets another theme's chunks.
    [Fact]
    public void EveryFloorOfAThemedChapterHasAChunkOfItsThemeAndNoOtherThemes()
    {
        var generator = new LevelGenerator(GameContent.Root);
        foreach (var chapter in LevelChapters.GetAllChapters())
        {
            var theme = ChapterDressing.Of(chapter).Traps;
            for (var floor = chapter.firstFloor; floor <= chapter.lastFloor; floor++)
            {
                var themes = generator.Plan(floor).Rooms.SelectMany(room => room).Select(chunk => chunk.Theme).ToArray();
                // Chunks without a theme are allowed in every chapter. Where the chapter's own
                // theme is None, this leaves only such chunks.
                Assert.All(themes, t => Assert.True(t == ChunkTheme.None || t == theme, $"{floor} of {chapter.levelId} has a {t} chunk"));
                if (theme != ChunkTheme.None) Assert.Contains(theme, themes);
            }
        }
    }

    /// <summary>
    /// The value is raw JSON, so the inner quotes make it a string and 3 goes in as a number. Both
    /// "none" and 3 are refused, though Enum.Parse would take either for an enum that has a None
    /// member.
    /// </summary>
    [Theory]
    [InlineData("\"lava\"", null)]
    [InlineData("\"steam\"", "theme 'steam' is not one of clockwork, lava, castle")]
    [InlineData("\"none\"", "theme 'none' is not one of")]
    [InlineData("3", "theme '3' is not one of")]
    public void AChunksThemeIsOneOfTheThemes(string value, string? error)
    {
        using var copy = new ContentCopy("tilesets", "rooms");
        var chunk = JsonNode.Parse(File.ReadAllText(Path.Combine(copy.Root, "rooms", "meadow.tmj")))!;
        // Relies on meadow having a properties array already; without one this line throws before
        // anything is tested.
        chunk["properties"]!.AsArray().Add(JsonNode.Parse($$"""{ "name": "theme", "type": "string", "value": {{value}} }"""));
        copy.Write("rooms/meadow.tmj", chunk.ToJsonString());

        if (error is null)
            Assert.Equal(ChunkTheme.Lava, RoomChunk.Read(copy.Root, "meadow").Theme);
        else
            Assert.Contains(error, Assert.Throws<ContentException>(() => RoomChunk.Read(copy.Root, "meadow")).Message);
    }

    [Fact]
    public void AChunkWhoseEdgeIsNotOnTheWalkingLevelIsRefusedNamingItsFile()
    {
        using var copy = new ContentCopy("tilesets", "rooms");
        var chunk = JsonNode.Parse(File.ReadAllText(Path.Combine(copy.Root, "rooms", "meadow.tmj")))!;
        var data = chunk["layers"]![0]!["data"]!.AsArray();
        int width = (int)chunk["width"]!, height = (int)chunk["height"]!;
        // Tile data runs row by row from the top, while chunk rows are counted from the bottom,
        // hence the flip. With a height of 10, row 2 from the bottom is array row 7, and 7 * width
        // is its first cell, on the chunk's left edge.
        data[(height - 1 - RoomChunk.WalkLevel) * width] = 10;
        copy.Write("rooms/meadow.tmj", chunk.ToJsonString());

        var error = Assert.Throws<ContentException>(() => RoomChunk.Read(copy.Root, "meadow"));

        Assert.Contains("content/rooms/meadow.tmj", error.Message);
        Assert.Contains($"row {RoomChunk.WalkLevel}", error.Message);
    }

    [Fact]
    public void ObjectsOfAChunkGoIntoTheFloorWhereTheChunkWentWithTheirReferences()
    {
        using var copy = new ContentCopy("tilesets", "rooms");
        var generator = new LevelGenerator(copy.Root);
        // The plan is asked which chunk opens Floor1, so that the edit lands on one that is sure
        // to be used. The position checks below hold only if the edited chunk is still planned
        // first, and the lookups by name only if it occurs once on the floor.
        string name = generator.Plan(SceneId.Floor1).Rooms[0][0].Name;
        var chunk = JsonNode.Parse(File.ReadAllText(Path.Combine(copy.Root, "rooms", name + ".tmj")))!;
        chunk["layers"]![1]!["objects"] = JsonNode.Parse("""
            [ { "id": 1, "name": "Path", "point": true, "x": 8, "y": 40, "width": 0, "height": 0, "rotation": 0, "type": "", "visible": true },
              { "id": 2, "name": "Bat", "point": true, "x": 24, "y": 40, "width": 0, "height": 0, "rotation": 0, "type": "Enemies/Bat", "visible": true,
                "properties": [ { "name": "Follower.path", "type": "object", "value": 1 } ] } ]
            """);
        copy.Write($"rooms/{name}.tmj", chunk.ToJsonString());

        // A new generator is made after the write, so that it starts from the edited chunk.
        var floor = JsonNode.Parse(new LevelGenerator(copy.Root).Compose(SceneId.Floor1))!;

        var things = floor["layers"]!.AsArray().Single(l => (string?)l!["name"] == "Things")!["objects"]!.AsArray();
        var path = things.Single(o => (string?)o!["name"] == "Path")!;
        var bat = things.Single(o => (string?)o!["name"] == "Bat")!;
        int mapHeight = (int)floor["height"]!, chunkHeight = (int)chunk["height"]!;
        // The first room's first chunk starts after the outer wall and the room's pad.
        Assert.Equal(8 + 16 * (1 + FloorLayout.PadWidth), (float)path["x"]!);
        // Tiled measures y downwards from the top and the chunk sits at the bottom of the floor,
        // so its objects move down by the difference in height. A map of 20 rows and a chunk of 12
        // would give 40 + 16 * 8 = 168.
        Assert.Equal(40 + 16 * (mapHeight - chunkHeight), (float)path["y"]!);
        Assert.Equal("Enemies/Bat", (string?)bat["type"]);
        // Compared with the id Path has in the floor, not with 1, because a reference must follow
        // its object if the floor gives it another id.
        Assert.Equal((int)path["id"]!, (int)bat["properties"]![0]!["value"]!);
    }
}
