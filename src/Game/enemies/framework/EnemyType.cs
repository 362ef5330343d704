namespace Nightspire.Game.Enemies.Framework;

/// <summary>How the movement agent moves an enemy: a ground enemy only horizontally, a flying one on both axes.</summary>
public enum EnemyType
{
    Terrestial = 0,
    Flying = 1,
}
