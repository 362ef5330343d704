using Nightspire.Game.Core;
using Nightspire.Game.Core.Saving;

namespace Nightspire.Game.Tests.Core;

/// <summary>
/// Save files holding values the game never writes (a NaN time, negative deaths): a file written with marker
/// values whose bytes are then replaced, as a hand-edited or damaged file would hold them.
/// </summary>
internal static class SaveForgery
{
    private const float TimeMarker = 1234.5f;
    private const int DeathsMarker = 654321;

    public static byte[] Session(float timePlaying, int deaths) =>
        Forge(SaveFileWriter.Write(new GameSessionData { timePlaying = TimeMarker, deathsNumber = DeathsMarker }), timePlaying, deaths);

    public static byte[] Records(float timePlaying, int deaths) =>
        Forge(SaveFileWriter.Write(new List<RecordData> { new() { timePlaying = 60f }, new() { timePlaying = TimeMarker, deathsNumber = DeathsMarker } }), timePlaying, deaths);

    private static byte[] Forge(byte[] bytes, float timePlaying, int deaths)
    {
        Replace(bytes, BitConverter.GetBytes(TimeMarker), BitConverter.GetBytes(timePlaying));
        Replace(bytes, BitConverter.GetBytes(DeathsMarker), BitConverter.GetBytes(deaths));
        return bytes;
    }

    private static void Replace(byte[] bytes, byte[] marker, byte[] value)
    {
        int at = bytes.AsSpan().IndexOf(marker);
        Assert.True(at >= 0 && bytes.AsSpan(at + 1).IndexOf(marker) < 0, "the marker is not in the file exactly once");
        value.CopyTo(bytes, at);
    }
}
