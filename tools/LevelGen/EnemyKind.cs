using Nightspire.Engine.Content;

namespace Nightspire.LevelGen;

/// <summary>
/// How LevelGen places one kind of the roster: the spawn point it takes, how hard it is (1 to 5, as the chunks'
/// difficulty), the room it needs there (for a ground kind the cells of standing room at least, counting its own;
/// for an air kind the open cells it needs on every side), whether it shoots, so that its spawn point must look
/// onto a place the hero stands, the waypoints it brings, and whether it flies straight ahead on a wave: such a kind
/// comes turned to face left, towards the way the hero comes in, at the hero's height over what lies below its point
/// (<see cref="CruiseHeight"/>), so that it flies at the hero. Reach is how far beyond its point its body or breath
/// comes at the hero (the dragons trail long bodies and breathe fire ahead), kept out of the arrival's clearing too.
/// The template is Enemies/NAME, or Enemies/FacingLeft/NAME.
/// </summary>
public sealed record EnemyKind(string Name, SlotKind Slot, int Tier, int Room, bool Shoots = false, PatrolKind Patrol = PatrolKind.None,
    bool FliesStraight = false, float Reach = 0f)
{
    public const string TemplateFolder = "Enemies";
    public const string FacingLeftFolder = "FacingLeft";

    /// <summary>How high over the ground or spikes below its point a kind that flies straight ahead is put: about the hero's chest.</summary>
    public const float CruiseHeight = 2f;

    /// <summary>A dragon's trailing body and its breath reach about this far from its point.</summary>
    public const float DragonReach = 5f;

    /// <summary>Every kind of the roster. Walkers want a few cells to walk; knights a beat; the dragons a wide sky.</summary>
    public static readonly IReadOnlyList<EnemyKind> All = new EnemyKind[]
    {
        new("Skeleton", SlotKind.Ground, 1, 4),
        new("Slime", SlotKind.Ground, 1, 3),
        new("Zombie", SlotKind.Ground, 1, 3),
        new("Eyeball", SlotKind.Ground, 1, 4),
        new("EvilMage", SlotKind.Ground, 1, 1),
        new("Wolf", SlotKind.Ground, 2, 4),
        new("CarnivorousPlant", SlotKind.Ground, 2, 1, Shoots: true),
        new("SkeletonSoldier", SlotKind.Ground, 2, 4),
        new("SkeletonSoldierShield", SlotKind.Ground, 3, 4, Shoots: true),
        new("LanceKnight", SlotKind.Ground, 3, 3),
        new("FishMan", SlotKind.Ground, 3, 4, Shoots: true),
        new("HellHound", SlotKind.Ground, 3, 4),
        new("ParasiteZombie", SlotKind.Ground, 3, 3),
        new("WolfMan", SlotKind.Ground, 4, 5),
        new("DarkKnight", SlotKind.Ground, 4, 5, Patrol: PatrolKind.Ground),
        new("LightAxeKnight", SlotKind.Ground, 4, 3, Patrol: PatrolKind.Ground),
        new("DarkAxeKnight", SlotKind.Ground, 5, 3, Patrol: PatrolKind.Ground),
        new("VampireBat", SlotKind.Air, 1, 1, FliesStraight: true),
        new("GhostSkeleton", SlotKind.Air, 2, 1, FliesStraight: true),
        new("GhostlyEyeball", SlotKind.Air, 2, 1),
        new("DemonHead", SlotKind.Air, 3, 1, Shoots: true),
        new("HellOwl", SlotKind.Air, 3, 1, Shoots: true),
        new("FlyDemon", SlotKind.Air, 3, 1),
        new("DragonFire", SlotKind.Air, 5, 2, Shoots: true, Reach: DragonReach),
        new("DragoSkeleton", SlotKind.Air, 5, 1, Shoots: true, Patrol: PatrolKind.Air, Reach: DragonReach),
    };

    public string Template => FliesStraight ? $"{TemplateFolder}/{FacingLeftFolder}/{Name}" : $"{TemplateFolder}/{Name}";

    /// <summary>The map property that hands a patrolling kind its waypoints.</summary>
    public string PatrolProperty => $"{Name}Controller.wayPointManager";

    public static EnemyKind Named(string name) => All.FirstOrDefault(kind => kind.Name == name)
        ?? throw new ContentException($"LevelGen has no enemy kind '{name}' (one of {string.Join(", ", All.Select(k => k.Name))})");
}
