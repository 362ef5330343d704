namespace Nightspire.Game.Core;

/// <summary>The play session: seconds spent in game and deaths. A new one has both at 0.</summary>
[Serializable]
public sealed class GameSessionData
{
    public float timePlaying;
    public int deathsNumber;
}
