namespace Nightspire.Game.Core;

/// <summary>A finished run: its time and deaths, kept in the "records" list.</summary>
[Serializable]
public sealed class RecordData
{
    public float timePlaying;
    public int deathsNumber;
}
