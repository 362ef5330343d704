using Nightspire.Engine.Content;
using Nightspire.Game.Core;

namespace Nightspire.LevelGen;

/// <summary>
/// LevelGen's side of the chapter table: the tile family a chapter's tileset has, the scenery its floors get, the
/// theme of the trap chunks they are built around (<see cref="ChunkTheme.None"/>: only chunks without a theme), and
/// the chapter's roster: the enemy kinds (<see cref="EnemyKind"/> names) and the trap kinds (templates) its floors
/// show. Every kind of a roster is dealt to two of the chapter's floors LevelGen makes; a trap kind no chunk carries
/// is for the chapter's floors made by hand. The game's table (<see cref="LevelChapters"/>) names the tileset itself,
/// the backdrop and the tune.
/// </summary>
public sealed record ChapterDressing(LevelId Level, TileTheme Tiles, SceneryStyle Style, ChunkTheme Traps,
    IReadOnlyList<string> Enemies, IReadOnlyList<string> TrapKinds)
{
    private static readonly ChapterDressing[] table =
    {
        // The first chapter teaches: walking and jumping, then the whip on one kind, a heart and a ladder.
        new(LevelId.CursedForest, TileTheme.Forest, SceneryStyle.Woods, ChunkTheme.None,
            ["Skeleton"], []),
        new(LevelId.TheVillage, TileTheme.Forest, SceneryStyle.Woods, ChunkTheme.None,
            ["Skeleton", "Zombie", "Slime", "Wolf", "VampireBat", "EvilMage", "CarnivorousPlant"], []),
        new(LevelId.TheClockTower, TileTheme.Castle, SceneryStyle.Hall, ChunkTheme.Clockwork,
            ["Eyeball", "SkeletonSoldier", "SkeletonSoldierShield", "GhostlyEyeball", "GhostSkeleton", "DemonHead", "VampireBat"],
            ["Traps/ChainPlatform", "Traps/MovingPlatform", "Traps/MovingChain", "Traps/BreakablePlatform"]),
        new(LevelId.TheBridge, TileTheme.Forest, SceneryStyle.Heights, ChunkTheme.None,
            ["HellOwl", "FlyDemon", "VampireBat", "Wolf", "LanceKnight", "SkeletonSoldier", "FishMan"], ["Machines/FloatingVehicle"]),
        new(LevelId.TheCave, TileTheme.Forest, SceneryStyle.Cavern, ChunkTheme.Lava,
            ["FishMan", "Slime", "Eyeball", "CarnivorousPlant", "ParasiteZombie", "GhostlyEyeball", "DragonFire", "VampireBat"],
            ["Traps/LavaTank", "Traps/BreakablePlatform"]),
        new(LevelId.TheMountains, TileTheme.Forest, SceneryStyle.Woods, ChunkTheme.None,
            ["WolfMan", "Wolf", "HellHound", "HellOwl", "LanceKnight", "FlyDemon", "DragoSkeleton"], []),
        new(LevelId.CastleEntrance, TileTheme.Castle, SceneryStyle.Hall, ChunkTheme.Castle,
            ["DarkKnight", "SkeletonSoldier", "SkeletonSoldierShield", "GhostSkeleton", "EvilMage", "DemonHead", "Zombie"],
            ["Traps/Laser", "Machines/Turret", "Traps/Lightning", "Machines/SweepTurret"]),
        new(LevelId.MainTower, TileTheme.Castle, SceneryStyle.Hall, ChunkTheme.Castle,
            ["LightAxeKnight", "DarkAxeKnight", "GhostSkeleton", "GhostlyEyeball", "EvilMage", "DragonFire", "ParasiteZombie"],
            ["Traps/Lever", "Traps/Blocker", "Traps/Pendulum", "Machines/Drone", "Traps/Laser", "Machines/Turret"]),
        new(LevelId.BigRoom, TileTheme.Castle, SceneryStyle.Hall, ChunkTheme.Castle,
            ["DarkKnight", "LanceKnight", "HellHound", "DragoSkeleton", "DemonHead", "FlyDemon", "LightAxeKnight", "SkeletonSoldierShield"],
            ["Traps/ChainSaw", "Machines/WalkingDrone", "Traps/Lever", "Traps/Pendulum", "Traps/Lightning", "Machines/SweepTurret"]),
        new(LevelId.BeastTower, TileTheme.Castle, SceneryStyle.Hall, ChunkTheme.Castle,
            ["DarkAxeKnight", "DarkKnight", "WolfMan", "HellHound", "DragonFire", "DragoSkeleton", "ParasiteZombie", "HellOwl"],
            ["Traps/ChainSaw", "Machines/WalkingDrone", "Traps/Lever", "Traps/Blocker", "Traps/Pendulum", "Machines/Drone",
             "Traps/Laser", "Machines/Turret", "Traps/Lightning", "Machines/SweepTurret"]),
    };

    /// <summary>Whether its containers and chunks give power-ups: not in the first chapter, which teaches the game without them.</summary>
    public bool PowerUps => Level != table[0].Level;

    /// <summary>Rooms under a rock or stone ceiling; the others are open to the sky.</summary>
    public bool Ceilings => Style is SceneryStyle.Cavern or SceneryStyle.Hall;

    /// <summary>The enemy kinds of the roster, from the kind table.</summary>
    public IReadOnlyList<EnemyKind> Roster => Enemies.Select(EnemyKind.Named).ToArray();

    /// <summary>Every trap kind some chapter shows: the templates the content checks look for on two floors.</summary>
    public static IReadOnlyList<string> AllTrapKinds { get; } = table.SelectMany(d => d.TrapKinds).Distinct().Order(StringComparer.Ordinal).ToArray();

    public static ChapterDressing Of(LevelChapter chapter) => Array.Find(table, d => d.Level == chapter.levelId)
        ?? throw new ContentException($"LevelGen has no dressing for the chapter {chapter.levelId}");
}
