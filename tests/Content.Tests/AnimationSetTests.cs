/*
 * Compares the committed animation sets with the sprite sheets they draw from and with state names
 * written into the tests. One theory lists the animations folder, so a new set is covered without
 * an edit here, while the other tests name their sets outright. They read the JSON and the picture
 * directly instead of going through the engine's loaders, and every path starts at
 * RepositoryFixture.Content.
 */
using System.Text.Json;
using StbImageSharp;

namespace Nightspire.Content.Tests;

/// <summary>Checks the committed animation sets against their sprite sheets.</summary>
public sealed class AnimationSetTests
{
    public static TheoryData<string> AnimationFiles()
    {
        var data = new TheoryData<string>();
        // Sorted because GetFiles promises no order. The row holds the file name alone, which
        // keeps the machine's path out of the test's name.
        foreach (var path in Directory.GetFiles(Path.Combine(RepositoryFixture.Content, "animations"), "*.anim.json").Order())
            data.Add(Path.GetFileName(path));
        return data;
    }

    [Theory]
    [MemberData(nameof(AnimationFiles))]
    public void EveryFrameAStateNamesIsInsideItsSheet(string file)
    {
        using var set = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepositoryFixture.Content, "animations", file)));
        var sheetImage = set.RootElement.GetProperty("sheet").GetString()!;
        // The frame table lies beside the picture under the same name: a sheet "sprites/X.png" is
        // read with "sprites/X.sheet.json".
        var sheetJson = Path.Combine(RepositoryFixture.Content, sheetImage.Replace(".png", ".sheet.json"));
        using var sheet = JsonDocument.Parse(File.ReadAllText(sheetJson));
        var frames = sheet.RootElement.GetProperty("frames");
        var image = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(RepositoryFixture.Content, sheetImage)));

        foreach (var state in set.RootElement.GetProperty("states").EnumerateObject())
        {
            var stateFrames = state.Value.GetProperty("frames");
            // An empty list would slip through the loop below without a single check, so it is
            // refused first.
            Assert.True(stateFrames.GetArrayLength() > 0, $"{file}: state {state.Name} has no frames");
            foreach (var frame in stateFrames.EnumerateArray())
            {
                var sprite = frame.GetProperty("sprite").GetString()!;
                Assert.True(frames.TryGetProperty(sprite, out var rect), $"{file}: state {state.Name} names {sprite}, which {sheetImage} lacks");
                // x + w is the first column past the frame, so equality is allowed: a frame 16
                // wide at x 48 just fits a picture 64 wide.
                Assert.True(rect.GetProperty("x").GetInt32() + rect.GetProperty("w").GetInt32() <= image.Width, $"{sprite} runs off {sheetImage}");
                Assert.True(rect.GetProperty("y").GetInt32() + rect.GetProperty("h").GetInt32() <= image.Height, $"{sprite} runs off {sheetImage}");
            }
        }
    }

    // The states the game's code plays on each set.
    [Theory]
    [InlineData("Hero", "Idle Walk Jump DoubleJump Fall Crouch StandAttack StandAttackEmpty Hurt Climb FinishClimb GrabOnWall UseLever Dead")]
    [InlineData("Whip", "Idle Attack")]
    [InlineData("PlayerDeadBody", "Dead")]
    [InlineData("Portal", "Idle OpenDoor CloseDoor")]
    [InlineData("RoomDoor", "Idle OpenDoor CloseDoor")]
    [InlineData("Candle", "Idle Break")]
    public void SetHasEveryStateTheGamePlays(string set, string states)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepositoryFixture.Content, "animations", set + ".anim.json")));
        var present = json.RootElement.GetProperty("states").EnumerateObject().Select(s => s.Name).ToHashSet();
        // Gathers the absent names before asserting, so one failure lists them together. States in
        // the set that are not named here are accepted.
        var missing = states.Split(' ').Where(s => !present.Contains(s)).ToList();
        Assert.True(missing.Count == 0, $"{set}.anim.json lacks states: {string.Join(", ", missing)}");
    }

    [Fact]
    public void WhipHitboxIsOffOnTheWindUpOnAtTheLashAndOffAfter()
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepositoryFixture.Content, "animations", "Whip.anim.json")));
        var attack = json.RootElement.GetProperty("states").GetProperty("Attack");
        // Single also fails when the state has no Hitbox track or has two.
        var track = attack.GetProperty("tracks").EnumerateArray().Single(t => t.GetProperty("path").GetString() == "Hitbox");
        var keys = track.GetProperty("keys").EnumerateArray().Select(k => (k.GetProperty("frame").GetInt32(), k.GetProperty("value").GetBoolean())).ToList();

        Assert.Equal("colliderEnabled", track.GetProperty("property").GetString());
        // Compared in file order, and an extra key fails too. With each key holding until the
        // next, the hitbox is on for frames 2 and 3.
        Assert.Equal([(0, false), (2, true), (4, false)], keys);
    }
}
