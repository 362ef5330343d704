/*
 * Builds a small content folder under the temp directory, reads a table of played animations from
 * it and compares the complete, ordered problem list. xUnit makes a new instance for each test, so
 * the random root belongs to one test, and Dispose removes it afterwards.
 */
namespace Nightspire.Content.Tests;

/// <summary>
/// Read finds this enumeration by its full name in the test assembly. The Door set holds only
/// OpenDoor, so CloseDoor becomes a problem.
/// </summary>
public enum DoorAnimation { OpenDoor, CloseDoor }

public sealed class PlayedAnimationsTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "nightspire-played-" + Guid.NewGuid().ToString("N"));

    private void Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(root, path))!);
        File.WriteAllText(Path.Combine(root, path), text);
    }

    [Fact]
    public void MissingStatesSetsAndTemplatesAreNamed()
    {
        Write("animations/Hero.anim.json", """{ "sheet": "sprites/Hero.png", "states": { "Idle": {}, "Walk": {} } }""");
        Write("animations/Door.anim.json", """{ "sheet": "sprites/Props.png", "states": { "OpenDoor": {} } }""");
        Write("templates/Player/Hero.json", """{ "components": [ { "$type": "Animator", "set": "animations/Hero.anim.json" } ] }""");
        // Names no set path; the "anim:Hero/" prefix alone makes it count as using Hero.
        Write("templates/Player/Echo.json", """{ "components": [ { "$type": "Animator", "start": "anim:Hero/Idle" } ] }""");
        Write("templates/Enemies/Bat.json", """{ "components": [ { "$type": "Animator", "set": "animations/Bat.anim.json" } ] }""");
        // With two dollar signs only doubled braces interpolate, so the single JSON braces stay
        // literal.
        Write("played.json", $$"""
            { "sets": [
                { "set": "Hero", "playedBy": "PlayerController", "states": [ "Idle", "Walk", "Fly" ],
                  "templates": [ "Player/Hero", "Player/Echo", "Enemies/Bat", "Player/Gone" ] },
                { "set": "Door", "playedBy": "RoomDoor", "statesOf": "{{typeof(DoorAnimation).FullName}}" },
                { "set": "Ghost", "playedBy": "GhostController", "states": [ "Idle" ] } ] }
            """);

        var table = PlayedAnimations.Read(Path.Combine(root, "played.json"), typeof(DoorAnimation).Assembly);

        Assert.Equal(new[] { "OpenDoor", "CloseDoor" }, table.Entries[1].States);
        // Within an entry, states come before templates, each in listed order.
        Assert.Equal(new[]
        {
            "PlayerController plays 'Fly', which content/animations/Hero.anim.json lacks",
            "PlayerController: template 'Enemies/Bat' does not use content/animations/Hero.anim.json",
            "PlayerController: template 'Player/Gone' does not exist",
            "RoomDoor plays 'CloseDoor', which content/animations/Door.anim.json lacks",
            "GhostController plays set 'Ghost', but content/animations/Ghost.anim.json does not exist",
        }, table.Problems(root));
    }

    public void Dispose()
    {
        // The check matters when a test stops before its first Write, since deleting a missing
        // folder throws.
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }
}
