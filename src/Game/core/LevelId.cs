namespace Nightspire.Game.Core;

/// <summary>The named levels (chapters) of the run, as the level screen announces them.</summary>
public enum LevelId
{
    CursedForest = 257,
    TheVillage = 258,
    TheClockTower = 259,
    TheBridge = 260,
    TheCave = 261,
    TheMountains = 262,
    CastleEntrance = 263,
    MainTower = 264,
    BigRoom = 265,
    BeastTower = 272,
}
