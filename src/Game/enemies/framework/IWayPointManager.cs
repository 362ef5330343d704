namespace Nightspire.Game.Enemies.Framework;

/// <summary>What a stun needs of an enemy's waypoint list: hold it while the enemy is hurt, and go on afterwards.</summary>
public interface IWayPointManager
{
    void PutInStandBy();

    void RestartWayPoints();
}
