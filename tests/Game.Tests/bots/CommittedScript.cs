using Nightspire.Engine.Content;

namespace Nightspire.Game.Tests.Bots;

/// <summary>
/// An input script the smoke tests replay in the executable, committed under tests/Smoke.Tests/scripts: its lines
/// (the # header aside) must be what the bots play today. When a floor, the hero or a boss changes what they play,
/// the failure holds the new lines to paste into the file.
/// </summary>
internal static class CommittedScript
{
    public static void AssertIs(string scriptFile, IReadOnlyList<string> played, string context = "")
    {
        string committed = Path.Combine(ContentFolder.Require(), "..", scriptFile);
        var expected = File.Exists(committed) ? File.ReadAllLines(committed).Where(line => !line.StartsWith('#')).ToArray() : [];
        Assert.True(expected.SequenceEqual(played),
            $"{scriptFile} is not what the bots play{context}; its lines should be:\n{string.Join('\n', played)}");
    }
}
