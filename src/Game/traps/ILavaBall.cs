namespace Nightspire.Game.Traps;

/// <summary>What a lava ball could tell its tank when it falls back in; tanks time their throws themselves.</summary>
public interface ILavaBall
{
    void BallFallInTank();
}
